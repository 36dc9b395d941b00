using Koralt.Units;

namespace Koralt.Battle;

/// <summary>The roster's look-ups and spawns that the game API offers beyond the battle start's.</summary>
public interface IRobotRoster
{
    /// <summary>A computer unit from a sheet, placed by camp, following a random unit.</summary>
    IKoraltUnit SpawnAI(MonsterEx mon, bool msg);

    /// <summary>A name from the female or male pool, not repeated until the pool is used up.</summary>
    string GetRandomName(bool girls);

    /// <summary>The selectable character model ids.</summary>
    List<int> GetUnitList();

    /// <summary>A random weapon item of that weapon type.</summary>
    int GetWeaponByType(int weaponIndex);

    /// <summary>Rebuilds the unit with another model and its own sheet, the model's skin pictures ready.</summary>
    void ChangeModel(KoraltUnit unit, int model);
}
