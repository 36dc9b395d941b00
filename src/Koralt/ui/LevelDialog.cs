using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.UI;

/// <summary>
/// The level list: the built-in levels unlocked so far, the chosen one's name and picture, and a
/// start button. Buttons are keyed by level id, since chapter data repeats names.
/// </summary>
public sealed class LevelDialog : Dialog
{
    public static readonly Color Highlight = new(144f / 255f, 104f / 255f, 104f / 255f, 104f / 255f);
    public static readonly Color Unlit = new(1f, 1f, 1f, 0f);

    /// <summary>Unlights the list's previous choice and lights the new one, which it returns; every list window marks its choice so.</summary>
    public static Button? Mark(Button? previous, Button? chosen)
    {
        if (previous?.TargetGraphic is { } old)
            old.Color = Unlit;
        if (chosen?.TargetGraphic is { } g)
            g.Color = Highlight;
        return chosen;
    }

    public GameObject? rootMenu;
    public Image? background;
    public Button? Yes;
    public Button? Cancel;
    public Text? Task;
    public bool normalLevel = true;
    public readonly Dictionary<int, Button> levelBtns = [];
    public Button? selectedBtn;
    public LevelData? select;

    private IMenuLevels _levels = null!;

    public override void OnDialogStateEnter(BaseDialogState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        _levels = World!.Services.Require<IMenuLevels>();
        normalLevel = data is not bool b || b;
        Init();
    }

    public void Init()
    {
        Yes?.OnClick.AddListener(OnEnterLevel);
        Cancel?.OnClick.AddListener(OnPreviousPress);
        if (rootMenu is null)
            return;
        var chapter = normalLevel ? null : CombatData.Ins.Chapter;
        if (!normalLevel && chapter is null)
            return;
        var highest = chapter?.level ?? GameStateMgr.Ins.gameStatus?.Level ?? 0;
        for (var id = CombatData.LEVELSTART; id <= highest; id++)
        {
            var level = chapter is not null ? chapter.GetLevel(id) : DataMgr.Ins.GetLevelData(id);
            if (level is null)
                continue;
            var item = LevelUtils.AddGridItem(level, rootMenu.Transform, OnSelectLevel);
            if (item?.GetComponent<Button>() is { } button)
                levelBtns[level.Id] = button;
            select = level;
        }
        if (select is not null)
            OnSelectLevel(select);
    }

    public void OnSelectLevel(LevelData lev)
    {
        if (!string.IsNullOrEmpty(lev.BgTexture) && background is not null && Picture(lev.BgTexture) is { } picture)
        {
            background.Sprite = picture;
            background.Color = Color.White;
        }
        select = lev;
        if (Task is not null)
            Task.Value = lev.Name ?? string.Empty;
        selectedBtn = Mark(selectedBtn, levelBtns.GetValueOrDefault(lev.Id));
    }

    public void OnEnterLevel()
    {
        if (select is null)
            return;
        if (normalLevel)
            _levels.LoadLevel(select, LevelMode.SinglePlayerTask, GameMode.Normal);
        else if (CombatData.Ins.Chapter is { } chapter)
            Koralt.Mods.DlcMng.PlayDlc(chapter, select.Id);
    }

    /// <summary>A built-in level's packaged picture, or the chapter's own file whose path ends in the name and ".jpg".</summary>
    private Sprite? Picture(string bgTexture)
    {
        if (normalLevel)
            return UiPictures.Level(bgTexture);
        return UiPictures.Chapter(CombatData.Ins.Chapter?.resPath, bgTexture);
    }
}
