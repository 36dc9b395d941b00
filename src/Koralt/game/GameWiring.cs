using Koralt.Ai;
using Koralt.Battle;
using Koralt.Controls;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Core.Ports;
using Koralt.Engine.Hosting;
using Koralt.Engine.Scene;
using Koralt.Net;
using Koralt.UI;

namespace Koralt.Game;


/// <summary>
/// The one place where the subsystems are joined: each port that a folder declares for its
/// neighbours gets its run-long implementation in the world's services here, once, before the root
/// object starts. A host calls <see cref="Install"/> from the game's entry; the port check at its end
/// names any declared port left without one.
/// </summary>
public static partial class GameWiring
{
    static GameWiring() => HeadlessHost.Resetting += Uninstall;

    /// <summary>The world whose services were joined, or null.</summary>
    public static World? Installed { get; private set; }

    public static void Install(World world)
    {
        Installed = world;
        JoinCore(world);
        JoinFormats(world);
        JoinPhysics(world);
        JoinObjects(world, new ObjectTemplates());
        JoinSound(world);
        JoinLogUpload(world);
        JoinControls(world);
        JoinLevels(world);
        JoinBattle(world);
        JoinNet(world);
        JoinHud(world);
        JoinWeapons(world);
        JoinUnits(world);
        JoinItems(world);
        JoinMods(world);
        PortCheck.Require(world.Services, PortLife.Run, "at the end of the wiring");
    }

    // Each part of the battle registers its own ports in its own file; one left unwritten registers nothing.
    static partial void JoinHud(World world);
    static partial void JoinWeapons(World world);
    static partial void JoinUnits(World world);
    static partial void JoinItems(World world);
    static partial void LeaveHud();
    static partial void LeaveWeapons();
    static partial void LeaveUnits(World world);
    static partial void LeaveItems();

    /// <summary>Room-server replies open the lobby's windows (wait, password, role choice) and reach the battle instead of only being logged.</summary>
    private static void JoinNet(World world)
    {
        JoinNetPorts(world);
        JoinNetBattle(world);
    }

    /// <summary>The controls find the saved settings and the battle context among the world's services.</summary>
    private static void JoinControls(World world)
    {
        world.Services.Set<Koralt.Controls.IGameState>(new GameStateControls());
        world.Services.Set<Koralt.Controls.ICombatData>(new CombatControls(world));
    }

    /// <summary>The log upload's result, posted to the logic tick's queue, is shown by the connection events' handler.</summary>
    private static void JoinLogUpload(World world)
    {
        // Replaced by the room server's handler when the network layer joins; it answers the upload too.
        world.Services.Set<ITcpProtoHandler>(new LogUploadEvents());
    }

    /// <summary>Takes back what the joining left outside the world's services (between tests).</summary>
    public static void Uninstall()
    {
        if (Installed is not { } world)
            return;
        Installed = null;
        PathMng.Ins.Physics = null;
        PathMng.Ins.wayPoints = [];
        LeaveHud();
        LeaveWeapons();
        LeaveUnits(world);
        LeaveItems();
        LeaveMods();
        LeaveBattle(world);
        // The shared UI root lived in the world the game ran in; a new game in a new world makes its own.
        BaseDialogState.ResetRoot();
    }

}
