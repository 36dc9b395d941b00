/*
 * Connects the in-battle menu's controls to the saved game state, the sound manager and the HUD's
 * battle, debug and watch ports. On entry Init fills the controls from the saved state and
 * attaches the listeners, and then the battle is paused. While the menu is open, slider handlers
 * apply changes at once and record them in the saved state object, which is written out when the
 * dialog state exits. The remaining buttons act through the ports or hand over to another state
 * through BattleMenus.
 */
using System.Globalization;
using Koralt.Controls;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using Koralt.UI.Hud;

namespace Koralt.UI.Battle;

/// <summary>
/// The in-battle menu: it pauses the battle while open, sets volumes, camera sensitivities, frame
/// rate and picture quality, shows the mission, offers a few tools and the way out of the level.
/// Every exit saves the state and resumes the battle.
/// </summary>
public sealed class EscDialog : Dialog, IEscDialog
{
    private IHudBattle? _battlePort;
    private IHudDebug? _debugPort;
    private IHudWatch? _watchPort;
    private IHudBattle Battle => _battlePort ??= HudPorts.Of<IHudBattle>(this);
    private IHudDebug Debug => _debugPort ??= HudPorts.Of<IHudDebug>(this);
    private IHudWatch Watch => _watchPort ??= HudPorts.Of<IHudWatch>(this);

    /// <summary>
    /// Each toggle's control name is paired with the frame rate it selects; BindRates compares the
    /// rate with the saved TargetFrame.
    /// </summary>
    private static readonly (string Toggle, int Rate)[] s_rates =
        [("LowPerformance", 30), ("LowMiddle", 60), ("HighPerformance", 90), ("SuperHighPerformance", 120)];

    /// <summary>
    /// The position in this array is the quality level, so "Fastest" is 0 and "Most" is 4.
    /// Reordering the names would change the meaning of saved ImageQuality values.
    /// </summary>
    private static readonly string[] s_quality = ["Fastest", "Fast", "Simple", "Good", "Most"];

    public Toggle? lowPerfor;
    public Toggle? LowMiddle;
    public Toggle? highPerfor;
    public Toggle? superHighPerfor;
    public Transform? canvasRoot;
    private Text? _hValue;
    private Text? _vValue;

    public EscDialog() => duration = 0.5f;

    /// <summary>The open menu, or none.</summary>
    public static EscDialog? Current => CommonDialogState<EscDialog>.Exist ? CommonDialogState<EscDialog>.Instance : null;

    /// <summary>
    /// Can be null, so each reader checks it; without a saved state the sliders still work but
    /// nothing is recorded.
    /// </summary>
    private static GameState? Saved => GameStateMgr.Ins.gameStatus;

    public override void OnDialogStateEnter(BaseDialogState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        Init();
        FightWnd.Open?.ReleaseHeldKeys();
        Battle.NetPause();
    }

    public override void OnDialogStateExit()
    {
        base.OnDialogStateExit();
        // The slider handlers change the saved state only in memory, so this call is what keeps
        // their changes.
        GameStateMgr.Ins.SaveState();
        // A battle that has ended stays paused behind its result.
        if (!Battle.BattleFinished)
            Battle.Resume();
    }

    public void Init()
    {
        var root = GameObject;
        canvasRoot = Transform.Parent;
        UiBind.OnClick(root, "Continue", OnClickClose);
        var saved = Saved;
        var bgm = UiBind.Find<Slider>(root, "BGMSlider");
        var effect = UiBind.Find<Slider>(root, "EffectSlider");
        var h = UiBind.Find<Slider>(root, "HSliderBar");
        var v = UiBind.Find<Slider>(root, "VSliderBar");
        _hValue = UiBind.Find<Text>(root, "HValue");
        _vValue = UiBind.Find<Text>(root, "VValue");
        // Values are set silently and before the listeners are attached, so filling in the sliders
        // does not run the change handlers. That is why the two sensitivity labels are written
        // here by hand.
        if (saved is not null)
        {
            bgm?.SetValueWithoutNotify(saved.MusicVolume);
            effect?.SetValueWithoutNotify(saved.SoundVolume);
            h?.SetValueWithoutNotify(saved.AxisSensitivity.x);
            v?.SetValueWithoutNotify(saved.AxisSensitivity.y);
            ShowValue(_hValue, saved.AxisSensitivity.x);
            ShowValue(_vValue, saved.AxisSensitivity.y);
        }
        bgm?.OnValueChanged.AddListener(OnMusicVolumeChange);
        effect?.OnValueChanged.AddListener(OnEffectVolumeChange);
        h?.OnValueChanged.AddListener(OnXSensitivityChange);
        v?.OnValueChanged.AddListener(OnYSensitivityChange);
        UiBind.OnClick(root, "QuitGame", OnClickQuit);
        UiBind.OnClick(root, "ResetPosition", OnResetPosition);
        UiBind.OnClick(root, "SetPosition", OnSetJoyPosition);
        UiBind.OnClick(root, "Snow", Debug.Snow);
        UiBind.OnClick(root, "DoScript", OnDoScript);
        UiBind.OnClick(root, "ChangeModel", OnChangeModel);
        if (UiBind.Toggle(root, "FollowEnemy") is { } follow)
        {
            follow.SetIsOnWithoutNotify(Watch.WatchAi);
            OnFollowEnemy(Watch.WatchAi);
            follow.OnValueChanged.AddListener(OnFollowEnemy);
        }
        UiBind.OnClick(root, "PrevRobot", Watch.WatchPrevRobot);
        UiBind.OnClick(root, "NextRobot", Watch.WatchNextRobot);
        if (UiBind.Find<Text>(root, "Mission") is { } mission)
            mission.Value = GetMission();
        if (UiBind.Find<Text>(root, "LevelDesc") is { } desc)
            desc.Value = GetLevelDesc();
        Control("MissionTab")?.SetActive(CombatData.Ins.GLevelMode == LevelMode.SinglePlayerTask);
        BindRates(saved);
        BindQuality(saved);
        // Online, both tools are shown. Offline without cheats, or without a saved state, both are
        // hidden. Offline with cheats the block is skipped and they stay as the layout has them.
        var online = HudMode.IsMultiplayer();
        if (online || saved?.CheatEnable != true)
        {
            Control("ChangeModel")?.SetActive(online);
            Control("Snow")?.SetActive(online);
        }
    }

    private void BindRates(GameState? saved)
    {
        Toggle? match = null;
        foreach (var (name, rate) in s_rates)
        {
            var t = UiBind.Toggle(GameObject, name);
            if (t is null)
                continue;
            var n = rate;
            t.OnValueChanged.AddListener(on =>
            {
                if (on)
                    GameStateMgr.OnChangePerformance(true, n);
            });
            // A saved rate outside the table, such as 45, matches no toggle, and all four are then
            // left as they were.
            if (saved is not null && saved.TargetFrame == rate)
                match = t;
        }
        lowPerfor = UiBind.Toggle(GameObject, "LowPerformance");
        LowMiddle = UiBind.Toggle(GameObject, "LowMiddle");
        highPerfor = UiBind.Toggle(GameObject, "HighPerformance");
        superHighPerfor = UiBind.Toggle(GameObject, "SuperHighPerformance");
        // Set through IsOn after the listeners are attached, unlike the silent set in BindQuality,
        // so a change here can pass the saved rate to OnChangePerformance.
        if (match is not null)
            match.IsOn = true;
    }

    private void BindQuality(GameState? saved)
    {
        // -1 equals no index, so without a saved state all five quality toggles start off.
        var quality = saved?.ImageQuality ?? -1;
        // All toggles are set in a pass of their own before any listener is attached, so showing
        // the saved level does not apply it again.
        for (var q = 0; q < s_quality.Length; q++)
            UiBind.Toggle(GameObject, s_quality[q])?.SetIsOnWithoutNotify(quality == q);
        for (var q = 0; q < s_quality.Length; q++)
        {
            // A copy for each listener; capturing q itself would make every toggle pass 5, the
            // value left when the loop ends.
            var level = q;
            UiBind.Toggle(GameObject, s_quality[q])?.OnValueChanged.AddListener(on =>
            {
                // Turning a toggle off is ignored, so only the newly chosen level is applied.
                if (on)
                    GameStateMgr.SetImageQuality(true, level);
            });
        }
    }

    private static void ShowValue(Text? label, float value)
    {
        // One decimal with a point in every culture: 2 reads "2.0".
        if (label is not null)
            label.Value = value.ToString("f1", CultureInfo.InvariantCulture);
    }

    public void OnClickClose() => OnBackPress();

    public void OnMusicVolumeChange(float v)
    {
        SoundManager.Ins.SetMusicVolume(v);
        if (Main.Ins is not null && Saved is { } s)
            s.MusicVolume = v;
    }

    public void OnEffectVolumeChange(float v)
    {
        SoundManager.Ins.SetSoundVolume(v);
        if (Saved is { } s)
            s.SoundVolume = v;
    }

    public void OnXSensitivityChange(float v)
    {
        if (Saved is { } s)
            s.AxisSensitivity.x = v;
        ShowValue(_hValue, v);
    }

    public void OnYSensitivityChange(float v)
    {
        if (Saved is { } s)
            s.AxisSensitivity.y = v;
        ShowValue(_vValue, v);
    }

    public void OnClickQuit() => BattleMenus.Change(BattleMenus.EscConfirmState, null);

    public void OnSetJoyPosition() => BattleMenus.Change(BattleMenus.LayoutEditorState, null);

    private void OnChangeModel() => BattleMenus.Change(BattleMenus.ModelChoiceState, null);

    private void OnDoScript()
    {
        // The console overlay is opened first, and then the menu goes back.
        BattleMenus.OpenOverlay(BattleMenus.ConsoleMember);
        OnBackPress();
    }

    public void OnResetPosition()
    {
        // Needs a living local player, a loaded level and a first waypoint; if one is missing, the
        // press does nothing.
        if (Battle.LocalPlayer is not { Dead: false } p || CombatData.Ins.GLevelItem is null || Debug.FirstWaypoint is not { } at)
            return;
        Debug.Teleport(p, at);
    }

    public void OnFollowEnemy(bool follow)
    {
        // Does nothing online or when the state already matches, so the watch port is told only of
        // real changes and the HUD buttons are refreshed only then.
        if (HudMode.IsMultiplayer() || follow == Watch.WatchAi)
            return;
        Watch.WatchAi = follow;
        Watch.FollowEnemy(follow);
        FightWnd.Open?.UpdateUIButton();
    }

    public bool IsFreeCameraActive() => Watch.FreeCameraActive;

    /// <summary>
    /// Empty when no level is loaded, so the label is blanked.
    /// </summary>
    public static string GetMission() => CombatData.Ins.GLevelItem?.Mission ?? string.Empty;

    public static string GetLevelDesc() => CombatData.Ins.GLevelItem?.Desc ?? string.Empty;
}
