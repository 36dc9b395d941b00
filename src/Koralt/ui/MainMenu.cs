/*
 * Shows the main menu and leads from it to the other screens. Entering it resolves the level and
 * quit services, clears the current chapter, opens the system-message overlay, and then lets Init
 * wire the controls before the music starts. Most buttons go through Change to ScreenChange, while
 * the tutorial button starts a level directly through IMenuLevels. The back key is an input action
 * of its own, created in Init and released in OnDestroyed.
 */
using System.Globalization;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Input;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.UI;

/// <summary>
/// The main menu. Its controls are references set in the window template; entering it also resets
/// what a battle or a lobby left behind (the chapter, the room-server link).
/// </summary>
public sealed class MainMenu : Dialog
{
    public const string VersionFormat = "珂朗重置:{0}-{1}";
    public const string ReplayBlocked = "录像入口已被屏蔽";
    /// <summary>
    /// The level row looked up by OnTeachingLevel; the tutorial button needs it to exist in the
    /// level data.
    /// </summary>
    public const int TutorialLevel = 31;
    private const string SystemMessageOverlay = "GameOverlay";
    private const string BackKey = "<Keyboard>/escape";

    public Text? Version;
    public Button? SinglePlayerMode;
    public GameObject? SubMenu;
    public Button? SinglePlayer;
    public Button? DlcLevel;
    public Button? DlcManager;
    public Button? TeachingLevel;
    public Button? CreateBattle;
    public Button? MultiplePlayer;
    public UIBtnC? PlayerSetting;
    public Button? Replay;
    public Button? UploadLog;
    public TxtConfirm? EscConfirm;
    public bool subMenuOpen;
    /// <summary>
    /// Exists from Init until OnDestroyed, which sets it to null so that a second call does
    /// nothing.
    /// </summary>
    private InputAction? _backAction;
    private IMenuLevels _levels = null!;
    private IAppQuit _quit = null!;

    /// <summary>The menu's own music, looping while the window lives.</summary>
    public ISoundSource? menu;

    /// <summary>The clip the menu plays.</summary>
    public const string MenuMusic = "music_menu";

    public override void OnDialogStateEnter(BaseDialogState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        var services = World!.Services;
        // Both services must be resolved before Init, which hooks _quit.Quit to the confirm button
        // and would fail on a null _quit.
        _levels = services.Require<IMenuLevels>();
        _quit = services.Require<IAppQuit>();
        // A chapter left set would make the loading window take the next level's picture from that
        // chapter's files.
        CombatData.Ins.Chapter = null;
        var persist = PersistDialogMgr.Ins;
        if (persist.States.TryGetValue(SystemMessageOverlay, out var overlay))
            persist.EnterState(overlay, null);
        Init();
        if (Main.Ins?.listener is Component listener)
            listener.Enabled = true;
        StartMusic();
        // Comes after StartMusic, which creates the source; before it there would be nothing to
        // set the volume on.
        if (GameStateMgr.Ins.gameStatus is { } s && MenuMusicSource is { } music)
            music.Volume = s.MusicVolume;
    }

    /// <summary>The menu's music source while this window exists; the sound settings reach it through <see cref="MainMenuMusic"/>.</summary>
    public ISoundSource? MenuMusicSource => menu is { Exists: true } own ? own : null;

    /// <summary>The window brings its music source.</summary>
    private void StartMusic()
    {
        var sound = SoundManager.Ins.Backend;
        // An existing source is kept, so entering again does not play the music twice. If the clip
        // cannot be loaded, menu stays null and the window is silent.
        if (menu is null && sound.LoadClip(MenuMusic) is { } clip)
        {
            menu = sound.AddSource(GameObject);
            menu.Clip = clip;
            menu.Loop = true;
            menu.SpatialBlend = 0f;
            menu.Play();
        }
    }

    public void Init()
    {
        // The first place takes the application version, the second the Koralt version.
        if (Version is not null)
            Version.Value = string.Format(CultureInfo.InvariantCulture, VersionFormat, AppInfo.Ins.AppVersion(), AppInfo.Ins.KoraltVersion);
        SinglePlayerMode?.OnClick.AddListener(ToggleSubMenu);
        SinglePlayer?.OnClick.AddListener(OnSinglePlayer);
        DlcManager?.OnClick.AddListener(OnDlcManager);
        DlcLevel?.OnClick.AddListener(OnDlcWnd);
        TeachingLevel?.OnClick.AddListener(OnTeachingLevel);
        CreateBattle?.OnClick.AddListener(OnCreateRoom);
        MultiplePlayer?.OnClick.AddListener(OnlineGame);
        if (PlayerSetting is not null)
            PlayerSetting.OnRelease += OnSetting;
        Replay?.OnClick.AddListener(OnReplay);

        // Escape is bound through a separate action, so it works without any control of the window
        // being focused.
        _backAction = new InputAction("back", InputActionType.Value);
        _backAction.AddBinding(BackKey);
        _backAction.Performed += OpenClose;
        _backAction.Enable(World?.Services.Get<InputSystem>());

        // The whole confirmation panel is optional; without it OpenClose returns at once and the
        // back key has no effect.
        if (EscConfirm is not null)
        {
            if (EscConfirm.Cancel is not null)
                EscConfirm.Cancel.OnRelease += HideConfirm;
            if (EscConfirm.Confirm is not null)
                EscConfirm.Confirm.OnRelease += _quit.Quit;
        }
        var services = World!.Services;
        var uploadResults = services.Require<ILogUploadResults>();
        // The result receiver is resolved once here and captured by the handler, so each click
        // passes on the same one.
        UploadLog?.OnClick.AddListener(() => FtpLog.UploadStart(uploadResults));
        // The main menu drops any lobby connection.
        services.Require<IRoomServerExit>().Exit();
    }

    /// <summary>The back key shows the quit confirmation and a second press hides it again.</summary>
    public void OpenClose(InputActionContext context)
    {
        if (EscConfirm is null)
            return;
        var panel = EscConfirm.GameObject;
        // Flips the panel's own active flag, so it also stays right after the Cancel button has
        // hidden the panel.
        panel.SetActive(!panel.ActiveSelf);
    }

    /// <summary>
    /// Hands true to the level list as its entry data; the other screen changes in this class pass
    /// null.
    /// </summary>
    public void OnSinglePlayer() => Change("LevelDialogState", true);

    /// <summary>
    /// Starts the tutorial without going through the level list. If the level data has no such row,
    /// the error is logged and the menu stays open.
    /// </summary>
    public void OnTeachingLevel()
    {
        var level = DataMgr.Ins.GetLevelData(TutorialLevel);
        if (level is null)
        {
            Koralt.Engine.Diagnostics.EngineLog.Error("no tutorial level row " + TutorialLevel.ToString(CultureInfo.InvariantCulture));
            return;
        }
        _levels.LoadLevel(level, LevelMode.Teach, GameMode.SIDOU);
    }

    public void OnDlcManager() => Change("DlcManagerDialogState", null);

    public void OnDlcWnd() => Change("DlcDialogState", null);

    public void OnCreateRoom() => Change("WorldTemplateDialogState", null);

    public void OnlineGame() => Change("MainLobbyDialogState", null);

    public void OnSetting() => Change("SettingDialogState", null);

    /// <summary>
    /// Stays in the menu and only shows the notice that replays are blocked.
    /// </summary>
    public void OnReplay() => PopupTipController.Show(ReplayBlocked);

    public void OnEnterQueue() => Change("MatchDialogState", null);

    /// <summary>
    /// The flag starts false, so the first click shows the submenu and the second hides it; the
    /// flag flips even if SubMenu is not set.
    /// </summary>
    private void ToggleSubMenu()
    {
        subMenuOpen = !subMenuOpen;
        SubMenu?.SetActive(subMenuOpen);
    }

    private void HideConfirm() => EscConfirm?.GameObject.SetActive(false);

    private static void Change(string member, object? data) => ScreenChange.To(member, data);

    // The Escape binding is live only while the menu shows.
    protected override void OnDestroyed()
    {
        if (_backAction is null)
            return;
        // Unhooks the handler before disabling the action, so no key press can reach the destroyed
        // window.
        _backAction.Performed -= OpenClose;
        _backAction.Disable();
        _backAction = null;
    }
}
