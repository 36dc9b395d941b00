using System.Numerics;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine;
using Koralt.Engine.Scene;
using Koralt.Engine.Tweens;
using Koralt.Engine.UI;
using Koralt.UI;

namespace Koralt.Mods;

/// <summary>
/// The chapter chooser: the installed chapters as pictures in a carousel, the chosen one's name and
/// description sliding in, its position in the list, and the way on to its levels.
/// </summary>
public sealed class DlcWnd : Dialog
{
    public static readonly Vector2 PanelStart = new(-450f, -250f);

    public GameObject? rootMenu;
    public Carousel? rootCtrl;
    public Image? background;
    public GameObject? warningWnd;
    public GameObject? descPanel;
    public Button? Yes;
    public Button? Cancel;
    public Text? Title;
    public Text? Desc;
    public Text? PageLabel;
    public readonly List<Chapter> Chapters = [];
    public Chapter? select;
    public TweenSequence? seq;

    public override void OnDialogStateEnter(BaseDialogState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        Init();
    }

    public void Init()
    {
        Chapters.Clear();
        Yes?.OnClick.AddListener(OnEnterChapter);
        Cancel?.OnClick.AddListener(static () => ScreenChange.To("MainMenuState", null));
        if (rootMenu is not null)
        {
            foreach (var chapter in ChapterChooser.InstalledChapters())
            {
                AddGridItem(chapter, rootMenu.Transform);
                select = chapter;
            }
        }
        if (Chapters.Count > 0)
            rootCtrl?.Reload(o => OnSelectChapter(o as Chapter));
        if (PageLabel is not null)
            PageLabel.Value = ChapterChooser.PageLabel(1, Chapters.Count);
        OnSelectChapter(select);
    }

    public void AddGridItem(Chapter lev, Transform parent)
    {
        Chapters.Add(lev);
        GameObject? item = null;
        if (rootCtrl?.ItemTemplate is { } template)
            item = Ui.Instantiate(template.Name, null);
        item ??= new GameObject("item", parent.GameObject.World);
        item.Transform.SetParent(parent, keepWorld: true);
        item.Name = lev.Name ?? string.Empty;
        var picture = PicturePath(lev);
        if (picture is not null && PictureOf(item) is { } image
            && Koralt.Formats.Utility.LoadPreview(picture) is { } texture)
        {
            image.Sprite = new Sprite(texture) { Name = texture.Name };
            image.Color = Color.White;
        }
        if (UiBind.Label(item, "Name") is { } name)
            name.Value = lev.Name ?? string.Empty;
        item.Transform.LocalPosition = Vector3.Zero;
        item.Transform.LocalScale = Vector3.One;
        item.SetActive(true);
        if (rootCtrl is not null)
            rootCtrl.Data[item] = lev;
    }

    public void OnSelectChapter(Chapter? lev)
    {
        // A finished slide-in has removed itself; one still running stops where it is.
        if (seq.Alive())
            seq!.Kill();
        seq = null;
        if (lev is null)
        {
            warningWnd?.SetActive(true);
            if (rootCtrl is not null)
                rootCtrl.Enabled = false;
            return;
        }
        warningWnd?.SetActive(false);
        select = lev;
        if (Title is not null)
            Title.Value = lev.Name ?? string.Empty;
        if (Desc is not null)
            Desc.Value = lev.Desc ?? string.Empty;
        if (descPanel is not null)
        {
            RectTransform.Of(descPanel).AnchoredPosition = PanelStart;
            if (descPanel.GetComponent<CanvasGroup>() is { } group)
                group.Alpha = 0f;
            seq = TextEffect.Fade(descPanel, 1f, 250f);
        }
        for (var i = 0; i < Chapters.Count; i++)
        {
            if (Chapters[i].ChapterId == lev.ChapterId)
            {
                if (PageLabel is not null)
                    PageLabel.Value = ChapterChooser.PageLabel(i + 1, Chapters.Count);
                break;
            }
        }
    }

    public void OnEnterChapter()
    {
        // The carousel reports a new centre only when its name changes, so between two chapters of
        // one name the selection lags behind the picture: the chapter on show is the one entered.
        if (rootCtrl?.CenterItem is { } centre && rootCtrl.Data.GetValueOrDefault(centre) is Chapter shown)
            select = shown;
        if (select is null)
        {
            PopupTipController.Show(ChapterChooser.InstallFirst);
            return;
        }
        CombatData.Ins.Chapter = select;
        ScreenChange.To("LevelDialogState", false);
    }

    /// <summary>The item's picture: its child "Picture" when the template has one, else its first image (its frame stays).</summary>
    private static Image? PictureOf(GameObject item) =>
        NodeHelper.Find("Picture", item)?.GetComponent<Image>() ?? item.GetComponentInChildren<Image>(true);

    /// <summary>The chapter's picture: its preview beside the zip, else the picture of the same name inside its folder.</summary>
    private static string? PicturePath(Chapter lev)
    {
        if (File.Exists(lev.Preview) && new FileInfo(lev.Preview).Length > 0)
            return lev.Preview;
        var local = lev.LocalPath;
        var inside = Path.ChangeExtension(local, null) + "/" + Path.GetFileNameWithoutExtension(local) + ".jpg";
        return File.Exists(inside) && new FileInfo(inside).Length > 0 ? inside : null;
    }
}
