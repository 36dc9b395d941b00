/*
 * Holds Android Wi-Fi, cellular and wake-lock objects through a platform bridge and ties them to
 * the life of one persistent component. OnStart keeps the first instance and, in a multiplayer
 * level, calls RefreshNetworkPerf, which drops the old network objects, looks at the active
 * network and takes a Wi-Fi lock or registers a cellular request. OnApplicationPause turns this
 * round: pausing frees the network objects and, by default, takes a timed wake lock for the
 * background, while resuming drops that lock and refreshes again. The fields carry the live
 * platform objects from acquire to release.
 */
using System.Globalization;
using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Scene;

namespace Koralt.Net;

/// <summary>
/// Keeps the radio and the processor awake for a network battle on a phone: a low-latency Wi-Fi lock
/// (or a cellular latency hint) while in the foreground of a multiplayer level, an optional partial
/// wake lock, all let go when the app leaves the foreground. It also sets the app's frame pacing.
/// </summary>
public sealed class netWork : Component
{
    public const int WIFI_MODE_FULL_LOW_LATENCY = 4;
    public const int WIFI_MODE_FULL_HIGH_PERF = 3;
    public const int WIFI_MODE_FULL = 1;
    public const int TRANSPORT_WIFI = 1;
    public const int TRANSPORT_CELLULAR = 0;
    public const int NET_CAPABILITY_LOW_LATENCY = 12;
    private const int MsPerMinute = 60000;
    private const string WifiTag = "GameWifiLock";
    private const string WakeTag = "Game::PartialWakeLock";
    /// <summary>
    /// AcquireWifiLock tries these from first to last, so their order is the order of preference.
    /// The player's notice shows the index, not the mode: 1 there means the HIGH_PERF row.
    /// </summary>
    private static readonly (int Mode, string Label)[] WifiModes =
    [
        (WIFI_MODE_FULL_LOW_LATENCY, "LOW_LATENCY(4)"),
        (WIFI_MODE_FULL_HIGH_PERF, "HIGH_PERF(3)"),
        (WIFI_MODE_FULL, "FULL(1)"),
    ];

    private static netWork? s_first;

    /// <summary>
    /// The empty bridge keeps this field non-null until OnCreate replaces it.
    /// </summary>
    private IPlatformBridge _bridge = new NoPlatformBridge();
    private INetNotices _notices = null!;

    public bool enableWakeLockOnForeground;
    public bool enableWakeLockOnBackground = true;
    public int wakeLockTimeoutMinutes = 10;

    private object? _wifiManager;
    private object? _wifiLock;
    private object? _powerManager;
    private object? _wakeLock;
    private object? _cm;
    private object? _netCallback;

    /// <summary>
    /// Created is tested first so that Ins is not read before the combat data exists.
    /// </summary>
    private static bool Multiplayer => CombatData.Created && CombatData.Ins.GLevelMode == LevelMode.MultiplyPlayer;

    /// <summary>The phone's services, or a desktop's empty bridge.</summary>
    protected override void OnCreate()
    {
        var services = World!.Services;
        _bridge = services.Require<IPlatformBridge>();
        _notices = services.Require<INetNotices>();
    }

    protected override void OnStart()
    {
        // A second instance destroys its own object and stops before it touches the screen or
        // frame settings; the first stays in charge.
        if (s_first.Alive() && !ReferenceEquals(s_first, this))
        {
            GameObject.Destroy(GameObject);
            return;
        }
        s_first = this;
        GameObject.Persistent = true;
        Platform.KeepScreenOn();
        // A missing state, or a target of 0 or less, leaves the frame rate as it is.
        if (GameStateMgr.Ins.gameStatus is { TargetFrame: > 0 } state)
            Platform.TargetFrameRate = state.TargetFrame;
        if (Multiplayer)
            RefreshNetworkPerf();
    }

    protected override void OnDestroyed()
    {
        ReleaseNetworkLocks();
        ReleaseWakeLock();
        // A duplicate turned away by OnStart also ends here; the test keeps it from clearing the
        // reference to the surviving instance.
        if (ReferenceEquals(s_first, this))
            s_first = null;
    }

    /// <summary>The app leaves the foreground (<paramref name="paused"/> true) or comes back.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            ReleaseNetworkLocks();
            // The background lock does not depend on the level being multiplayer, only on the flag
            // and an application context.
            if (enableWakeLockOnBackground && _bridge.ApplicationContext is { } ctx)
                AcquireWakeLock(ctx);
            return;
        }
        ReleaseWakeLock();
        if (Multiplayer)
            RefreshNetworkPerf();
    }

    public void RefreshNetworkPerf()
    {
        var bridge = _bridge;
        if (bridge.ApplicationContext is not { } ctx)
            return;
        // Releasing first lets this method run again, as after each resume, without stacking a
        // second Wi-Fi lock on the first.
        ReleaseNetworkLocks();
        try
        {
            _cm = bridge.GetSystemService(ctx, "connectivity");
            var active = _cm is null ? null : bridge.Call(_cm, "getActiveNetwork");
            // The refresh ends here with the network locks already released and the wake lock left
            // as it was.
            if (active is null)
            {
                EngineLog.Warning("[NetPerf] 当前无网络连接");
                return;
            }
            var caps = bridge.Call(_cm!, "getNetworkCapabilities", active);
            // Wi-Fi is asked first, so a network that reports both transports gets only the Wi-Fi
            // lock. One that reports neither gets no network help, yet the wake lock step below
            // still runs.
            if (caps is not null && bridge.Call(caps, "hasTransport", TRANSPORT_WIFI) is true)
                AcquireWifiLock(ctx);
            else if (caps is not null && bridge.Call(caps, "hasTransport", TRANSPORT_CELLULAR) is true)
                RequestCellularLowLatency();
            if (enableWakeLockOnForeground)
                AcquireWakeLock(ctx);
            else
                ReleaseWakeLock();
        }
        catch (Exception e)
        {
            EngineLog.Error("[NetPerf] Refresh异常: " + e.Message);
            ReleaseNetworkLocks();
        }
    }

    public void AcquireWifiLock(object ctx)
    {
        var bridge = _bridge;
        _wifiManager = bridge.GetSystemService(ctx, "wifi");
        // The loop ends at the first mode the system reports as held. If mode 4 is refused or
        // throws and mode 3 is held, i is 1 and the notice ends in 1. If no mode is held,
        // _wifiLock ends up null.
        for (var i = 0; i < WifiModes.Length; i++)
        {
            var (mode, label) = WifiModes[i];
            try
            {
                _wifiLock = bridge.Call(_wifiManager!, "createWifiLock", mode, WifiTag);
                // With reference counting each acquire needs its own release, so the single
                // acquire below pairs with the single release in ReleaseNetworkLocks.
                bridge.Call(_wifiLock!, "setReferenceCounted", true);
                bridge.Call(_wifiLock!, "acquire");
                if (bridge.Call(_wifiLock!, "isHeld") is true)
                {
                    _notices.InsertSystemMsg(string.Format(CultureInfo.InvariantCulture, "低延迟模式开启:{0}", i));
                    return;
                }
                EngineLog.Warning("[NetPerf] " + label + " 被系统拒绝，尝试降级");
                bridge.Call(_wifiLock!, "release");
                _wifiLock = null;
            }
            catch (Exception)
            {
                _wifiLock = null;
            }
        }
        EngineLog.Error("[NetPerf] 所有WiFi锁模式均失败");
    }

    public void RequestCellularLowLatency()
    {
        var bridge = _bridge;
        try
        {
            var builder = bridge.New("android.net.NetworkRequest$Builder");
            bridge.Call(builder, "addTransportType", TRANSPORT_CELLULAR);
            bridge.Call(builder, "addCapability", NET_CAPABILITY_LOW_LATENCY);
            var request = bridge.Call(builder, "build")!;
            // Kept in a field because unregistering must pass the same callback object; _cm must
            // already be set by RefreshNetworkPerf.
            _netCallback = bridge.New("android.net.ConnectivityManager$NetworkCallback");
            bridge.Call(_cm!, "registerNetworkCallback", request, _netCallback);
            EngineLog.Info("[NetPerf] 蜂窝LOW_LATENCY请求已注册（提示型，非强制）");
        }
        catch (Exception e)
        {
            EngineLog.Error("[NetPerf] 蜂窝低延迟请求失败: " + e.Message);
        }
    }

    public void AcquireWakeLock(object ctx)
    {
        var bridge = _bridge;
        try
        {
            _powerManager = bridge.GetSystemService(ctx, "power");
            _wakeLock = bridge.Call(_powerManager!, "newWakeLock", bridge.PartialWakeLock, WakeTag);
            // The cast to long comes before the multiplication: 10 minutes give 600000 ms, while
            // 35792 minutes or more would overflow an int. After this time the system drops the
            // lock even if no release came.
            bridge.Call(_wakeLock!, "acquire", (long)wakeLockTimeoutMinutes * MsPerMinute);
            var held = bridge.Call(_wakeLock!, "isHeld") is true;
            EngineLog.Info("[NetPerf] CPU锁(PARTIAL_WAKE_LOCK)获取: " + (held ? "True" : "False"));
        }
        catch (Exception e)
        {
            EngineLog.Error("[NetPerf] CPU锁获取失败: " + e.Message);
        }
    }

    public void ReleaseNetworkLocks()
    {
        var bridge = _bridge;
        // Each release has its own Quietly, so a throw in one does not skip the next. The lock and
        // manager fields are cleared outside the lambdas, and so even after a failure.
        Quietly(() =>
        {
            if (_wifiLock is not null)
            {
                if (bridge.Call(_wifiLock, "isHeld") is true)
                    bridge.Call(_wifiLock, "release");
                bridge.Dispose(_wifiLock);
            }
        });
        _wifiLock = null;
        Quietly(() =>
        {
            if (_wifiManager is not null)
                bridge.Dispose(_wifiManager);
        });
        _wifiManager = null;
        Quietly(() =>
        {
            // Unregistering needs both objects, so it has to run before _cm is cleared below.
            if (_cm is not null && _netCallback is not null)
            {
                bridge.Call(_cm, "unregisterNetworkCallback", _netCallback);
                bridge.Dispose(_netCallback);
                _netCallback = null;
            }
        });
        _cm = null;
    }

    public void ReleaseWakeLock()
    {
        var bridge = _bridge;
        Quietly(() =>
        {
            if (_wakeLock is not null)
            {
                // The timeout may already have let the lock go; then only the bridge's object is
                // disposed.
                if (bridge.Call(_wakeLock, "isHeld") is true)
                    bridge.Call(_wakeLock, "release");
                bridge.Dispose(_wakeLock);
            }
        });
        _wakeLock = null;
        Quietly(() =>
        {
            if (_powerManager is not null)
                bridge.Dispose(_powerManager);
        });
        _powerManager = null;
    }

    /// <summary>
    /// Can be called repeatedly, since both methods skip fields that are null.
    /// </summary>
    public void ReleaseAll()
    {
        ReleaseNetworkLocks();
        ReleaseWakeLock();
    }

    /// <summary>A release that fails leaves nothing to undo.</summary>
    private static void Quietly(Action release)
    {
        try
        {
            release();
        }
        catch (Exception)
        {
        }
    }
}
