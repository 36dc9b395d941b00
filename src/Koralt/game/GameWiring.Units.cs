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
        BattleLinks.UnitFactory = new UnitFactory(world);
        ScriptBase.World = new ScriptWorld();
        ScriptBase.UnitView = ScriptUnitView.Of;
        world.Services.Set<IWayPointList>(new LevelWayPointList());
    }

    static partial void LeaveUnits()
    {
        if (BattleLinks.UnitFactory is UnitFactory)
            BattleLinks.UnitFactory = null;
        if (ScriptBase.World is ScriptWorld)
            ScriptBase.World = null;
        if (ScriptBase.UnitView == (Func<IKoraltUnit, IScriptUnit?>)ScriptUnitView.Of)
            ScriptBase.UnitView = null;
    }
}
