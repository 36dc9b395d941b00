using Koralt.Core;
using Koralt.Engine;
using Koralt.Scripting;
using Koralt.Units;

namespace Koralt.Battle;

public sealed partial class Vorn
{
    /// <summary>Weapon item ids of the multiplayer weapon choice, by its order.</summary>
    public static readonly int[] weaponCode = [1, 2, 3, 4, 5, 6, 7, 8, 9, 47, 51, 55];

    /// <summary>The weapon a code outside the choice stands for.</summary>
    private const int DefaultWeaponCode = 5;

    private const int WeaponMainType = 1;

    private static IRoster Roster => BattlePorts.Require<IRoster>();

    private static IRobotRoster? Robots => Roster as IRobotRoster;

    public static IKoraltUnit? SpawnAI(MonsterEx mon, bool msg) => Robots?.SpawnAI(mon, msg);

    public static void SpawnRobot(int idx, EUnitCamp camp, int weaponIndex, int hpMax) =>
        Roster.SpawnRobot(idx, camp, weaponIndex, hpMax);

    public static void ClearNames() => Roster.ClearNames();

    public static string GetRandomName(bool girls) => Robots?.GetRandomName(girls) ?? string.Empty;

    public static List<int> GetUnitList() => Robots?.GetUnitList() ?? [];

    public static int GetRandomUnitIdx() => Roster.GetRandomUnitIdx();

    /// <summary>The id before <paramref name="unit"/> in the model list, the first for one not in it; no wrap.</summary>
    public static int GetPrevUnitId(int unit) => Neighbour(unit, -1);

    public static int GetNextUnitId(int unit) => Neighbour(unit, 1);

    private static int Neighbour(int unit, int step)
    {
        var list = GetUnitList();
        if (list.Count == 0)
            return unit;
        var at = list.IndexOf(unit);
        return at < 0 ? list[0] : list[Math.Clamp(at + step, 0, list.Count - 1)];
    }

    /// <summary>A random live unit, or none.</summary>
    public static IKoraltUnit? RandomUnit()
    {
        var live = Registry.UnitInfos;
        return live is { Count: > 0 } ? live[GameRandom.Range(0, live.Count)] : null;
    }

    public static int GetWeaponByCode(int i) => i >= 0 && i < weaponCode.Length ? weaponCode[i] : DefaultWeaponCode;

    /// <summary>The next (or previous) weapon row after <paramref name="weapon"/>'s in table order, wrapping; -1 without weapons.</summary>
    public static int GetWeaponBySort(int weapon, bool next)
    {
        var rows = DataMgr.Ins.GetItemDatas();
        var n = rows.Count;
        var first = -1;
        var found = false;
        for (var k = 0; k < n; k++)
        {
            var row = rows[next ? k : n - 1 - k];
            if (found && row.MainType == WeaponMainType)
                return row.Idx;
            if (first < 0 && row.MainType == WeaponMainType)
                first = row.Idx;
            if (row.Idx == weapon)
                found = true;
        }
        return first;
    }

    public static int GetWeaponByType(int weaponIndex) => Robots?.GetWeaponByType(weaponIndex) ?? 0;

    public static int GetNormalWeaponType() => Roster.GetNormalWeaponType();

    public static int GetRandomWeaponType() => GameRandom.Range(0, WeaponTypes);

    private const int WeaponTypes = 12;

    /// <summary>Makes the local player from the level script; the player's unit, or none without a roster.</summary>
    public static IKoraltUnit? InitPlayer(ILevelScript? script)
    {
        Roster.InitPlayer(script);
        return Registry.LocalPlayer;
    }

    /// <summary>Rebuilds the unit with another model and its own sheet.</summary>
    public static void ChangePlayerModel(KoraltUnit player, int model)
    {
        if (Robots is { } robots)
            robots.ChangeModel(player, model);
        else
            player.Init(model, player.Attr, true);
    }

    /// <summary>Spawns the NPC of a Lua definition and marks it computer-driven; -1 when there is none.</summary>
    public static int AddNPC(string? script) => ScriptBase.AddNPC(script);

    /// <summary>Takes the unit out of the battle; a live one is announced as leaving.</summary>
    public static void RemoveNPC(int id)
    {
        if (GetUnit(id) is not KoraltUnit unit)
            return;
        var alive = !unit.Dead;
        var name = unit.GameObject.Name;
        KoraltManager.Ins.OnRemoveUnit(unit);
        if (alive)
            InsertSystemMsg(name + " 离开战场");
    }
}
