using Koralt.Engine.Scene;

namespace Koralt.Net;

/// <summary>
/// The network client's ports, resolved together once for the world that runs. The client's managers
/// outlive a world (a test starts many), so the set is taken afresh only when the world it was made for
/// is no longer the current one. The first use of a world's set is on the main thread (a connect or a
/// room request), before any receive worker of that world needs it.
/// </summary>
internal sealed class NetPorts
{
    private static NetPorts? s_current;

    private NetPorts(World world)
    {
        World = world;
        var s = world.Services;
        Replay = s.Require<IFrameReplay>();
        Notices = s.Require<INetNotices>();
        Windows = s.Require<INetWindows>();
        Battle = s.Require<INetBattle>();
        Units = s.Require<INetUnits>();
        Records = s.Require<IRecordSource>();
    }

    public World World { get; }
    public IFrameReplay Replay { get; }
    public INetNotices Notices { get; }
    public INetWindows Windows { get; }
    public INetBattle Battle { get; }
    public INetUnits Units { get; }
    public IRecordSource Records { get; }

    /// <summary>The ports of the current world, resolved again only when the world changed.</summary>
    public static NetPorts Current
    {
        get
        {
            var world = World.Current ?? throw new InvalidOperationException("No world runs, so the network client has no ports.");
            var ports = s_current;
            if (ports is null || !ReferenceEquals(ports.World, world))
                s_current = ports = new NetPorts(world);
            return ports;
        }
    }
}
