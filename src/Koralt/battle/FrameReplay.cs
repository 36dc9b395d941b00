using System.Collections.Concurrent;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Scene;
using Koralt.Formats;
using Koralt.Net;

namespace Koralt.Battle;

/// <summary>
/// The heartbeat of every battle. Once per display frame, on the main thread, it runs the jobs and
/// connection events posted by worker threads, ticks the timers, and, while a battle has started,
/// runs one logic frame: each display frame is one logic frame, its step the display frame's duration.
/// It lives on the root object of the first scene, beside <see cref="Main"/>.
/// </summary>
public sealed partial class FrameReplay : Component
{
    /// <summary>A combo ends this many milliseconds after its last hit.</summary>
    public const long ComboTimeoutMs = 3000;

    /// <summary>The activity request's battle command.</summary>
    public const int ActivityCommand = 99;

    public static FrameReplay? Ins { get; private set; }

    /// <summary>The logic step of the current logic frame, seconds; 0 from battle start to the first frame.</summary>
    public static float deltaTime;

    /// <summary>The player's combo count.</summary>
    public static int comboValue;

    /// <summary><see cref="Main.MainClock"/> milliseconds of the last counted combo hit.</summary>
    public static long comboUpdate;

    /// <summary>A unit records a move without a pose change only after this many milliseconds.</summary>
    public static int posFramTimeD;

    /// <summary>Main-thread jobs posted by any thread.</summary>
    public static readonly ConcurrentQueue<Action> _actionQueue = new();

    /// <summary>Received battle frames; drained only inside a logic frame.</summary>
    public static readonly ConcurrentQueue<Action> SyncQueue = new();

    /// <summary>Connection events posted by worker threads.</summary>
    public static readonly ConcurrentQueue<LocalMsg> messageQueue = new();

    private int _started;
    private Action[] _onUpdates = [];

    // The run's ports, found when the driver is made; the battle's side of them again at each battle's
    // start, so that a port replaced between battles is the one the next battle uses.
    private IBattleConnection _net = null!;
    private ITcpProtoHandler _tcp = null!;
    private IFrameSync _sync = null!;
    private IInputControls _input = null!;

    /// <summary>
    /// Registered battle objects in registration order; destroyed ones may linger and are skipped. Besides
    /// the battle's own objects, the readers' and weapons' tick objects join here through the same list.
    /// </summary>
    public readonly List<ILogicTick> NetObjects = [];

    /// <summary>The logic-frame callback installed at battle start.</summary>
    public Action? Logic;

    public bool firstFrame = true;

    /// <summary>The running time (seconds since the app started) read at the start of the logic frame.</summary>
    public float time;

    /// <summary>A battle is running: each display frame runs one logic frame. Read by the battle receive worker.</summary>
    public bool Started
    {
        get => Volatile.Read(ref _started) != 0;
        private set => Volatile.Write(ref _started, value ? 1 : 0);
    }

    /// <summary>Subscription point for a per-frame listener; nothing raises it.</summary>
    public event Action OnUpdates
    {
        add => Swap(value, adding: true);
        remove => Swap(value, adding: false);
    }

    private void Swap(Action listener, bool adding)
    {
        while (true)
        {
            var old = Volatile.Read(ref _onUpdates);
            Action[] next;
            if (adding)
            {
                next = new Action[old.Length + 1];
                old.CopyTo(next, 0);
                next[^1] = listener;
            }
            else
            {
                var at = Array.IndexOf(old, listener);
                if (at < 0)
                    return;
                next = new Action[old.Length - 1];
                Array.Copy(old, 0, next, 0, at);
                Array.Copy(old, at + 1, next, at, old.Length - at - 1);
            }
            if (ReferenceEquals(Interlocked.CompareExchange(ref _onUpdates, next, old), old))
                return;
        }
    }

    internal int OnUpdatesCount => Volatile.Read(ref _onUpdates).Length;

    protected override void OnCreate()
    {
        Ins = this;
        // The root object's own timer drive stands down: timers are ticked here, once per frame.
        Main.TimersDrivenElsewhere = true;
        EngineLog.Info("战斗页面初始化");
        var services = Services;
        _net = services.Require<IBattleConnection>();
        _tcp = services.Require<ITcpProtoHandler>();
        _sync = services.Require<IFrameSync>();
        _input = services.Require<IInputControls>();
        _net.InitClients();
    }

    protected override void OnStart() => _tcp = Services.Require<ITcpProtoHandler>();

    private WorldServices Services => (World ?? throw new InvalidOperationException("The logic tick needs a world.")).Services;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Ins, this))
        {
            Ins = null;
            Main.TimersDrivenElsewhere = false;
        }
    }

    public void RegisterObject(ILogicTick netObject) => NetObjects.Add(netObject);

    public void UnRegisterObject(ILogicTick netObject) => NetObjects.Remove(netObject);

    private static bool Gone(ILogicTick o) => o is EngineObject e && !e.Alive();

    /// <summary>Starts the tick for a new battle; the first logic frame runs in the next display frame.</summary>
    public void OnBattleStart()
    {
        firstFrame = true;
        time = 0f;
        Started = true;
        NetDelay.req = false;
        Logic = LocalLogic;
        deltaTime = 0f;
        var services = Services;
        _net = services.Require<IBattleConnection>();
        _sync = services.Require<IFrameSync>();
        _input = services.Require<IInputControls>();
        _input.OnBattleStart();
    }

    /// <summary>A network battle starts again.</summary>
    public void Resume()
    {
        Started = true;
        CombatData.Ins.GameFinished = false;
    }

    public void Stop() => Started = false;

    public void OnBattleFinished()
    {
        Started = false;
        Vorn.CloseBox();
        Vorn.WatchAi = false;
        PersistDialogMgr.Ins.ExitAllState();
    }

    /// <summary>The network battle ended: the sync context forgets it, and old frames must not reach the next battle.</summary>
    public void OnDisconnected()
    {
        _sync = Services.Require<IFrameSync>();
        _sync.Reset();
        _sync.MarkSynced();
        // Frames of the room just left would otherwise overwrite same-numbered units of the next battle.
        SyncQueue.Clear();
        OnBattleFinished();
    }

    protected override void OnUpdate()
    {
        var world = World;
        var frame = world?.Clock.DeltaTime ?? 0f;
        RunJobs();
        RunMessages(_tcp);
        Koralt.Core.Timer.Update(frame);
        if (Started)
            Logic?.Invoke();
    }

    private static void RunJobs()
    {
        // Jobs posted while draining run in this frame too. A failing job ends this frame's drive,
        // as a failing callback does; the rest waits for the next frame.
        while (_actionQueue.TryDequeue(out var job))
            job();
    }

    private static void RunMessages(ITcpProtoHandler handler)
    {
        while (messageQueue.TryDequeue(out var msg))
            Dispatch(handler, msg);
    }

    private static void Dispatch(ITcpProtoHandler handler, LocalMsg msg)
    {
        switch ((LocalMsgType)msg.Message)
        {
            case LocalMsgType.Connect:
                handler.OnConnect(msg.Result, msg.message);
                break;
            case LocalMsgType.TimeOut:
                handler.OnTimeOut(msg.Result, msg.message);
                break;
            case LocalMsgType.DisConnect:
                handler.OnDisconnect();
                break;
            case LocalMsgType.SendFTPLogComplete:
                handler.OnSendComplete(msg.Result, msg.Param);
                break;
            case LocalMsgType.SaveRecord:
                handler.OnSaveRecord(msg);
                break;
            default:
                break;
        }
    }

    private void LocalLogic()
    {
        if (firstFrame)
        {
            // The first logic frame closes the loading window.
            Main.Ins?.DialogStateManager?.ChangeState(null, null);
            firstFrame = false;
        }
        deltaTime = World?.Clock.DeltaTime ?? 0f;
        time = (float)(World?.Clock.RealTime ?? 0d);
        LogicFrame();
    }

    /// <summary>One logic frame: received frames, both passes, the combo clock, the activity request, the sync.</summary>
    public void LogicFrame()
    {
        while (SyncQueue.TryDequeue(out var frame))
            frame();
        // The length is read at each step: objects made during the pass tick in this same pass.
        for (var i = 0; i < NetObjects.Count; i++)
        {
            var o = NetObjects[i];
            if (Gone(o))
                continue;
            try
            {
                o.NetUpdate();
            }
            catch (Exception e)
            {
                // One failing object must not stop the battle: log it and go on with the next.
                EngineLog.Exception(e);
            }
        }
        for (var i = 0; i < NetObjects.Count; i++)
        {
            var o = NetObjects[i];
            if (Gone(o))
                continue;
            try
            {
                o.NetLateUpdate();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
        ComboU();
        SendActivity();
        if (CombatData.Ins.GLevelMode == LevelMode.MultiplyPlayer && _net.IsOpen)
        {
            _sync.SyncPlayer();
            _sync.SyncEnterPlayer();
        }
    }

    private static void ComboU()
    {
        if (comboValue > 0 && Main.MainClock.ElapsedMilliseconds - comboUpdate > ComboTimeoutMs)
            comboValue = 0;
    }

    /// <summary>
    /// The activity request goes out only over an open battle session: a single-player level has
    /// none, and after an online battle is left its session is gone, so there is nobody to ask.
    /// </summary>
    private void SendActivity()
    {
        if (!_net.IsOpen)
            return;
        var now = Main.MainClock.ElapsedMilliseconds;
        if (NetDelay.req || now - NetDelay.sendTime < NetDelay.Interval)
            return;
        NetDelay.sendTime = now;
        NetDelay.req = true;
        try
        {
            _net.Send(ActivityCommand);
        }
        catch (Exception e)
        {
            // The request stays outstanding: at most one failed attempt per battle.
            Log.WriteError(e.Message);
        }
    }

    internal static void ResetStatics()
    {
        Ins = null;
        deltaTime = 0f;
        comboValue = 0;
        comboUpdate = 0;
        posFramTimeD = 0;
        _actionQueue.Clear();
        SyncQueue.Clear();
        messageQueue.Clear();
        NetDelay.Reset();
    }
}
