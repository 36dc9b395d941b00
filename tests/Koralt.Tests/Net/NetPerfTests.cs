/*
 * Checks how the netWork component takes and releases Wi-Fi and wake locks as the network state
 * and the app's pause change. Each test puts a platform bridge into the world's services, lets
 * Make create the component and run a frame, then looks at the log, the hook lines and the calls
 * the bridge recorded. The log handler and CombatData outlive a single host, so Dispose puts both
 * back.
 */
using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Hosting;
using Koralt.Engine.Scene;
using Koralt.Net;

namespace Koralt.Tests.Net;

/// <summary>The phone's network tuning against a stand-in of the system services that grants what the test says.</summary>
public sealed class NetPerfTests : IDisposable
{
    private readonly List<(string Text, LogType Type)> _log = [];
    private readonly RecordingNetHooks _hooks = new();
    private readonly HeadlessHost _host = new(new HeadlessHostOptions(FrameSeconds: 1f / 60f));

    public NetPerfTests()
    {
        StandalonePorts.Give(_host.World);
        EngineLog.AddHandler(OnLog);
        _hooks.Register(_host.World.Services);
        // Set before a test creates its tuning object, so the component meets a multiplayer level
        // from its first frame.
        CombatData.Ins.GLevelMode = LevelMode.MultiplyPlayer;
    }

    private void OnLog(string message, string stackTrace, LogType type) => _log.Add((message, type));

    public void Dispose()
    {
        EngineLog.RemoveHandler(OnLog);
        CombatData.ResetInstance();
        _host.Dispose();
    }

    /// <summary>A phone on Wi-Fi or on no network, refusing Wi-Fi lock modes above a given one.</summary>
    private sealed class Phone(bool online, int bestMode) : IPlatformBridge
    {
        public readonly List<string> Calls = [];
        public bool WakeHeld;

        public object? ApplicationContext => "ctx";

        public int PartialWakeLock => 1;

        /// <summary>
        /// The service's name doubles as its handle; handles here are plain strings or numbers that
        /// Call can tell apart.
        /// </summary>
        public object? GetSystemService(object context, string name) => name;

        public object New(string className, params object[] args) => className;

        public void Dispose(object target) { }

        public object? Call(object target, string method, params object[] args)
        {
            Calls.Add(method);
            switch (method)
            {
                // A null network is how the bridge says the phone is offline.
                case "getActiveNetwork":
                    return online ? "net" : null;
                case "getNetworkCapabilities":
                    return "caps";
                case "hasTransport":
                    return (int)args[0] == netWork.TRANSPORT_WIFI;
                case "createWifiLock":
                    // The requested mode becomes the lock's handle, so isHeld can later judge it
                    // without a table of locks.
                    return (int)args[0];
                case "newWakeLock":
                    return "wake";
                case "acquire" when target is "wake":
                    WakeHeld = true;
                    return null;
                case "release" when target is "wake":
                    WakeHeld = false;
                    return null;
                case "isHeld":
                    // Acquiring a Wi-Fi lock changes nothing here; a refusal shows only in this
                    // answer. With bestMode at WIFI_MODE_FULL_HIGH_PERF, a lock of mode 4 reads as
                    // not held, while one of the high-performance mode does.
                    return target is "wake" ? WakeHeld : (int)target <= bestMode;
                default:
                    return null;
            }
        }
    }

    /// <summary>
    /// The frame stepped here gives the component its start-up, so callers can assert on its
    /// effects at once. The bridge must therefore be in the services before this is called.
    /// </summary>
    private netWork Make()
    {
        var go = new GameObject("netWork", _host.World);
        var c = go.AddComponent<netWork>();
        _host.Step();
        return c;
    }

    [Fact]
    public void A_refused_low_latency_lock_falls_back_and_the_background_takes_the_wake_lock()
    {
        var phone = new Phone(online: true, bestMode: netWork.WIFI_MODE_FULL_HIGH_PERF);
        _host.World.Services.Set<IPlatformBridge>(phone);
        var tuning = Make();
        Assert.Contains("system:低延迟模式开启:1", _hooks.Lines);
        Assert.Single(_log, l => l.Type == LogType.Warning && l.Text.Contains("LOW_LATENCY(4)", StringComparison.Ordinal));

        // The wake lock follows the pause: held once the app goes to the background, released on
        // return.
        tuning.OnApplicationPause(true);
        Assert.True(phone.WakeHeld);
        tuning.OnApplicationPause(false);
        Assert.False(phone.WakeHeld);
    }

    [Fact]
    public void No_network_warns_once_and_takes_nothing_and_a_desktop_does_nothing()
    {
        // This phone would grant mode 4, so the missing lock calls below come from the absent
        // network and not from a refusal.
        var phone = new Phone(online: false, bestMode: 4);
        _host.World.Services.Set<IPlatformBridge>(phone);
        Make();
        Assert.Single(_log, l => l.Type == LogType.Warning && l.Text == "[NetPerf] 当前无网络连接");
        Assert.DoesNotContain("createWifiLock", phone.Calls);
        Assert.DoesNotContain("newWakeLock", phone.Calls);

        // A second tuning object removes itself.
        var second = Make();
        _host.Step();
        Assert.False(second.Alive());

        _host.World.Services.Set<IPlatformBridge>(new NoPlatformBridge());
        // Drops the earlier offline warning, so the empty log at the end speaks for the desktop
        // bridge alone.
        _log.Clear();
        var desktop = new GameObject("desk", _host.World).AddComponent<netWork>();
        // Both entry points are called directly, without stepping a frame, and neither may log
        // anything.
        desktop.RefreshNetworkPerf();
        desktop.OnApplicationPause(true);
        Assert.Empty(_log);
    }
}
