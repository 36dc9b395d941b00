/*
 * Removes the package it is given as soon as the dialog is entered, which PluginCtrl does with the
 * model or chapter as data. OnDialogStateEnter sorts that data into one of two fields, Init finds
 * the controls and checks the Installed flag, and OnUninstall fills in the texts and starts the
 * removal. The Remove routine then steps a PackageUninstaller, mirrors its count and progress into
 * the dialog, and ends in Exit.
 */
using System.Collections;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine;
using Koralt.Engine.UI;

namespace Koralt.Mods;

/// <summary>
/// Removes one installed package at once, one file per frame with a bar, then its zip, unregisters
/// it, saves and closes a second later. There is no confirmation step.
/// </summary>
public sealed class TipDialog : ModalDialog
{
    public Image? UnInstallProgress;
    public Image? Preview;
    public Text? Tips;
    public Text? Title;
    public Chapter? chapter;
    public ModelItem? model;
    public int totals;
    public int process;

    public override void OnDialogStateEnter(PersistState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        // A cast to the wrong type gives null, so data that is neither kind leaves both fields
        // null and Init goes straight to Exit.
        chapter = data as Chapter;
        model = data as ModelItem;
        Init();
    }

    public void Init()
    {
        UnInstallProgress = Find<Image>("Progress");
        Preview = Find<Image>("Preview");
        Tips = Find<Text>("Tips");
        Title = Find<Text>("Title");
        SetProgress(0f);
        // Hidden until ShowPreview has loaded a picture, so a package without one shows no image.
        Preview?.GameObject.SetActive(false);
        if (model?.Installed == true || chapter?.Installed == true)
            OnUninstall();
        else
            Exit(); // nothing installed to remove: an empty slip would only sit there

    }

    public void OnUninstall()
    {
        if (model is not null)
        {
            SetText(Title, PluginItemState.Title(model.ModelId, model.Name));
            SetText(Tips, "卸载「模型-" + model.Name + "」");
            ShowPreview(model.Preview);
            ClearModel();
        }
        else if (chapter is not null)
        {
            SetText(Title, PluginItemState.Title(chapter.ChapterId, chapter.Name));
            SetText(Tips, "卸载「剧本-" + chapter.Name + "」");
            ShowPreview(chapter.Preview);
            ClearChapter();
        }
    }

    /// <summary>
    /// Needs model to be set; OnUninstall has checked it before calling.
    /// </summary>
    public void ClearModel() => StartRemoval(model!);

    public void ClearChapter() => StartRemoval(chapter!);

    public void Save() => GameStateMgr.Ins.SaveState();

    public void SetProgress(float p)
    {
        if (UnInstallProgress is not null)
            UnInstallProgress.FillAmount = p;
    }

    public void Exit() => Persist?.WaitExit(1f);

    private void StartRemoval(object package)
    {
        var removal = new PackageUninstaller(package);
        totals = removal.totals;
        process = 0;
        // The work is spread over frames, so this returns while files are still being removed.
        StartTask(Remove(removal));
    }

    private IEnumerator Remove(PackageUninstaller removal)
    {
        // One file a frame, then the zip; the last step unregisters the package and saves.
        while (removal.Step())
        {
            process = removal.process;
            SetProgress(removal.Progress);
            yield return null;
        }
        // The loop body is skipped when Step returns false, so the count and progress left by that
        // last call are copied here, before the dialog closes.
        process = removal.process;
        SetProgress(removal.Progress);
        Exit();
    }

    private T? Find<T>(string child) where T : class => Control(child)?.GetComponent<T>();

    private void ShowPreview(string path)
    {
        if (Preview is not null && Koralt.Formats.Utility.LoadPreview(path) is { } texture)
        {
            Preview.Sprite = new Sprite(texture) { Name = texture.Name };
            Preview.Color = Color.White;
            Preview.GameObject.SetActive(true);
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
            text.Value = value;
    }
}
