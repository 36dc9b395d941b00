using Koralt.Battle;
using Koralt.Engine.Scene;

namespace Koralt.Game;

public static partial class GameWiring
{
    /// <summary>A dying unit's weapon and flag go to the drop manager, which throws them into the scene.</summary>
    static partial void JoinItems(World world) => world.Services.Set<IUnitDrops>(new UnitDrops());
}
