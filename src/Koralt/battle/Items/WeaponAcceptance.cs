using Koralt.Core;
using Koralt.Units;

namespace Koralt.Battle.Items;

/// <summary>Whether a unit may take a weapon model into its second slot, shared by scene weapons and pickups.</summary>
public static class WeaponAcceptance
{
    /// <summary>Entry of the effect list that flashes on a unit taking a weapon.</summary>
    public const int PickupFlash = 672;

    /// <summary>The right-hand model of an Item-table weapon, or none.</summary>
    public static string? ModelOf(int itemId) =>
        DataMgr.Ins.GetItemData(itemId) is { } item ? DataMgr.Ins.GetWeaponData(item.UnitId)?.WeaponR : null;

    /// <summary>Takes <paramref name="model"/> into the unit's second slot when allowed; the equipped weapon stays.</summary>
    public static bool TryAccept(KoraltUnit unit, string? model)
    {
        var main = unit.Attr.Weapon;
        var second = unit.Attr.Weapon2;
        if (main != 0 && second != 0)
            return false;
        if (string.Equals(ModelOf(main), model, StringComparison.Ordinal))
            return false;
        if (second != 0 && string.Equals(ModelOf(second), model, StringComparison.Ordinal))
            return false;
        var code = GameStateMgr.Ins.GetWeaponCode(model);
        var row = DataMgr.Ins.GetItemData(code);
        var mainRow = DataMgr.Ins.GetItemData(main);
        if (row is null || mainRow is null || row.SubType == mainRow.SubType)
            return false;
        if (second != 0 && DataMgr.Ins.GetItemData(second) is { } secondRow && row.SubType == secondRow.SubType)
            return false;
        unit.Attr.Weapon2 = code;
        unit.Ports.Effects.PlayListedEffect(unit, PickupFlash, once: true);
        return true;
    }
}
