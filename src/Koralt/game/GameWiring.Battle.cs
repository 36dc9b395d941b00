using Koralt.Ai;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Game;

public static partial class GameWiring
{
    /// <summary>
    /// A level's scene is built from its baked files, its loader fills the spawn tables, and the units,
    /// their registry and the player's fighter are the real ones.
    /// </summary>
    private static void JoinBattle(World world)
    {
        // Ports, a registry or a roster that a host set before start-up are kept; only what is missing is joined.
        JoinUnitPorts(world.Services);
        if (!s_levelSceneAdded.TryGetValue(world, out _))
        {
            world.AddSceneSource(new LevelScene());
            s_levelSceneAdded.Add(world, world);
        }
        world.Services.Set<IKoraltManager>(new UnitRegistry(world.Services.Require<IUnitBattle>()));
        world.Services.Set<IRoster>(new PlayerRoster(world));
    }

    // A world keeps its scene sources; between tests the same world is not joined twice.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, object> s_levelSceneAdded = new();

    /// <summary>The units see the running game, and the brains see it through the units and their world's physics.</summary>
    private static void JoinUnitPorts(WorldServices services)
    {
        if (!services.Has(typeof(IUnitData)))
            GameUnitContext.Install(services);
        if (!services.Has(typeof(IAiBattle)))
            services.Set<IAiBattle>(new GameAiBattle(services.Require<IUnitBattle>(), services.Require<IUnitData>(), services.Require<IUnitWeapons>()));
        if (!services.Has(typeof(IAiSenses)))
            services.Set<IAiSenses>(new WorldAiSenses(services.Require<IUnitPhysics>()));
    }

    /// <summary>A game joined again to the same world starts with fresh unit ports: the old ones knew the last local player.</summary>
    private static void LeaveUnitPorts(WorldServices services)
    {
        if (services.Get<IUnitData>() is not GameUnitContext)
            return;
        services.Remove<IUnitData>();
        services.Remove<IUnitBattle>();
        services.Remove<IUnitSpawns>();
        services.Remove<IUnitPhysics>();
        services.Remove<IUnitEffects>();
        services.Remove<IUnitWeapons>();
        services.Remove<IUnitView>();
        if (services.Get<IAiBattle>() is GameAiBattle)
            services.Remove<IAiBattle>();
        if (services.Get<IAiSenses>() is WorldAiSenses)
            services.Remove<IAiSenses>();
    }

    private static void LeaveBattle(World world)
    {
        LeaveUnitPorts(world.Services);
    }
}
