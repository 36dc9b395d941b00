using System.Globalization;
using Koralt.Core;
using Koralt.Engine;

namespace Koralt.Weapons;

/// <summary>
/// The colour a weapon's own ribbon is drawn in, from its weapon row: every sword, knife or wheel
/// of a set swings the same moves, so the move's colour alone would give a crimson blade a blue arc.
/// </summary>
public static class RibbonColour
{
    private const float ChannelMax = 255f;

    /// <summary>The colour of the weapon row of <paramref name="item"/>, or null when it names none.</summary>
    public static Color? Of(IWeaponRows? rows, InventoryItem? item)
    {
        var info = item?.Info();
        if (rows is null || info is null || info.MainType != ItemData.MainTypeWeapon)
            return null;
        return Parse(rows.Find(info.UnitId)?.Trail);
    }

    /// <summary>"red,green,blue" (0 to 255 each) as an opaque colour; null for an empty or malformed text.</summary>
    public static Color? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        var parts = text.Split(',');
        if (parts.Length != 3)
            return null;
        Span<float> c = stackalloc float[3];
        for (var i = 0; i < 3; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || v < 0f || v > ChannelMax)
                return null;
            c[i] = v / ChannelMax;
        }
        return new Color(c[0], c[1], c[2], 1f);
    }
}
