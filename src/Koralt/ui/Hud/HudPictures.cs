using Koralt.Core;
using Koralt.Engine;
using Koralt.Engine.Rendering;
using Koralt.Engine.UI;
using Koralt.UI.Battle;
using Koralt.Units;

namespace Koralt.UI.Hud;

/// <summary>
/// The HUD's own pictures, painted in code like the rest of the theme: brush-stroke digits for the
/// combo counter ("num0" to "num9"), an ink drawing of each weapon of the weapon choice
/// ("wp00" and 1 to 12) and the result seals "UI/sheng", "UI/fu" and "UI/he". Other names
/// go to the menus' pictures.
/// </summary>
public static class HudPictures
{
    public const string DigitPrefix = "num";
    public const string WeaponPrefix = "wp00";
    private const int WeaponPictures = 12;
    private const int DigitWidth = 60;
    private const int DigitHeight = 96;
    private const int Stroke = 12;
    private const int SealSize = 256;
    private const int SealRim = 14;

    // Seven segments a..g of each digit: top, upper right, lower right, bottom, lower left, upper left, middle.
    private static readonly byte[] s_segments = [0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F];
    private static readonly Dictionary<string, Sprite> s_made = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<EquipWeaponType, Texture> s_drawn = [];


    public static Sprite? Find(string name)
    {
        if (s_made.TryGetValue(name, out var s))
            return s;
        s = Make(name);
        if (s is null)
            return UiPictures.Find(name);
        s_made[name] = s;
        return s;
    }

    private static Sprite? Make(string name)
    {
        if (name.Length == DigitPrefix.Length + 1 && name.StartsWith(DigitPrefix, StringComparison.OrdinalIgnoreCase) && char.IsAsciiDigit(name[^1]))
            return Digit(name[^1] - '0', name);
        if (name.StartsWith(WeaponPrefix, StringComparison.OrdinalIgnoreCase)
            && int.TryParse(name.AsSpan(WeaponPrefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n)
            && n is >= 1 and <= WeaponPictures)
            return Weapon(n, name);
        return name.ToLowerInvariant() switch
        {
            "ui/sheng" => Seal(name, UiTheme.Vermilion),
            "ui/fu" => Seal(name, UiTheme.Ink),
            "ui/he" => Seal(name, UiTheme.InkSoft),
            _ => null,
        };
    }

    private static Sprite Digit(int d, string name)
    {
        var tex = new Texture("hud-" + name, DigitWidth, DigitHeight) { Wrap = TextureWrap.Clamp, MipMaps = false };
        var bits = s_segments[d];
        const int w = DigitWidth, h = DigitHeight, t = Stroke, mid = DigitHeight / 2;
        Seg(tex, bits, 0, t, 0, w - t, t);
        Seg(tex, bits, 1, w - t, 0, w, mid);
        Seg(tex, bits, 2, w - t, mid, w, h);
        Seg(tex, bits, 3, t, h - t, w - t, h);
        Seg(tex, bits, 4, 0, mid, t, h);
        Seg(tex, bits, 5, 0, 0, t, mid);
        Seg(tex, bits, 6, t, mid - t / 2, w - t, mid + t / 2);
        return new Sprite(tex) { Name = name };
    }

    private static void Seg(Texture tex, byte bits, int seg, int x0, int y0, int x1, int y1)
    {
        if ((bits & (1 << seg)) == 0)
            return;
        var ink = UiTheme.Vermilion.ToColor32();
        var rim = UiTheme.Paper.ToColor32();
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var edge = x == x0 || x == x1 - 1 || y == y0 || y == y1 - 1;
                tex.SetPixel(x, y, edge ? rim : ink);
            }
        }
    }

    // The kind of weapon that weapon picture n (1 to 12) shows: that of the item row of the weapon code
    // it stands for in the weapon choice; none when the tables lack the weapon.
    private static EquipWeaponType? WeaponTypeOf(int n)
    {
        var row = DataMgr.Ins.GetItemData(WeaponSelectDialog.GetWeaponByCode(n - 1));
        return row is { MainType: ItemData.MainTypeWeapon } && Enum.IsDefined((EquipWeaponType)row.SubType)
            ? (EquipWeaponType)row.SubType
            : null;
    }

    // Drawn once for each kind and named after the picture asked for.
    private static Sprite? Weapon(int n, string name)
    {
        if (WeaponTypeOf(n) is not { } type)
            return null;
        if (!s_drawn.TryGetValue(type, out var tex))
            s_drawn[type] = tex = WeaponDrawings.Draw(type, "hud-weapon-" + type.ToString().ToLowerInvariant());
        return new Sprite(tex) { Name = name };
    }

    // A square seal: a solid stamp with a paper-coloured inner rim and slightly worn edges.
    private static Sprite Seal(string name, Color colour)
    {
        var tex = new Texture("hud-" + name.Replace('/', '-'), SealSize, SealSize) { Wrap = TextureWrap.Clamp, MipMaps = false };
        var c = colour.ToColor32();
        var clear = Color.Clear.ToColor32();
        var rim = UiTheme.Paper.ToColor32();
        for (var y = 0; y < SealSize; y++)
        {
            for (var x = 0; x < SealSize; x++)
            {
                var edge = Math.Min(Math.Min(x, y), Math.Min(SealSize - 1 - x, SealSize - 1 - y));
                var worn = ((x * 7 + y * 13) % 29) == 0 && edge < SealRim;
                var px = worn ? clear : edge is >= SealRim and < SealRim + 4 ? rim : c;
                tex.SetPixel(x, y, px);
            }
        }
        return new Sprite(tex) { Name = name };
    }
}
