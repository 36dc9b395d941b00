using Koralt.Battle;
using Koralt.Battle.Waypoints;
using Koralt.Engine.Scene;
using Koralt.Scripting;

namespace Koralt.Game;

public static partial class GameWiring
{
    /// <summary>
    /// Level scripts put characters into the level through the real factory, see the fighters through
    /// the script views and reach the level's registry, scene and waypoints; the waypoint triggers that
    /// the bots' path search finds are the level's own.
    /// </summary>
    static partial void JoinUnits(World world)
    {
        world.Services.Set<IUnitFactory>(new UnitFactory(world));
        world.Services.Set<ILevelScriptState>(new ScriptStatics());
        // A host's own script ports (a tool's miss listener) stay; the game's fill what is missing.
        if (!world.Services.Has(typeof(IScriptWorld)))
            world.Services.Set<IScriptWorld>(new ScriptWorld());
        if (!world.Services.Has(typeof(IScriptUnits)))
            world.Services.Set<IScriptUnits>(new ScriptUnitViews());
        if (!world.Services.Has(typeof(IScriptMisses)))
            world.Services.Set<IScriptMisses>(new NoScriptMisses());
        ScriptBase.Join(world.Services);
        world.Services.Set<IWayPointList>(new LevelWayPointList());
    }

    static partial void LeaveUnits(World world)
    {
        ScriptBase.Leave(world.Services);
    }
}
