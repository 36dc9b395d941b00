using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using Koralt.Core.Dialogs;
using Koralt.Engine;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Scene;

namespace Koralt.Core;

/// <summary>
/// The root component of the app. When created it runs the whole start-up in a fixed order, keeps a
/// reference to every manager, survives every scene load and drives the dialog managers each frame.
/// Parts of the game that need a hand in start-up join through <see cref="INotifyRootCreating"/>.
/// </summary>
public sealed partial class Main : Component
{
    public const string StartupScene = "Startup";
    public const string StateFolder = "State";
    public const string UserFile = "user.dat";

    /// <summary>A steady clock started when the class is first used and never reset.</summary>
    public static readonly Stopwatch MainClock = Stopwatch.StartNew();

    public static Main? Ins { get; private set; }

    /// <summary>The mod server's host, from settings.json; empty until configured.</summary>
    public static string strHost => Settings.Current.ModServerHost;

    public static int port => Settings.Current.ModServerPort;
    public const string strProjectUrl = "koralt";
    public const string strPlugins = "Plugins.json";
    public const string strFile = "https://{0}:{1}/{2}/{3}";
    public static string GAPI = string.Empty;

    /// <summary>True while the start-up loader has finished; the popup and automatic opens wait for it.</summary>
    public static bool SplashHidden => Ins.Alive() && Ins.SplashScreenHidden;

    /// <summary>
    /// When the logic-tick driver runs the timers it sets this, and the root object leaves them alone;
    /// until then the root object ticks them once per frame so delayed closes still happen.
    /// </summary>
    public static bool TimersDrivenElsewhere { get; set; }

    public string localPath = string.Empty;
    public string userPath = string.Empty;
    public string? baseUrl;

    /// <summary>The font of every text the game makes in code.</summary>
    public Koralt.Engine.UI.Font? TextFont;
    public ISoundSource? Music;
    public ISoundSource? Sound;
    public object? listener;
    public object? playerListener;

    /// <summary>The camera in use; the camera code sets it.</summary>
    public Koralt.Engine.Rendering.Camera? MainCamera;
    public MainDialogMgr DialogStateManager = null!;
    public MainPopupStateManager PopupStateManager = null!;
    public PersistDialogMgr PersistMgr = null!;
    public Koralt.Mods.DownloadManager DownloadManager = null!;

    /// <summary>The game-pad button component on the root object.</summary>
    public Koralt.Controls.PlayerJoyStick? JoyStick;
    public GameStateMgr GameStateMgr = null!;
    public AppInfo AppInfo = null!;
    public CombatData CombatData = null!;
    public Koralt.Mods.DlcMng DlcMng = null!;
    public GameNotice GameNotice = null!;
    public Log Log = null!;
    public SoundManager SoundManager = null!;
    public Koralt.Units.BuffMng BuffMng = null!;
    public Koralt.Units.KoraltManager KoraltManager = null!;
    public Koralt.Scripting.Lua.ScriptMng ScriptMng = null!;
    public Koralt.Ai.PathMng PathMng = null!;
    public EventBus EventBus = null!;
    public Koralt.Battle.SceneMng SceneMng = null!;
    public Koralt.Net.FrameSyncServer FrameSyncServer = null!;
    public Koralt.Units.KoraltBehaviour KoraltBehaviour = null!;
    public Koralt.Battle.Items.DropMng DropMng = null!;
    public Koralt.Formats.SkcLoader SkcLoader = null!;
    public Koralt.Formats.BncLoader BncLoader = null!;
    public Koralt.Formats.FMCLoader FMCLoader = null!;
    public Koralt.Formats.AmbLoader AmbLoader = null!;
    public Koralt.Formats.GMCLoader GMCLoader = null!;
    public Koralt.Formats.DesLoader DesLoader = null!;
    public Koralt.Weapons.Effects.SFXLoader SFXLoader = null!;
    public Koralt.Formats.GMBLoader GMBLoader = null!;
    public Koralt.Formats.FMCPoseLoader FMCPoseLoader = null!;
    public Koralt.Formats.MenuResLoader MenuResLoader = null!;
    public Koralt.Units.ActionInterrupt ActionInterrupt = null!;
    public Koralt.Weapons.Effects.SfxMeshGenerator SfxMeshGenerator = null!;
    public Koralt.Net.RoomMng RoomMng = null!;
    public DataMgr DataMgr = null!;
    public bool SplashScreenHidden;
    public bool launchSingle;
    public int level = 1;

    private ILevelFlow _levels = null!;
    private IDownloadQueue _downloads = null!;
    private IRoomServerExit _roomServer = null!;

    /// <summary>The developer launch's level, set by the host before the root object is made.</summary>
    public static int? PendingLaunchLevel { get; set; }

    protected override void OnCreate()
    {
        Ins = this;
        var services = (World ?? throw new InvalidOperationException("Main is not in a world.")).Services;
        _levels = services.Require<ILevelFlow>();
        _downloads = services.Require<IDownloadQueue>();
        _roomServer = services.Require<IRoomServerExit>();
        if (PendingLaunchLevel is { } launch)
        {
            launchSingle = true;
            level = launch;
            PendingLaunchLevel = null;
        }
        InitCertificate();
        Platform.KeepScreenOn();
        localPath = Platform.persistentDataPath;
        userPath = Path.Combine(localPath, StateFolder, UserFile);
        Directory.CreateDirectory(Path.Combine(localPath, AppInfo.SettingsVer));
        Directory.CreateDirectory(Path.Combine(localPath, StateFolder));
        UserPref.Ins.Load(userPath);
        Create();
        Init();
        Platform.AllowLandscapeOnly();
    }

    /// <summary>
    /// Makes or binds every manager, in a fixed order that is also their construction order (a manager
    /// made at first use; one whose constructor needs another makes that one earlier).
    /// </summary>
    public void Create()
    {
        Log = new Log();
        LayerManager.Init();
        PersistMgr = PersistDialogMgr.Ins;
        DialogStateManager = new MainDialogMgr();
        PopupStateManager = new MainPopupStateManager();
        GameStateMgr = GameStateMgr.Ins;
        AppInfo = AppInfo.Ins;
        CombatData = CombatData.Ins;
        GameNotice = new GameNotice();
        KoraltManager = Koralt.Units.KoraltManager.Ins;
        ScriptMng = Koralt.Scripting.Lua.ScriptMng.Ins;
        // The Lua host runs the start-up text "Main" now, once for the whole run.
        ScriptMng.UseChapterTexts(World!.Services.Require<Koralt.Scripting.Lua.IChapterTexts>());
        ActionInterrupt = Koralt.Units.ActionInterrupt.Instance;
        BuffMng = Koralt.Units.BuffMng.Instance;
        EventBus = new EventBus();
        // The network battle is a static class: its state is made when the class is first used.
        SceneMng = Koralt.Battle.SceneMng.Ins;
        FrameSyncServer = Koralt.Net.FrameSyncServer.Ins;
        KoraltBehaviour = Koralt.Units.KoraltBehaviour.Instance;
        DropMng = Koralt.Battle.Items.DropMng.Ins;
        MenuResLoader = Koralt.Formats.MenuResLoader.Ins;
        SkcLoader = Koralt.Formats.SkcLoader.Ins;
        BncLoader = Koralt.Formats.BncLoader.Ins;
        FMCLoader = Koralt.Formats.FMCLoader.Ins;
        GMBLoader = Koralt.Formats.GMBLoader.Ins;
        GMCLoader = Koralt.Formats.GMCLoader.Ins;
        DesLoader = Koralt.Formats.DesLoader.Ins;
        FMCPoseLoader = Koralt.Formats.FMCPoseLoader.Ins;
        SFXLoader = Koralt.Weapons.Effects.SFXLoader.Ins;
        AmbLoader = Koralt.Formats.AmbLoader.Ins;
        DataMgr = DataMgr.Ins;
        SfxMeshGenerator = Koralt.Weapons.Effects.SfxMeshGenerator.Ins;
        RoomMng = Koralt.Net.RoomMng.Ins;
        SoundManager = SoundManager.Ins;
        SoundManager.Attach(World!.Services);
        DlcMng = Koralt.Mods.DlcMng.Ins;
        PathMng = Koralt.Ai.PathMng.Ins;
        DownloadManager = Koralt.Mods.DownloadManager.Ins;
        TextFont = Koralt.Engine.UI.Font.Default;
        // The other subsystems add their parts to the root object here, found by what they implement.
        foreach (var service in World.Services.All.ToArray())
        {
            if (service is INotifyRootCreating part)
                part.RootCreating(this);
        }
        GameObject.Persistent = true;
        Log.WriteError(string.Format(CultureInfo.InvariantCulture, "GameStart AppVersion:{0}", AppInfo.AppVersion()));
    }

    public void Init()
    {
        GameStateMgr.LoadState(true);
        DataMgr.LoadAllData();
        SoundManager.Init();
        DialogStateManager.Init();
        PopupStateManager.Init();
        PersistMgr.Init();
        GameRandom.ReseedFromClock();
        GAPI = GfxBackendHelper.GetCurrentGfxBackend().ToString();
        if (launchSingle)
        {
            StartTask(StartupUiController.LaunchSingle(level, _levels, World!.Services.Require<IStartupSteps>()));
            return;
        }
        DialogStateManager.ChangeState(DialogStateManager.ConnectDialogState, null);
        GameStart();
    }

    /// <summary>
    /// Loads the scene "Startup" from the next frame on, so the connect window is drawn at least once
    /// while it loads; once it has loaded, the start-up window takes over.
    /// </summary>
    public void GameStart() => StartTask(LoadStartupScene());

    private const int FramesBeforeStartupScene = 2;

    private System.Collections.IEnumerator LoadStartupScene()
    {
        // One whole frame passes first, drawn with the connect window (start-up runs before the first
        // frame, and a task started now may run again within the current one).
        var frame = World?.Clock.FrameCount ?? 0;
        while (World is { } w && w.Clock.FrameCount < frame + FramesBeforeStartupScene)
            yield return null;
        var world = World ?? throw new InvalidOperationException("Main is not in a world.");
        var load = world.LoadScene(StartupScene);
        if (load.IsDone)
            OnStartupLoaded();
        else
            load.Completed += _ => OnStartupLoaded();
    }

    private void OnStartupLoaded() => DialogStateManager.ChangeState(DialogStateManager.StartupDialogState, null);

    /// <summary>Leaves a finished level: to the main menu from teaching and created worlds, else to the level list.</summary>
    public void GotoMenu()
    {
        var mode = CombatData.GLevelMode;
        _levels.LeaveLevel(mode is LevelMode.Teach or LevelMode.CreateWorld);
    }

    /// <summary>Secure web requests accept a server exactly when the platform's standard validation finds no error.</summary>
    public static void InitCertificate()
    {
#pragma warning disable SYSLIB0014 // the process-wide check also covers older request types
        ServicePointManager.ServerCertificateValidationCallback = MyRemoteCertificateValidationCallback;
#pragma warning restore SYSLIB0014
    }

    public static bool MyRemoteCertificateValidationCallback(object sender, X509Certificate? certificate, X509Chain? chain, SslPolicyErrors errors) =>
        errors == SslPolicyErrors.None;

    public void ShowFps(bool active) => _ = active;

    protected override void OnUpdate()
    {
        if (!TimersDrivenElsewhere)
            Timer.Update(World?.Clock.DeltaTime ?? 0f);
        UIHelper.RefreshOnResize();
        if (!StateManager.IsUpdateBlocked)
            DialogStateManager.OnUpdate();
        if (!StateManager.IsUpdateBlocked)
            PopupStateManager.OnUpdate();
        PersistMgr.Update();
        if (!_levels.BattleRunning)
            _downloads.Update();
    }

    protected override void OnEndOfFrame()
    {
        StateManager.AfterUpdate();
        DialogStateManager.OnLateUpdate();
        PopupStateManager.OnLateUpdate();
        PersistMgr.OnLateUpdate();
    }

    protected override void OnQuit()
    {
        // Closing the desktop window must not lose the settings.
        GameStateMgr.SaveState();
        Log.Uninit();
        _roomServer.Exit();
        FtpLog.Uninit();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Ins, this))
            Ins = null;
    }
}
