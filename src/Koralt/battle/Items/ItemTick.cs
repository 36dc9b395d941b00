using Koralt.Core;

namespace Koralt.Battle.Items;

/// <summary>When scene items, pickups and flights sit out a logic frame.</summary>
public static class ItemTick
{
    /// <summary>
    /// Offline, the battle menu only raises the pause flag and the tick runs on; items must not expire,
    /// respawn or fly behind it. Online the room's clock goes on, so they do too.
    /// </summary>
    public static bool Paused =>
        CombatData.Created && CombatData.Ins.PauseAll && CombatData.Ins.GLevelMode <= LevelMode.CreateWorld;
}
