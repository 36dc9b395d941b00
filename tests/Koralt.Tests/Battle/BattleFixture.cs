using Koralt.Battle;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Hosting;
using Koralt.Engine.Scene;

namespace Koralt.Tests.Battle;

/// <summary>A headless host with the persistent root object carrying the logic tick and the game API.</summary>
public class BattleFixture : IDisposable
{
    /// <summary>
    /// <paramref name="ports"/> registers the fakes the test watches before the root object's components
    /// find theirs; every other port does nothing.
    /// </summary>
    protected BattleFixture(float frameSeconds = 1f / 120f, Action<WorldServices>? ports = null)
    {
        ResetAll();
        DataDir = Path.Combine(Path.GetTempPath(), "koralt-battle-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Platform.UseDataFolder(DataDir);
        Log.Init();
        Host = new HeadlessHost(new HeadlessHostOptions(FrameSeconds: frameSeconds));
        StandalonePorts.Give(Host.World);
        // The battle runs without the units' game: they answer neutrally.
        new Koralt.Tests.Units.NeutralUnitServices().Register(Host.World.Services);
        // Toasts and windows open on the plain stand-in of the widget toolkit.
        Host.World.Services.Set<IDialogUi>(new PlainDialogUi());
        EngineLog.AddHandler(Capture);
        // No path search runs here: the driver's waypoint arrows and triggers stand on the scene's own list.
        Host.World.Services.Set<Koralt.Battle.Waypoints.IWayPointList>(new SceneWayPointList());
        // No HUD stands over the battle: the lock shows on nothing.
        Host.World.Services.Set<Koralt.Battle.ILockIcon>(new Koralt.Game.HudLockIcon());
        ports?.Invoke(Host.World.Services);
        StandInPorts.Fill(Host.World.Services);
        Root = new GameObject("Main", Host.World) { Persistent = true };
        Tick = Root.AddComponent<FrameReplay>();
        Api = Root.AddComponent<Vorn>();
    }

    protected string DataDir { get; }
    protected HeadlessHost Host { get; }
    protected GameObject Root { get; }
    protected FrameReplay Tick { get; }
    protected Vorn Api { get; }
    protected List<(string Message, LogType Type)> Logged { get; } = [];

    private void Capture(string message, string stackTrace, LogType type)
    {
        lock (Logged)
            Logged.Add((message, type));
    }

    protected int LoggedCount(string text, LogType type)
    {
        lock (Logged)
            return Logged.FindAll(l => l.Type == type && l.Message.Contains(text, StringComparison.Ordinal)).Count;
    }

    private static void ResetAll()
    {
        FrameReplay.ResetStatics();
        Vorn.ResetStatics();
        Main.GameBattleEx = null;
        Koralt.Core.Timer.Reset();
        CombatData.ResetInstance();
        GameStateMgr.ResetPath();
        GameStateMgr.ResetInstance();
        PersistDialogMgr.ResetInstance();
        Main.TimersDrivenElsewhere = false;
    }

    public virtual void Dispose()
    {
        EngineLog.RemoveHandler(Capture);
        Host.Dispose();
        ResetAll();
        Log.Uninit();
        Platform.Reset();
        TempFolders.Remove(DataDir);
        GC.SuppressFinalize(this);
    }
}
