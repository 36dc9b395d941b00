/*
 * Walks the bytes with one position that the helpers advance by reference. Read takes the outer
 * message, ReadDef one box and ReadVector one vector, each looping over tag and payload until its
 * own slice ends. Tag, VarInt, Slice and Skip return false on bad data, and the readers turn that
 * into null, which passes up to Read's caller.
 */
using System.Numerics;
using System.Text;

namespace Koralt.Units;

/// <summary>
/// Reads the box table: a Protocol Buffers message whose field 1 repeats <see cref="BoxColliderDef"/>
/// (name 1, centre 2, size 3; vectors of three 32-bit floats x 1, y 2, z 3). Unknown fields are skipped;
/// a length or tag that runs past the data fails the whole table.
/// </summary>
public static class BoxTableReader
{
    /// <summary>
    /// The wire types handled here, which are the low three bits of a tag.
    /// </summary>
    private const int Varint = 0, Fixed64 = 1, LengthDelimited = 2, Fixed32 = 5;

    /// <summary>
    /// Null means damaged data; empty input is valid and gives an empty list.
    /// </summary>
    public static List<BoxColliderDef>? Read(ReadOnlySpan<byte> data)
    {
        var list = new List<BoxColliderDef>();
        var pos = 0;
        while (pos < data.Length)
        {
            if (!Tag(data, ref pos, out var field, out var wire))
                return null;
            // Field 1 with another wire type is skipped like an unknown field.
            if (field == 1 && wire == LengthDelimited)
            {
                if (!Slice(data, ref pos, out var body) || ReadDef(body) is not { } def)
                    return null;
                list.Add(def);
            }
            else if (!Skip(data, ref pos, wire))
            {
                return null;
            }
        }
        return list;
    }

    private static BoxColliderDef? ReadDef(ReadOnlySpan<byte> data)
    {
        // Fields absent from the message keep these defaults: an empty name and zero vectors. If a
        // field repeats, the last one wins.
        var def = new BoxColliderDef();
        var pos = 0;
        while (pos < data.Length)
        {
            if (!Tag(data, ref pos, out var field, out var wire))
                return null;
            if (wire == LengthDelimited && field is 1 or 2 or 3)
            {
                if (!Slice(data, ref pos, out var body))
                    return null;
                if (field == 1)
                    def.name = Encoding.UTF8.GetString(body);
                else if (ReadVector(body) is { } v)
                    (field == 2 ? ref def.center : ref def.size) = v;
                else
                    return null;
            }
            else if (!Skip(data, ref pos, wire))
            {
                return null;
            }
        }
        return def;
    }

    private static Vector3? ReadVector(ReadOnlySpan<byte> data)
    {
        // A component that is not in the data stays 0.
        var v = Vector3.Zero;
        var pos = 0;
        while (pos < data.Length)
        {
            if (!Tag(data, ref pos, out var field, out var wire))
                return null;
            if (wire == Fixed32 && field is 1 or 2 or 3)
            {
                // Checked first because slicing past the end would throw instead of failing the
                // table.
                if (pos + 4 > data.Length)
                    return null;
                var f = BitConverter.ToSingle(data.Slice(pos, 4));
                pos += 4;
                if (field == 1) v.X = f;
                else if (field == 2) v.Y = f;
                else v.Z = f;
            }
            else if (!Skip(data, ref pos, wire))
            {
                return null;
            }
        }
        return v;
    }

    /// <summary>
    /// Splits a tag into field number and wire type: byte 0x12 is 18, so field 2 (18 &gt;&gt; 3)
    /// and wire type 2 (18 &amp; 7). Field number 0 is refused.
    /// </summary>
    private static bool Tag(ReadOnlySpan<byte> data, ref int pos, out int field, out int wire)
    {
        field = wire = 0;
        if (!VarInt(data, ref pos, out var tag))
            return false;
        field = (int)(tag >> 3);
        wire = (int)(tag & 7);
        return field > 0;
    }

    /// <summary>
    /// Each byte adds seven bits, lowest group first, and its high bit says that more follow: AC 02
    /// gives 44 + (2 &lt;&lt; 7) = 300. A tenth byte that still asks for more fails.
    /// </summary>
    private static bool VarInt(ReadOnlySpan<byte> data, ref int pos, out ulong value)
    {
        value = 0;
        for (var shift = 0; shift < 64; shift += 7)
        {
            if (pos >= data.Length)
                return false;
            var b = data[pos++];
            value |= (ulong)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
                return true;
        }
        return false;
    }

    private static bool Slice(ReadOnlySpan<byte> data, ref int pos, out ReadOnlySpan<byte> body)
    {
        body = default;
        // The length is compared as unsigned with the bytes left, so the casts to int below cannot
        // overflow.
        if (!VarInt(data, ref pos, out var len) || len > (ulong)(data.Length - pos))
            return false;
        // A view into the same data, not a copy.
        body = data.Slice(pos, (int)len);
        pos += (int)len;
        return true;
    }

    private static bool Skip(ReadOnlySpan<byte> data, ref int pos, int wire)
    {
        switch (wire)
        {
            case Varint:
                return VarInt(data, ref pos, out _);
            case Fixed64:
                // The position may pass the end here; the callers then stop at once and don't use
                // it again.
                pos += 8;
                return pos <= data.Length;
            case LengthDelimited:
                return Slice(data, ref pos, out _);
            case Fixed32:
                pos += 4;
                return pos <= data.Length;
            default:
                // The size of other wire types is not known here, so reading cannot go on after
                // them.
                return false;
        }
    }
}
