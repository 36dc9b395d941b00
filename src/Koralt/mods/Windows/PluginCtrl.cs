/*
 * Shows one chapter or model pack as a list item and turns its button presses into download,
 * cancel, uninstall and detail actions. AttachModel or AttachDlc fills the item, setting one of
 * Model and Chapter and clearing the other, and the later steps take their task type and id from
 * the one that is set. DownloadManager holds the downloads themselves; the item keeps only
 * taskIsRunning and a progress callback on the task, so attaching can pick up a download that is
 * already there. OnClick chooses its action from the package's Installed flag, taskIsRunning and
 * the task's state, and OnDestroyed detaches the callback.
 */
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using Koralt.Formats;
using Koralt.UI;

namespace Koralt.Mods;

/// <summary>
/// One entry of the mod manager's page: a chapter or a model pack with its title, description,
/// preview, action label and progress bar, following the package's download task.
/// </summary>
public sealed class PluginCtrl : Component
{
    public const string NeedsNewerClient = ModManager.NeedsNewerClient;
    public const string InstallFirst = "安装后可查看";
    public const string FailedToast = "安裝失敗";

    public Image? Preview;
    public Text? Desc;
    public Text? Title;
    public Image? Install;
    public Image? Progress;
    public bool taskIsRunning;
    public ModelItem? Model;
    public Chapter? Chapter;

    /// <summary>
    /// Chapter decides when it is set; with nothing attached the types fall to the model ones and
    /// Id to 0.
    /// </summary>
    private TaskType PackageType => Chapter is not null ? TaskType.Chapter : TaskType.Model;
    private TaskType PreviewType => Chapter is not null ? TaskType.ChapterPreview : TaskType.ModelPreview;
    private int Id => Chapter?.ChapterId ?? Model?.ModelId ?? 0;

    /// <summary>
    /// Keeps the click handlers registered once when the same item is attached to another package
    /// later.
    /// </summary>
    private bool _bound;

    /// <summary>The item's "Install" button runs the main action and its "Detail" button the detail action.</summary>
    private void Bind()
    {
        if (_bound)
            return;
        _bound = true;
        UiBind.OnClick(GameObject, "Install", OnClick);
        UiBind.OnClick(GameObject, "Detail", ShowDetail);
    }

    public void AttachModel(ModelItem it)
    {
        Bind();
        Model = it;
        Chapter = null;
        SetText(Title, PluginItemState.Title(it.ModelId, it.Name));
        SetText(Desc, it.Desc ?? string.Empty);
        // With no gameStatus the comparison is null == true, which is false, so the model counts
        // as not installed.
        if (GameStateMgr.Ins.gameStatus?.IsModelInstalled(it) == true)
        {
            // OnClick and ShowDetail read the flag on the item itself, so the registered state has
            // to be copied onto it here.
            it.Installed = true;
            SetLabel(PluginItemState.Uninstall);
            ShowPreview(it.Preview);
            SetFill(1f);
        }
        else
        {
            SetFill(0f);
            // A download is requested only when ShowPreview could not put up a picture from the
            // path.
            if (!ShowPreview(it.Preview))
                RequestPreview(TaskType.ModelPreview, it.ModelId);
        }
        // Comes after the fill is set to 0 above, so that a task already held replaces it with its
        // real progress and label.
        BindTask(DownloadManager.Ins.GetTask(TaskType.Model, it.ModelId));
    }

    public void AttachDlc(Chapter chapter)
    {
        Bind();
        Chapter = chapter;
        Model = null;
        SetText(Title, PluginItemState.Title(chapter.ChapterId, chapter.Name));
        SetText(Desc, chapter.Desc ?? string.Empty);
        var state = GameStateMgr.Ins.gameStatus;
        if (state is not null && state.IsDlcInstalled(chapter, out var registered))
        {
            SetFill(1f);
            // From here the item works on the registered Chapter object instead of the one passed
            // in, so the Installed flag and preview path read later are the registered ones.
            Chapter = registered;
            SetLabel(PluginItemState.Uninstall);
            ShowPreview(registered.Preview);
        }
        else
        {
            SetFill(0f);
            if (!ShowPreview(chapter.Preview))
                RequestPreview(TaskType.ChapterPreview, chapter.ChapterId);
        }
        BindTask(DownloadManager.Ins.GetTask(TaskType.Chapter, chapter.ChapterId));
    }

    /// <summary>The main action: uninstall, cancel the download, or queue it.</summary>
    public void OnClick()
    {
        if (Model is { } model)
        {
            if (model.Installed)
            {
                OpenUninstall(model);
                return;
            }
            // A failure does not clear taskIsRunning, so the task's state is asked as well;
            // without that a press after a failure would cancel instead of queueing again.
            if (taskIsRunning && !Failed(TaskType.Model, model.ModelId))
            {
                CancelDownload(TaskType.Model, model.ModelId);
                return;
            }
            QueueDownload(TaskType.Model, model.ModelId);
            return;
        }
        if (Chapter is not { } chapter)
            return;
        if (chapter.Installed)
        {
            OpenUninstall(chapter);
            return;
        }
        // Checked after the uninstall branch, so an installed chapter can still be removed when
        // this client is not compatible with it.
        if (!DlcMng.CompatibleChapter(chapter))
        {
            PopupTipController.Show(NeedsNewerClient);
            return;
        }
        if (taskIsRunning && !Failed(TaskType.Chapter, chapter.ChapterId))
            CancelDownload(TaskType.Chapter, chapter.ChapterId);
        else
            QueueDownload(TaskType.Chapter, chapter.ChapterId);
    }

    /// <summary>The detail action: a chapter's levels, or the model pack chosen for the player.</summary>
    public void ShowDetail()
    {
        if (Chapter is { } chapter)
        {
            if (!chapter.Installed)
            {
                PopupTipController.Show(InstallFirst);
                return;
            }
            CombatData.Ins.Chapter = chapter;
            ScreenChange.To("LevelDialogState", false);
            return;
        }
        if (Model is not { } model)
            return;
        if (!model.Installed)
        {
            PopupTipController.Show(InstallFirst);
            return;
        }
        if (GameStateMgr.Ins.gameStatus is { } state)
            state.UseModel = model.ModelId;
        PopupTipController.Show("已设置主角使用「模型-" + model.Name + "」");
    }

    public void OnStateChange(int id, TaskType type)
    {
        // Looks up the attached package's own task instead of using the arguments, so a notice
        // about another package merely refreshes this item with its own state.
        var task = DownloadManager.Ins.GetTask(PackageType, Id);
        var installed = Chapter?.Installed ?? Model?.Installed ?? false;
        if (installed)
        {
            SetLabel(PluginItemState.Uninstall);
            taskIsRunning = false;
            return;
        }
        UpdateUI(task);
    }

    public void UpdateUI(DownloadTask? task)
    {
        // A null label leaves the caption as it is.
        if (PluginItemState.Label(false, task) is { } label)
            SetLabel(label);
    }

    /// <summary>
    /// The bar takes a fraction, so a percentage of 45 fills it to 0.45.
    /// </summary>
    public void DownLoadProgressChanged(DownloadTask sender, int percentage) => SetFill(percentage / 100f);

    /// <summary>
    /// Tries the preview path again whatever the error says; if no picture loads, the image stays
    /// as it was.
    /// </summary>
    public void OnPreviewLoaded(DownloadTask sender, string? error) =>
        ShowPreview(Chapter is not null ? Chapter.Preview : Model?.Preview ?? string.Empty);

    public void OnFailed() => PopupTipController.Show(FailedToast);

    protected override void OnDestroyed()
    {
        if (Chapter is null && Model is null)
            return;
        // The preview task goes away with the item, while the package's own download stays with
        // the manager and only loses its callback.
        DownloadManager.Ins.RemoveTask(PreviewType, Id);
        // Delegates are equal only for the same method on the same instance, so the callback is
        // cleared only if it is still this item's; another item bound to the task since then keeps
        // its progress updates.
        if (DownloadManager.Ins.GetTask(PackageType, Id) is { } task && task.OnProgressChanged == (Action<DownloadTask, int>)DownLoadProgressChanged)
            task.OnProgressChanged = null;
    }

    private void BindTask(DownloadTask? task)
    {
        if (task is null)
        {
            taskIsRunning = false;
            return;
        }
        // Assigned, not added: the item bound last is the one that receives the progress.
        task.OnProgressChanged = DownLoadProgressChanged;
        // A task that has failed counts as running here too; OnClick tells the two apart through
        // Failed.
        taskIsRunning = true;
        SetFill(task.progress / 100f);
        UpdateUI(task);
    }

    /// <summary>A failed download ("出错") is tried again by the next press rather than cancelled.</summary>
    private static bool Failed(TaskType type, int id) => DownloadManager.Ins.GetTask(type, id)?.state == TaskStatus.Error;

    private void QueueDownload(TaskType type, int id)
    {
        // No mod-server address known yet: nothing is queued and the item stays as it is.
        if (DownloadManager.Ins.AddTask(type, id) is not { } task)
            return;
        task.OnProgressChanged = DownLoadProgressChanged;
        SetLabel(PluginItemState.Cancel);
        taskIsRunning = true;
    }

    private void CancelDownload(TaskType type, int id)
    {
        DownloadManager.Ins.CancelTask(type, id);
        taskIsRunning = false;
        SetLabel(PluginItemState.Install);
        SetFill(0f);
    }

    /// <summary>
    /// The package travels as the dialog's data, and TipDialog casts it back to a model or a
    /// chapter. Label and bar change right away, without waiting for the removal to end.
    /// </summary>
    private void OpenUninstall(object package)
    {
        if (PersistDialogMgr.Ins.States.TryGetValue("TipDialogState", out var tip))
            PersistDialogMgr.Ins.EnterState(tip, package);
        SetLabel(PluginItemState.Install);
        SetFill(0f);
    }

    private void RequestPreview(TaskType type, int id)
    {
        if (DownloadManager.Ins.AddTask(type, id) is { } task)
            task.OnComplete = OnPreviewLoaded;
    }

    /// <summary>
    /// True only when a picture was really set, which the attach methods use to decide whether to
    /// request one.
    /// </summary>
    private bool ShowPreview(string path)
    {
        if (Preview is null || Utility.LoadPreview(path) is not { } picture)
            return false;
        Preview.Sprite = new Sprite(picture) { Name = picture.Name };
        Preview.Color = Koralt.Engine.Color.White;
        return true;
    }

    private void SetLabel(string text)
    {
        if (Install is not null && Install.GameObject.GetComponentInChildren<Text>(true) is { } label)
            label.Value = text;
    }

    private void SetFill(float amount)
    {
        if (Progress is not null)
            Progress.FillAmount = amount;
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
            text.Value = value;
    }
}
