using Koralt.Ai;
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
        ScriptBase.World = new ScriptWorld();
        ScriptBase.UnitView = ScriptUnitView.Of;
        // The waypoint triggers and arrows stand on the level's own waypoints, the ones the path search walks.
        s_wayPointList ??= GameBattleEx.WayPointList;
        GameBattleEx.WayPointList = LevelWayPointList;
    }

    private static Func<IReadOnlyList<WayPoint>>? s_wayPointList;

    private static IReadOnlyList<WayPoint> LevelWayPointList() => PathMng.Ins.wayPoints;

    static partial void LeaveUnits()
    {
        if (ScriptBase.World is ScriptWorld)
            ScriptBase.World = null;
        if (s_wayPointList is { } list)
            GameBattleEx.WayPointList = list;
        s_wayPointList = null;
        if (ScriptBase.UnitView == (Func<IKoraltUnit, IScriptUnit?>)ScriptUnitView.Of)
            ScriptBase.UnitView = null;
    }
}
