/*
 * Keeps a fighter's named colours and paints them into one small picture per camp. Define gives
 * each name the next free column, Override replaces a column's colour for one camp, and Rgba
 * merges the two. Slots must be defined before Override or Slot can find them.
 */
using Koralt.Tools.Bake;

namespace Koralt.Tools.Fighters;

/// <summary>
/// A fighter's colours: named slots, each one column of a small picture, with per-camp overrides. Skins
/// point their texture coordinates at a column's centre, so each camp look is only another picture.
/// </summary>
public sealed class Palette
{
    public const int Columns = 16;
    public const int Rows = 4;
    public const int Camps = 3;

    /// <summary>
    /// Maps a name, ignoring case, to its column, which is also its index in _base.
    /// </summary>
    private readonly Dictionary<string, int> _slots = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<byte[]> _base = [];
    private readonly Dictionary<(int Camp, int Slot), byte[]> _camp = [];

    public int Slot(SourceLine at, string name) =>
        _slots.TryGetValue(name, out var i) ? i : throw at.Error($"no palette slot named '{name}'");

    public void Define(SourceLine l)
    {
        var name = l.Text(1);
        if (_slots.ContainsKey(name))
            throw l.Error($"palette slot {name} is defined twice");
        if (_slots.Count == Columns)
            throw l.Error($"a palette holds at most {Columns} slots");
        _slots[name] = _base.Count;
        _base.Add(Rgb(l, 2));
    }

    public void Override(SourceLine l, int camp)
    {
        if (camp is < 0 or >= Camps)
            throw l.Error($"camp must be 0 to {Camps - 1}");
        // A second override of the same camp and slot replaces the first; camp 0 can be overridden
        // too.
        _camp[(camp, Slot(l, l.Text(2)))] = Rgb(l, 3);
    }

    /// <summary>
    /// The half step lands mid-column: slot 3 gives 3.5 / 16 = 0.21875. The rows are identical, so
    /// 0.5 suits every slot.
    /// </summary>
    public System.Numerics.Vector2 Uv(int slot) => new((slot + 0.5f) / Columns, 0.5f);

    public byte[] Rgba(int camp)
    {
        var px = new byte[Columns * Rows * 4];
        for (var x = 0; x < Columns; x++)
        {
            // Columns without a slot are painted magenta. A camp without an override for a slot
            // shows the base colour.
            var c = x < _base.Count ? (_camp.TryGetValue((camp, x), out var o) ? o : _base[x]) : [255, 0, 255];
            for (var y = 0; y < Rows; y++)
            {
                var i = ((y * Columns) + x) * 4;
                px[i] = c[0];
                px[i + 1] = c[1];
                px[i + 2] = c[2];
                px[i + 3] = 255;
            }
        }
        return px;
    }

    private static byte[] Rgb(SourceLine l, int at)
    {
        var c = new byte[3];
        for (var i = 0; i < 3; i++)
        {
            var v = l.Int(at + i);
            if (v is < 0 or > 255)
                throw l.Error($"colour values run 0 to 255, not {v}");
            c[i] = (byte)v;
        }
        return c;
    }
}
