using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Koralt.Core;
using Koralt.Scripting.Npc;

namespace Koralt.Tools.Check;

/// <summary>
/// The weapons the story hands its fighters: every weapon item that an NPC sheet or an NPC's Lua text
/// names has its item row, and every weapon item row its weapon row. A fighter given an id without one
/// fights bare-handed.
/// </summary>
public static partial class ItemChecks
{
    public static void Run(string baked, List<string> problems)
    {
        var items = new ItemDataMgr();
        DataMgr.loadJson(items, Path.Combine(baked, "Item.json"));
        var weapons = new WeaponDataMgr();
        DataMgr.loadJson(weapons, Path.Combine(baked, "Weapon.json"));
        var itemRows = items.ItemDatas ?? [];
        var weaponRows = weapons.WeaponDatas ?? [];

        foreach (var row in itemRows.Values)
        {
            if (row.MainType == ItemData.MainTypeWeapon && !weaponRows.ContainsKey(row.UnitId))
                problems.Add($"Item.json row {row.Idx}: weapon row {row.UnitId} is missing from Weapon.json");
        }

        void Want(int id, string who)
        {
            if (id != 0 && !itemRows.ContainsKey(id))
                problems.Add($"{who}: weapon item {id} is missing from Item.json");
        }
        foreach (var f in typeof(NpcSheets).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (f.GetValue(null) is not NpcRow sheet)
                continue;
            Want(sheet.Weapon, "NPC sheet " + sheet.Sheet);
            Want(sheet.Weapon2, "NPC sheet " + sheet.Sheet);
        }
        foreach (var file in Directory.EnumerateFiles(baked, "*.lua").Order(StringComparer.Ordinal))
        {
            foreach (Match m in LuaWeapon().Matches(File.ReadAllText(file)))
                Want(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), Path.GetFileName(file));
        }
    }

    [GeneratedRegex(@"\bWeapon2?\s*=\s*(\d+)")]
    private static partial Regex LuaWeapon();
}
