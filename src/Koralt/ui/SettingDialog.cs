/*
 * Builds the settings window and keeps its controls in step with the saved GameState record.
 * OnDialogStateEnter fetches the services, then Init fills the controls and attaches their
 * listeners. Most listeners come after the fill, and the fill itself is mostly silent, so showing
 * the record does not write it back. Handlers change single fields in memory through Write, and
 * some also apply the change to sound, input or the running battle. Key remapping joins in through
 * BindKeys, OnTabShow and Refresh.
 */
using System.Globalization;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.UI;

/// <summary>
/// The settings window: every control writes its field of the saved record the moment it changes;
/// the record reaches disk on "Return", a data-version change, "UnlockAll" and "DeleteState".
/// </summary>
public sealed partial class SettingDialog : Dialog
{
    public const string AlreadyVersion = "当前珂朗版本已为{0}";
    public const string ComingSoon = "敬请期待！";
    public const string NewVersionFormat = "最新版本号:{0}";
    public const int CheatListFontSize = 33;
    private const string TabsGrid = "Tabs Grid";
    private const string DebugRow = "Level_debug";
    private const string DebugRowTemplate = "DebugLevelItem";
    private const string ConsoleState = "ScriptInputDialogState";
    private const string NickState = "NickNameDialogState";

    /// <summary>
    /// Pairs each toggle with its frame rate; Init attaches listeners from this table and
    /// FillFromRecord finds the saved rate in it.
    /// </summary>
    private static readonly (string Toggle, int Rate)[] s_frameRates =
        [("LowPerformance", 30), ("LowMiddle", 60), ("HighPerformance", 90), ("SuperHighPerformance", 120)];
    /// <summary>
    /// The position is the value stored in Quality: High is 0, Medium 1 and Low 2, so reordering
    /// would change what saved records mean.
    /// </summary>
    private static readonly string[] s_quality = ["High", "Medium", "Low"];
    /// <summary>
    /// The position is the stored ImageQuality, from 0 for "Fastest" to 4 for "Most".
    /// </summary>
    private static readonly string[] s_imageQuality = ["Fastest", "Fast", "Simple", "Good", "Most"];
    /// <summary>
    /// Names of the controls ApplyCheatVisibility hides; each must match the control's name in the
    /// window.
    /// </summary>
    private static readonly string[] s_cheatControls =
        ["EnableRobot", "EnableWeaponChoose", "ShowWayPoint", "EnableUnDead", "EnableGodMode", "EnableInfiniteAngry", "EnableSFX"];

    public Toggle? lowPerfor;
    public Toggle? highPerfor;
    public Toggle? superHighPerfor;
    public Toggle? LowMiddle;
    /// <summary>
    /// Built in Init before FillFromRecord, which loops over it; filled any later, these toggles
    /// would not show the record.
    /// </summary>
    private SettingSwitch[] _switches = [];
    private Toggle? _debugTab;
    private Toggle? _cheatTab;

    /// <summary>
    /// Read afresh on each use, so after ResetState the handlers work on the new record; null when
    /// there is none.
    /// </summary>
    private static GameState? Record => GameStateMgr.Ins.gameStatus;

    private IMenuLevels _levels = null!;
    private IPadKeys _pad = null!;
    private IRunningBattleSettings _battle = null!;

    public override void OnDialogStateEnter(BaseDialogState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        // The services must be in place before Init, which binds _levels.UnlockAll directly and
        // may call _battle through OnDisableParticle.
        _levels = World!.Services.Require<IMenuLevels>();
        _pad = World!.Services.Require<IPadKeys>();
        _battle = World!.Services.Require<IRunningBattleSettings>();
        Init();
        // A rebuild (after the console closes) passes the tab that was showing, so the player stays on it.
        if (data is int tab)
            ShowTab(tab);
    }

    public void Init()
    {
        UiBind.OnClick(GameObject, "Return", OnReturn);
        UiBind.OnClick(GameObject, "DeleteState", OnDeleteState);
        ShowTexts();
        UiBind.OnClick(GameObject, "DoScript", OpenConsole);
        UiBind.OnClick(GameObject, "Nick", OpenNick);
        lowPerfor = UiBind.Toggle(GameObject, "LowPerformance");
        LowMiddle = UiBind.Toggle(GameObject, "LowMiddle");
        highPerfor = UiBind.Toggle(GameObject, "HighPerformance");
        superHighPerfor = UiBind.Toggle(GameObject, "SuperHighPerformance");
        // Attached before FillFromRecord, unlike the other listeners, so that switching on the
        // saved rate's toggle also runs OnChangePerformance.
        foreach (var (name, rate) in s_frameRates)
            UiBind.Toggle(GameObject, name)?.OnValueChanged.AddListener(on => GameStateMgr.OnChangePerformance(on, rate));
        _switches = Switches();
        FillFromRecord();
        BindChoices();
        BindSliders();
        UiBind.OnClick(GameObject, "SetJoyPosition", OnSetUIPosition);
        // Attached after the fill, from the same table that supplied the displayed values.
        foreach (var sw in _switches)
            UiBind.Toggle(GameObject, sw.Toggle)?.OnValueChanged.AddListener(sw.Changed);
        UiBind.OnClick(GameObject, "ChangeV107", () => OnChangeVer(AppInfo.Data107));
        UiBind.OnClick(GameObject, "ChangeV907", () => OnChangeVer(AppInfo.Data907));
        UiBind.OnClick(GameObject, "ChangeTQN", () => OnChangeVer(AppInfo.DataTQNV1));
        UiBind.OnClick(GameObject, "ChangeDS", static () => PopupTipController.Show(ComingSoon));
        UiBind.OnClick(GameObject, "UnlockAll", _levels.UnlockAll);
        if (UiBind.Toggle(GameObject, "Particle") is { } particle)
        {
            particle.OnValueChanged.AddListener(OnDisableParticle);
            // The fill set this toggle silently, so the handler is called by hand; a saved
            // "disabled" then pauses the snow as soon as the window opens.
            OnDisableParticle(particle.IsOn);
        }
        _debugTab = UiBind.Toggle(GameObject, "Debug");
        _cheatTab = UiBind.Toggle(GameObject, "Cheat");
        ShowNewVersion();
        BindTabs();
        // Needs _debugTab and _cheatTab, which are looked up just above.
        ApplyCheatVisibility();
        LoadDebugLevel();
        // Covers the case where the game-pad page is already showing, since no tab change will
        // then refresh the key labels.
        OnTabShow(true);
        BindKeys();
    }

    public override void OnRefresh(int message, object? param)
    {
        // Message 0 means the nickname may have changed; FillFromRecord sends it too, and other
        // messages are ignored.
        if (message != 0)
            return;
        if (UiBind.Label(GameObject, "Nick") is { } label)
            label.Value = Record?.NickName ?? string.Empty;
    }

    /// <summary>Every control shows the record; only the frame-rate toggle notifies, so the saved rate reaches the platform.</summary>
    private void FillFromRecord()
    {
        var s = Record;
        if (s is null)
            return;
        OnRefresh(0, null);
        foreach (var (name, rate) in s_frameRates)
        {
            var t = UiBind.Toggle(GameObject, name);
            if (t is null)
                continue;
            // A saved rate of 60 switches on "LowMiddle" and silently clears the rest; a rate
            // missing from the table switches none on.
            if (rate == s.TargetFrame)
                t.IsOn = true;
            else
                t.SetIsOnWithoutNotify(false);
        }
        // Exactly one toggle can match: a Quality of 1 lights "Medium" and clears the other two.
        for (var i = 0; i < s_quality.Length; i++)
            UiBind.Toggle(GameObject, s_quality[i])?.SetIsOnWithoutNotify(s.Quality == i);
        for (var i = 0; i < s_imageQuality.Length; i++)
            UiBind.Toggle(GameObject, s_imageQuality[i])?.SetIsOnWithoutNotify(s.ImageQuality == i);
        UiBind.Find<Slider>(GameObject, "BGMSlider")?.SetValueWithoutNotify(s.MusicVolume);
        UiBind.Find<Slider>(GameObject, "EffectSlider")?.SetValueWithoutNotify(s.SoundVolume);
        UiBind.Toggle(GameObject, "EnableGamePad")?.SetIsOnWithoutNotify(s.UseGamePad);
        UiBind.Toggle(GameObject, "CameraLock")?.SetIsOnWithoutNotify(s.AutoLock);
        UiBind.Toggle(GameObject, "Particle")?.SetIsOnWithoutNotify(s.DisableParticle);
        foreach (var sw in _switches)
            UiBind.Toggle(GameObject, sw.Toggle)?.SetIsOnWithoutNotify(sw.Read(s));
        if (UiBind.Label(GameObject, "KoraltVerText") is { } ver)
            ver.Value = AppInfo.Ins.KoraltVersion;
    }

    /// <summary>
    /// Each row joins a toggle's name, how to read its field and what to run on a change. Init and
    /// FillFromRecord both loop over the rows, so a switch added here is filled and bound without
    /// further code.
    /// </summary>
    private SettingSwitch[] Switches() =>
    [
        new("ShowTargetBlood", static s => s.ShowBlood, static on => Write(s => s.ShowBlood = on)),
        new("ShowFPS", static s => s.ShowFPS, static on => Write(s => s.ShowFPS = on)),
        new("EnableMouse", static s => s.UseMouse, static on => Write(s => s.UseMouse = on)),
        new("EnableSFX", static s => s.EnableDebugSFX, OnEnableDebugSFX),
        new("EnableRobot", static s => s.EnableDebugRobot, OnEnableDebugRobot),
        new("EnableWeaponChoose", static s => s.EnableWeaponChoose, OnEnableWeaponChoose),
        new("EnableInfiniteAngry", static s => s.EnableInfiniteAngry, OnEnableInfiniteAngry),
        new("EnableGodMode", static s => s.EnableGodMode, OnEnableGodMode),
        new("HidePlayer", static s => s.HidePlayer, OnHidePlayer),
        new("EnableUnDead", static s => s.Undead, OnEnableUndead),
        new("ShowWayPoint", static s => s.ShowWayPoint, OnShowWayPoint),
        new("EnableJoy", static s => s.JoyEnable, OnJoyEnable),
        new("OnlyJoy", static s => s.OnlyJoy, OnOnlyJoy),
        new("JoyOnlyRotate", static s => s.JoyRotateOnly, OnJoyRotateOnly),
    ];

    /// <summary>
    /// With no record loaded the change is dropped silently.
    /// </summary>
    private static void Write(Action<GameState> set)
    {
        if (Record is { } s)
            set(s);
    }

    private void BindChoices()
    {
        for (var i = 0; i < s_quality.Length; i++)
        {
            // The lambda needs its own copy: the loop variable is shared by all passes, so each
            // handler would otherwise store its final value, 3.
            var value = i;
            UiBind.Toggle(GameObject, s_quality[i])?.OnValueChanged.AddListener(on =>
            {
                // The toggle being switched off notifies as well; only the one switched on may
                // write, or the old choice could overwrite the new.
                if (on)
                    Write(s => s.Quality = value);
            });
        }
        for (var i = 0; i < s_imageQuality.Length; i++)
        {
            // A copy for the lambda again; here the on/off state is passed along for
            // SetImageQuality to handle.
            var value = i;
            UiBind.Toggle(GameObject, s_imageQuality[i])?.OnValueChanged.AddListener(on => GameStateMgr.SetImageQuality(on, value));
        }
        UiBind.Toggle(GameObject, "EnableGamePad")?.OnValueChanged.AddListener(on =>
        {
            Write(s => s.UseGamePad = on);
            // The record only remembers the choice; this call passes it to the pad at once.
            _pad.Enable(on);
        });
        UiBind.Toggle(GameObject, "CameraLock")?.OnValueChanged.AddListener(OnDisableLock);
    }

    private void BindSliders()
    {
        UiBind.Find<Slider>(GameObject, "BGMSlider")?.OnValueChanged.AddListener(OnMusicVolumeChange);
        UiBind.Find<Slider>(GameObject, "EffectSlider")?.OnValueChanged.AddListener(OnEffectVolumeChange);
    }

    private void ShowTexts()
    {
        SetText("ChangeLog", UiTexts.Read("ChangeLog"));
        SetText("AuthorText", UiTexts.Read("Author"));
        if (UiBind.Label(GameObject, "CheatCodeList") is { } cheats)
        {
            cheats.Value = UiTexts.Read("CheatCodeList");
            cheats.FontSize = CheatListFontSize;
        }
        SetText("AppVerText", AppInfo.Ins.AppVersion());
        SetText("KoraltVerText", AppInfo.Ins.KoraltVersion);
    }

    private void SetText(string child, string text)
    {
        if (UiBind.Label(GameObject, child) is { } label)
            label.Value = text;
    }

    private void ShowNewVersion()
    {
        var notice = Main.Ins?.GameNotice;
        // With no notice, or when the app is not older than the announced version, the update
        // controls are left untouched.
        if (notice is null || !AppInfo.Ins.AppVersionIsSmallThan(notice.newVersion))
            return;
        Control("NewVersionSep")?.SetActive(true);
        var line = Control("NewVersion");
        line?.SetActive(true);
        SetText("NewVersion", string.Format(CultureInfo.InvariantCulture, NewVersionFormat, notice.newVersion));
        if (Control("GetNewVersion") is { } link)
        {
            // The address is set before the link is activated.
            if (link.GetComponent<LinkLabel>() is { } l)
                l.URL = notice.apkUrl;
            link.SetActive(true);
        }
        Control("Flag")?.SetActive(true);
    }

    private void BindTabs()
    {
        if (Control(TabsGrid) is not { } grid)
            return;
        foreach (var child in grid.Transform.Children)
        {
            // Only tabs active at this moment are bound. The handler receives both on and off, and
            // OnTabShow ignores the off.
            if (child.GameObject.ActiveInHierarchy && child.GameObject.GetComponent<Toggle>() is { } tab)
                tab.OnValueChanged.AddListener(OnTabShow);
        }
    }

    /// <summary>Debug and cheat switches show only offline and once the console's "god" has been typed.</summary>
    private void ApplyCheatVisibility()
    {
        // A missing record counts as cheats not enabled, so the controls are hidden then too.
        var hide = GameState.IsMultiplyPlayer() || Record is not { CheatEnable: true };
        if (hide)
        {
            // Hides the single switches only; this branch does not touch the two tabs.
            foreach (var name in s_cheatControls)
                Control(name)?.SetActive(false);
            return;
        }
        _debugTab?.GameObject.SetActive(true);
        _cheatTab?.GameObject.SetActive(true);
    }

    /// <summary>One button per "Debug" table row after the first, each a copy of the template row beside "Level_debug".</summary>
    public void LoadDebugLevel()
    {
        var model = Control(DebugRow);
        // Without the model row there is no parent to put the copies under, so no buttons are
        // made.
        if (model?.Transform.Parent is not { } parent)
            return;
        var rows = DataMgr.Ins.GetDebugLevelDatas();
        // Row 0 is skipped: a table of three rows gives two buttons, and a table of one gives
        // none.
        for (var i = 1; i < rows.Count; i++)
        {
            // Declared inside the loop so that each button's handler keeps its own level.
            var row = rows[i];
            var copy = Ui.Instantiate(DebugRowTemplate, parent);
            // The same template serves each row, so one failed copy ends the loop.
            if (copy is null)
                return;
            copy.Name = DebugRow + "_" + row.Id.ToString(CultureInfo.InvariantCulture);
            if (UiBind.LabelOf(copy) is { } label)
                label.Value = row.Name ?? string.Empty;
            copy.SetActive(true);
            copy.GetComponent<Button>()?.OnClick.AddListener(() => EnterLevel(row));
        }
    }

    public void EnterLevel(LevelData lev) => _levels.LoadLevel(lev, LevelMode.SinglePlayerTask, (GameMode)lev.LevelType);

    public void ShowTab(int tab)
    {
        // An index outside the row, or a child without a toggle, is ignored and the current tab
        // stays.
        if (Control(TabsGrid) is { } grid && tab >= 0 && tab < grid.Transform.ChildCount
            && grid.Transform.GetChild(tab).GameObject.GetComponent<Toggle>() is { } t)
            t.IsOn = true;
    }

    /// <summary>The place in the tab row of the tab now showing, or -1.</summary>
    public int CurrentTab
    {
        get
        {
            if (Control(TabsGrid) is not { } grid)
                return -1;
            for (var i = 0; i < grid.Transform.ChildCount; i++)
            {
                // The first tab that is on wins. The index counts all children, hidden ones
                // included, which matches how ShowTab looks tabs up.
                if (grid.Transform.GetChild(i).GameObject.GetComponent<Toggle>() is { IsOn: true })
                    return i;
            }
            return -1;
        }
    }

    private void OnReturn()
    {
        // Saves before leaving, since the handlers have so far changed the record only in memory.
        GameStateMgr.Ins.SaveState();
        if (Main.Ins is { } main)
            main.DialogStateManager.ChangeState(main.DialogStateManager.MainMenuState, null);
    }

    /// <summary>
    /// A fresh default record, shown at once. The defaults carry the default data version: when that
    /// differs from the data loaded now, the game restarts on it, as a version change does.
    /// </summary>
    private void OnDeleteState()
    {
        // Taken before the reset, so that the comparison below still has the version that was
        // loaded beforehand.
        var before = AppInfo.Ins.KoraltVersion;
        GameStateMgr.Ins.ResetState();
        // Empties the server list held by CombatData as well, so it does not outlive the deleted
        // record.
        CombatData.Ins.Servers?.Clear();
        FillFromRecord();
        // The short-jump field and the key labels show the new record too.
        GameObject.GetComponentInChildren<JumpHeightUpdata>(true)?.Show();
        Refresh();
        // A record without a version does not cause a restart.
        if (Record is { } s && s.KoraltVersion is { } now && !string.Equals(now, before, StringComparison.Ordinal))
            Restart();
    }

    public void OnChangeVer(string ver)
    {
        // Choosing the loaded version only shows a tip; nothing is saved or restarted.
        if (string.Equals(ver, AppInfo.Ins.KoraltVersion, StringComparison.Ordinal))
        {
            PopupTipController.Show(string.Format(CultureInfo.InvariantCulture, AlreadyVersion, ver));
            return;
        }
        // The running app and the record get the same version, and the record is saved before the
        // restart so the choice is already stored.
        AppInfo.Ins.KoraltVersion = ver;
        if (Record is { } s)
            s.KoraltVersion = ver;
        GameStateMgr.Ins.SaveState();
        Restart();
    }

    private void Restart()
    {
        // Clears the battle's system messages and closes this window first; the restart comes
        // last.
        _battle.ClearSystemMessages();
        OnBackPress();
        _levels.ReStart();
    }

    private static void OpenConsole() => OpenOverlay(ConsoleState);

    private static void OpenNick() => OpenOverlay(NickState);

    private static void OpenOverlay(string member)
    {
        var mgr = PersistDialogMgr.Ins;
        // An unknown overlay name is only logged, and the settings stay as they are.
        if (mgr.States.TryGetValue(member, out var state))
            mgr.EnterState(state, null);
        else
            EngineLog.Warning("no overlay " + member);
    }

    public void OnMusicVolumeChange(float v)
    {
        // The sound changes at once, even when there is no record to remember the volume.
        SoundManager.Ins.SetMusicVolume(v);
        Write(s => s.MusicVolume = v);
    }

    public void OnEffectVolumeChange(float v)
    {
        SoundManager.Ins.SetSoundVolume(v);
        Write(s => s.SoundVolume = v);
    }

    public void OnSetUIPosition() => ScreenChange.To("UIAdjustDialogState", null);

    /// <summary>
    /// This and the similar one-line handlers below only store the flag; nothing is pushed to a
    /// running battle from here.
    /// </summary>
    public static void OnEnableDebugSFX(bool on) => Write(s => s.EnableDebugSFX = on);
    public static void OnEnableDebugRobot(bool on) => Write(s => s.EnableDebugRobot = on);
    public static void OnEnableWeaponChoose(bool on) => Write(s => s.EnableWeaponChoose = on);
    public static void OnEnableInfiniteAngry(bool on) => Write(s => s.EnableInfiniteAngry = on);
    public static void OnEnableGodMode(bool on) => Write(s => s.EnableGodMode = on);
    public static void OnHidePlayer(bool on) => Write(s => s.HidePlayer = on);
    public static void OnEnableUndead(bool on) => Write(s => s.Undead = on);
    public static void OnShowWayPoint(bool on) => Write(s => s.ShowWayPoint = on);
    public static void OnJoyEnable(bool on) => Write(s => s.JoyEnable = on);
    public static void OnOnlyJoy(bool on) => Write(s => s.OnlyJoy = on);
    public static void OnJoyRotateOnly(bool on) => Write(s => s.JoyRotateOnly = on);

    /// <summary>
    /// The value is stored and applied as given, so true means AutoLock on, despite the method's
    /// name.
    /// </summary>
    public void OnDisableLock(bool on)
    {
        Write(s => s.AutoLock = on);
        _battle.ApplyCameraLock(on);
    }

    /// <summary>Disabling pauses the level's snow; enabling again does not resume it.</summary>
    public void OnDisableParticle(bool disable)
    {
        // True means particles are off, so a ticked "Particle" toggle disables them.
        Write(s => s.DisableParticle = disable);
        if (disable)
            _battle.PauseSnow();
    }
}
