using Koralt.Engine.Scene;

namespace Koralt.Units;

/// <summary>The units' ports of one world, resolved together once when a unit or one of its parts is made.</summary>
public sealed class UnitPorts
{
    public readonly IUnitData Data;
    public readonly IUnitBattle Battle;
    public readonly IUnitSpawns Spawns;
    public readonly IUnitPhysics Physics;
    public readonly IUnitEffects Effects;
    public readonly IUnitWeapons Weapons;
    public readonly IUnitView View;

    private UnitPorts(WorldServices services)
    {
        Data = services.Require<IUnitData>();
        Battle = services.Require<IUnitBattle>();
        Spawns = services.Require<IUnitSpawns>();
        Physics = services.Require<IUnitPhysics>();
        Effects = services.Require<IUnitEffects>();
        Weapons = services.Require<IUnitWeapons>();
        View = services.Require<IUnitView>();
    }

    public static UnitPorts Of(World world) => new(world.Services);

    public static UnitPorts Of(WorldServices services) => new(services);
}
