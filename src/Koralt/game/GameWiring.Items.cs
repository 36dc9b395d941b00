using Koralt.Battle;
using Koralt.Battle.Items;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Game;

public static partial class GameWiring
{
    /// <summary>A dying unit's weapon and flag go to the drop manager, which throws them into the scene.</summary>
    static partial void JoinItems(World world)
    {
        _ = world;
        BattleLinks.Drop = static unit =>
        {
            if (unit is KoraltUnit u && u.Alive())
                DropMng.Ins.Drop(u);
        };
    }

    static partial void LeaveItems() => BattleLinks.Drop = null;
}
