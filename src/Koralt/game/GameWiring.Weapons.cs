using Koralt.Battle;
using Koralt.Engine.Scene;
using Koralt.Units;
using Koralt.Weapons;

namespace Koralt.Game;

public static partial class GameWiring
{
    /// <summary>
    /// Hit boxes count the local player's combo and leave other clients' players to their owners; the
    /// battle's ranged check throws real darts and wheels and shoots from the gun's muzzle; debug boxes
    /// of projectiles and effects reach the bounds display.
    /// </summary>
    static partial void JoinWeapons(World world)
    {
        world.Services.Set<ILocalPlayer>(new UnitLocalPlayer(world.Services.Require<IUnitBattle>()));
        world.Services.Set<IDebugBoxes>(new GizmoDebugBoxes());
        world.Services.Set<IComboStreak>(new TickComboStreak());
        world.Services.Set<IViewCamera>(new PlayerViewCamera(world));
        world.Services.Set<IWeaponRows>(new TableWeaponRows());
        world.Services.Set<IRangedWeapons>(new BattleRangedWeapons());
    }

    static partial void LeaveWeapons()
    {
        FlyWheel.wheels.Clear();
    }
}
