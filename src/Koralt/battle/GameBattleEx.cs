using Koralt.Core;
using Koralt.Core.Ports;
using Koralt.Engine.Tasks;

namespace Koralt.Battle;

/// <summary>
/// The battle driver: one per battle, on the object "GameBattle" of the level scene. It starts the
/// battle, keeps the round clock, revives in the leader mode, works buffs and scripted orders, paces
/// the AI's choices and the script's update, counts kills and deaths and decides the result.
/// </summary>
public sealed partial class GameBattleEx : NetBehaviour
{
    /// <summary>Round length without a level script, seconds.</summary>
    public const int DefaultRoundSeconds = 1000;

    /// <summary>Round length in level modes beyond the created world (the server keeps the clock).</summary>
    public const int OnlineRoundSeconds = 1800;

    public const float ResultDelay = 3f;
    public const float RebornDelay = 5f;
    public const int DeathEvent = 202;

    private const int SecondsPerMinute = 60;

    public int time = DefaultRoundSeconds;
    public float timeClock;

    /// <summary>Squared lock range.</summary>
    public float ViewLimit = 40000f;

    public float Tick;
    public float ScriptDelay = 0.5f;
    public int Result = (int)GameResult.None;
    public bool showResult;
    public float showResultTick;
    public readonly List<int> UnitActKeyDeleted = [];

    /// <summary>The chapter script's hooks, found by name.</summary>
    public System.Reflection.MethodInfo? Scene_OnCharacterEvent;
    public System.Reflection.MethodInfo? Scene_OnEvent;

    public int EventDeath = DeathEvent;
    public GameTask? playBGM;
    public bool DisableCameraLock;

    public readonly SortedDictionary<int, ResultItem> battleResult = [];
    public readonly SortedDictionary<int, ActionConfig> UnitActionStack = [];
    public readonly List<int> UnitActKey = [];

    private readonly List<IKoraltUnit> _deadClone = [];
    private ILevelScript? _script;

    public SortedDictionary<int, ResultItem> BattleResult => battleResult;

    public bool BattleWin => Result is (int)GameResult.Win or (int)GameResult.Win2;
    public bool BattleLose => Result <= 0 && Result != (int)GameResult.None;
    public bool BattleTimeup => Result == (int)GameResult.TimeOut;
    /// <summary>
    /// Ended with a result here, or a network round ended by the server (which keeps no result here):
    /// either way the in-battle menu must neither replace the result window nor resume the battle.
    /// </summary>
    public bool BattleFinished => Result != (int)GameResult.None || Ctx.GameFinished;

    private static CombatData Ctx => CombatData.Ins;

    private static bool Offline => Ctx.GLevelMode <= LevelMode.CreateWorld;

    // The run's ports, found once when the driver is made.
    private IKoraltManager _registry = null!;
    private IBattleHud _hud = null!;
    private IRoster _roster = null!;
    private IInputControls _input = null!;
    private IPathHelper _paths = null!;
    private IFrameSync _sync = null!;
    private IPhysicsSync _physics = null!;
    private IChapterPlay _chapter = null!;
    private IBattleSound _sound = null!;
    private IBuffs _buffs = null!;
    private IUnitDrops _drops = null!;
    private ILevelScriptState _scriptState = null!;
    private IBattleConnection _net = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        var services = (World ?? throw new InvalidOperationException("The battle driver needs a world.")).Services;
        _registry = services.Require<IKoraltManager>();
        _hud = services.Require<IBattleHud>();
        _roster = services.Require<IRoster>();
        _input = services.Require<IInputControls>();
        _paths = services.Require<IPathHelper>();
        _sync = services.Require<IFrameSync>();
        _physics = services.Require<IPhysicsSync>();
        _chapter = services.Require<IChapterPlay>();
        _sound = services.Require<IBattleSound>();
        _buffs = services.Require<IBuffs>();
        _drops = services.Require<IUnitDrops>();
        _scriptState = services.Require<ILevelScriptState>();
        _net = services.Require<IBattleConnection>();
    }

    /// <summary>Starts the battle once the level scene, its items and spawn tables exist.</summary>
    public void Init(ILevelScript? script)
    {
        if (World is { } world)
            PortCheck.Require(world.Services, PortLife.Battle, "at the battle's start");
        _script = script;
        if (Ctx.LevelDll && script is not null)
        {
            Scene_OnCharacterEvent = FindHook(script.GetType(), "Scene_OnCharacterEvent");
            Scene_OnEvent = FindHook(script.GetType(), "Scene_OnEvent");
        }
        DisableCameraLock = !(GameStateMgr.Ins.gameStatus?.AutoLock ?? false);
        if (script is not null)
        {
            time = Ctx.GLevelMode switch
            {
                LevelMode.Teach or LevelMode.SinglePlayerTask => script.GetRoundTime() * SecondsPerMinute,
                LevelMode.CreateWorld => Ctx.RoundTime * SecondsPerMinute,
                _ => OnlineRoundSeconds,
            };
        }
        timeClock = 0f;
        Resume();
        if (Ctx.GScript is { } current)
        {
            current.Scene_OnLoad();
            current.Scene_OnInit();
        }
        _registry.StartSceneItems(Ctx.GScript);
        if (Offline)
            StartOffline(script);
        else
            StartOnline();
        CreateCamera();
        _physics.SyncTransforms();
        StartMusic();
    }

    private void StartOffline(ILevelScript? script)
    {
        var story = Ctx.GLevelMode <= LevelMode.SinglePlayerTask;
        OnCreatePlayer();
        if (script is not null && story)
            script.OnStart();
        var units = _registry.UnitInfos;
        for (var i = 0; i < units.Count; i++)
            units[i].StartSheet();
        ShowWayPoint(GameStateMgr.Ins.gameStatus?.ShowWayPoint ?? false);
        CreateWayPointTrigger();
        if (script is not null && story)
        {
            script.OnLateStart();
            script.OnUpdate();
        }
        if (Ctx.GGameMode == GameMode.ANSHA)
            MarkLeaders();
    }

    private void StartOnline()
    {
        _sync.SyncMainPlayer();
        _sync.SyncNetPlayer();
        // Online fighters walk the waypoints too, and the arrows follow the saved choice.
        ShowWayPoint(GameStateMgr.Ins.gameStatus?.ShowWayPoint ?? false);
        CreateWayPointTrigger();
    }

    private static System.Reflection.MethodInfo? FindHook(Type type, string name)
    {
        const System.Reflection.BindingFlags Public = System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.DeclaredOnly;
        for (var t = type; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(name, Public, [typeof(int), typeof(int)]);
            if (m is not null)
                return m;
        }
        return null;
    }

    private void StartMusic()
    {
        var bgm = Ctx.GLevelItem?.BgmName;
        if (bgm is not { Length: > 0 })
            return;
        if (_chapter.MusicPath(bgm) is { Length: > 0 } path && File.Exists(path))
        {
            StopTask(playBGM);
            playBGM = StartTask(PlayBgm(path));
            return;
        }
        SoundManager.Ins.PlayMusic(bgm);
    }

    /// <summary>Loads a local MP3 file and loops it as the battle music.</summary>
    public System.Collections.IEnumerator PlayBgm(string path)
    {
        yield return null;
        ISoundClip? clip = null;
        try
        {
            clip = _sound.MusicFromFile(path);
        }
        catch (Exception e)
        {
            Koralt.Engine.Diagnostics.EngineLog.Error("音频加载失败：" + e.Message);
        }
        if (clip is not null)
            SoundManager.Ins.PlayMusic(clip);
    }

    /// <summary>Creates the local player and, in created worlds, the robots; posts the entry messages.</summary>
    public void OnCreatePlayer()
    {
        _roster.InitPlayer(Ctx.GScript);
        if (Ctx.GLevelMode == LevelMode.CreateWorld)
            SpawnAllRobot();
        var player = _registry.LocalPlayer;
        var units = _registry.UnitInfos;
        for (var i = 0; i < units.Count; i++)
        {
            if (!ReferenceEquals(units[i], player))
                _hud.InsertSystemMsg(Vorn.GetCampEnterLevelStr(units[i].Camp, units[i].Name));
        }
        _hud.InsertSystemMsg("新回合开始计时");
    }
}
