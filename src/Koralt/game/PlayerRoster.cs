using System.Numerics;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Game;

/// <summary>
/// Makes the local player's fighter from the level script's player setup: model, weapons, life and
/// name, registered as the battle's first unit and placed at the script's spawn point.
/// </summary>
public sealed class PlayerRoster(World world) : IRoster
{
    private const int DefaultMaxHp = 1000;
    private const string DefaultName = "player";

    public void InitPlayer(ILevelScript? script)
    {
        var setup = script as IPlayerSetup;
        var name = setup?.GetPlayerName() is { Length: > 0 } n ? n : DefaultName;
        var weapon = (int)(setup?.GetPlayerWeapon() ?? 0f);
        // A script that names no weapon gives the player the standard sword rather than a missing item.
        if (weapon <= 0)
            weapon = KoraltUnit.FallbackWeapon;
        var hp = (int)(setup?.GetPlayerMaxHp() ?? DefaultMaxHp);
        var sheet = new MonsterEx(hp > 0 ? hp : DefaultMaxHp, true)
        {
            Weapon = weapon,
            Weapon2 = (int)(setup?.GetPlayerWeapon2() ?? 0f),
            name = name,
        };
        var go = new GameObject(name, world);
        var unit = go.AddComponent<KoraltUnit>();
        unit.Camp = Koralt.Units.EUnitCamp.EUC_FRIEND;
        var model = setup?.GetPlayerModel() ?? 0;
        SkinMaterialSets.Ensure(world, model);
        unit.Init(model, sheet, false);
        KoraltManager.Ins.OnGenerateUnit(unit, 0);
        UnitContext.Current.SetLocalPlayer(unit);
        var spawn = SceneMng.SpawnPosition(Koralt.Battle.EUnitCamp.EUC_FRIEND, setup?.GetPlayerSpawn() ?? 0, sheetSpawn: false)
            ?? FirstLevelSpawn();
        unit.Transform.Position = spawn;
    }

    private static Vector3 FirstLevelSpawn() =>
        CombatData.Ins.GLevelSpawn is { Length: > 0 } table ? table[0] : Vector3.Zero;

    /// <summary>Robots are not made here yet: the created worlds' roster comes with the game API.</summary>
    public void ClearNames() { }

    public int GetRandomUnitIdx() => 0;

    public int GetNormalWeaponType() => 0;

    public void SpawnRobot(int model, Koralt.Battle.EUnitCamp camp, int weaponType, int life) { }
}
