/*
 * Fills a screen of toggles and a level grid from the saved room setting, then starts an offline
 * battle from the choices. Entering the dialog fetches the level loader and runs Init, which sets
 * the controls first and attaches their handlers afterwards. The handlers write straight into the
 * room setting, while OnSelectLevel also keeps the chosen level in select. OnEnterLevel copies the
 * setting into the shared CombatData and hands select to the loader.
 */
using System.Globalization;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.UI;

/// <summary>
/// The world setup: an offline battle built from a level, the rule, the player's life and weapons,
/// the time limit, the number of fighters and the barring of special weapons. Every choice goes into
/// the single-player room setting at once; "Return" saves it.
/// </summary>
public sealed class WorldTemplateDialog : Dialog
{
    /// <summary>
    /// Placeholder 0 takes the level id and 1 the level's script name.
    /// </summary>
    public const string NoScript = "关卡脚本为空 关卡ID:{0}, 关卡脚本:{1}";
    /// <summary>
    /// Sizes both toggle arrays, so the weapon toggles looked up are named "0" to "11".
    /// </summary>
    public const int WeaponKinds = 12;
    /// <summary>
    /// In this and the next three tables the position is the toggle's name and the entry is the
    /// value saved: in ConstLife, toggle "1" writes 200.
    /// </summary>
    public static readonly int[] ConstRule = [(int)GameMode.MENGZHU, (int)GameMode.ANSHA, (int)GameMode.SIDOU];
    public static readonly int[] ConstLife = [500, 200, 100];
    public static readonly int[] ConstRoundTime = [15, 30, 60];
    public static readonly int[] ConstPlayer = [2, 4, 8, 12, 16];

    public GameObject? TemplateRoot;
    /// <summary>
    /// The level OnEnterLevel will start; null when the grid has no rows to fall back to.
    /// </summary>
    public LevelData? select;
    // Keyed by level id: chapter data may repeat a name.
    public readonly Dictionary<int, Button> levelBtns = [];
    public Button? selectedBtn;
    /// <summary>
    /// Index i holds the toggle named i, or null where the layout lacks it.
    /// </summary>
    private readonly Toggle?[] _main = new Toggle?[WeaponKinds];
    private readonly Toggle?[] _sub = new Toggle?[WeaponKinds];

    /// <summary>
    /// Looked up again on each access, so a handler writes to the setting that is current when it
    /// fires. It needs a loaded gameStatus.
    /// </summary>
    private static RoomSetting Single => GameStateMgr.Ins.gameStatus!.Single;

    /// <summary>
    /// Set on entry before Init runs; OnEnterLevel depends on it.
    /// </summary>
    private IMenuLevels _levels = null!;

    public override void OnDialogStateEnter(BaseDialogState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        _levels = World!.Services.Require<IMenuLevels>();
        Init();
    }

    public void Init()
    {
        var s = Single;
        UiBind.OnClick(GameObject, "CreateWorld", OnEnterLevel);
        ValueToggles.Bind(GameObject, "RuleGroup", ConstRule, s.Mode, v => Single.Mode = v);
        ValueToggles.Bind(GameObject, "LifeGroup", ConstLife, s.Life, v => Single.Life = v);
        BindWeapons("FirstWeapon", _main, s.Weapon0, OnMainWeaponSelected);
        BindWeapons("SubWeapon", _sub, s.Weapon1, OnSubWeaponSelected);
        UiBind.OnClick(GameObject, "Return", () =>
        {
            GameStateMgr.Ins.SaveState();
            OnPreviousPress();
        });

        TemplateRoot = Control("WorldRoot");
        var levels = DataMgr.Ins.GetLevelDatas();
        if (TemplateRoot is not null)
        {
            foreach (var row in levels)
            {
                var item = LevelUtils.AddGridItem(row, TemplateRoot.Transform, OnSelectLevel);
                // A row without a button gets no entry here; selecting it later passes a null
                // button to Mark.
                if (item?.GetComponent<Button>() is { } b)
                    levelBtns[row.Id] = b;
            }
        }
        // A saved level that is not one of the grid's rows (a chapter's level of the same id
        // included) falls back to the first row.
        select = CombatData.Ins.GetLevel(GameStateMgr.Ins.gameStatus!.ChapterTemplate, s.LevelTemplate);
        if (select is null || !levels.Contains(select))
            select = levels.Count > 0 ? levels[0] : null;
        // Runs after the grid is filled, because it looks the button up in levelBtns. A fallback
        // row also replaces the saved level id here.
        if (select is not null)
            OnSelectLevel(select);

        ValueToggles.Bind(GameObject, "GameTime", ConstRoundTime, s.RoundTime, v => Single.RoundTime = v);
        ValueToggles.Bind(GameObject, "PlayerGroup", ConstPlayer, s.MaxPlayer, v => Single.MaxPlayer = v);
        // Unlike the value groups, this single toggle writes on both turning on and turning off.
        if (ValueToggles.At(GameObject, "DisallowGroup", 0) is { } disallow)
        {
            disallow.SetIsOnWithoutNotify(s.DisallowSpecialWeapon);
            disallow.OnValueChanged.AddListener(on => Single.DisallowSpecialWeapon = on);
        }
    }

    public void OnSelectLevel(LevelData lev)
    {
        // The result is kept as the previous button for the next call.
        selectedBtn = LevelDialog.Mark(selectedBtn, levelBtns.GetValueOrDefault(lev.Id));
        select = lev;
        Single.LevelTemplate = lev.Id;
        if (UiBind.Label(GameObject, "Task") is { } task)
            task.Value = lev.Name ?? string.Empty;
    }

    public void OnMainWeaponSelected(bool on)
    {
        // The event doesn't say which toggle fired, so the index is found by scanning: toggle "3"
        // saves weapon 3. Turning off is ignored, and -1 leaves the saved weapon as it was.
        if (on && FirstOn(_main) is var i && i >= 0)
            Single.Weapon0 = i;
    }

    public void OnSubWeaponSelected(bool on)
    {
        if (on && FirstOn(_sub) is var i && i >= 0)
            Single.Weapon1 = i;
    }

    public void OnEnterLevel()
    {
        if (select is not { } lev)
            return;
        var s = Single;
        var combat = CombatData.Ins;
        // The battle values go into CombatData before the level is loaded. They stay there even if
        // the script check below stops the start.
        combat.MainWeapon = s.Weapon0;
        combat.SubWeapon = s.Weapon1;
        combat.PlayerLife = s.Life;
        combat.PlayerModel = s.Model;
        combat.RoundTime = s.RoundTime;
        combat.MaxPlayer = s.MaxPlayer;
        // The grid holds the built-in rows only, so the battle never belongs to a chapter.
        GameStateMgr.Ins.gameStatus!.ChapterTemplate = 0;
        s.LevelTemplate = lev.Id;
        CombatData.Ins.Chapter = null;
        // Without a script the player gets a message and the dialog stays as it is; LoadLevel is
        // not called.
        if (LevelHelper.GetLevelScript(lev.LevelScript) is null)
        {
            PopupTipController.Show(string.Format(CultureInfo.InvariantCulture, NoScript, lev.Id, lev.LevelScript));
            return;
        }
        _levels.LoadLevel(lev, LevelMode.CreateWorld, (GameMode)s.Mode);
    }

    private void BindWeapons(string outer, Toggle?[] toggles, int saved, Action<bool> handler)
    {
        // Both weapon sections name their inner group "WeaponGroup", so the search starts from the
        // outer object to reach the right one.
        var group = Control(outer) is { } o ? NodeHelper.Find("WeaponGroup", o) : null;
        for (var i = 0; i < toggles.Length; i++)
        {
            var t = group is null ? null : UiBind.Toggle(group, i.ToString(CultureInfo.InvariantCulture));
            // Stored even when null, so that the array index stays equal to the weapon number.
            toggles[i] = t;
            if (t is null)
                continue;
            t.SetIsOnWithoutNotify(i == saved);
            t.OnValueChanged.AddListener(handler);
        }
    }

    /// <summary>
    /// Missing toggles count as off; -1 means that none is on.
    /// </summary>
    private static int FirstOn(Toggle?[] toggles)
    {
        for (var i = 0; i < toggles.Length; i++)
        {
            if (toggles[i]?.IsOn == true)
                return i;
        }
        return -1;
    }
}
