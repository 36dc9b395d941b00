using System.Numerics;
using System.Text;

namespace Koralt.Tools.Formats;

/// <summary>
/// Writes the hurt-box table: a Protocol Buffers list whose field 1 holds each record (name 1, center 2, size 3;
/// vectors x 1, y 2, z 3 as 32-bit floats). Zero members are left out, as every record of the game is stored.
/// </summary>
public static class BoxDefWriter
{
    private const int WireLengthDelimited = 2;
    private const int WireFixed32 = 5;

    public static byte[] Write(IReadOnlyList<(string Bone, Vector3 Center, Vector3 Size)> boxes)
    {
        using var outer = new MemoryStream();
        foreach (var (bone, center, size) in boxes)
        {
            using var rec = new MemoryStream();
            WriteBytes(rec, 1, Encoding.UTF8.GetBytes(bone));
            WriteBytes(rec, 2, Vector(center));
            WriteBytes(rec, 3, Vector(size));
            WriteBytes(outer, 1, rec.ToArray(), always: true);
        }
        return outer.ToArray();
    }

    private static byte[] Vector(Vector3 v)
    {
        using var ms = new MemoryStream();
        WriteFloat(ms, 1, v.X);
        WriteFloat(ms, 2, v.Y);
        WriteFloat(ms, 3, v.Z);
        return ms.ToArray();
    }

    private static void WriteFloat(Stream s, int field, float value)
    {
        if (value == 0)
            return;
        WriteVarint(s, (uint)((field << 3) | WireFixed32));
        s.Write(BitConverter.GetBytes(value));
    }

    private static void WriteBytes(Stream s, int field, byte[] bytes, bool always = false)
    {
        if (bytes.Length == 0 && !always)
            return;
        WriteVarint(s, (uint)((field << 3) | WireLengthDelimited));
        WriteVarint(s, (uint)bytes.Length);
        s.Write(bytes);
    }

    private static void WriteVarint(Stream s, uint v)
    {
        const uint more = 0x80;
        while (v >= more)
        {
            s.WriteByte((byte)(v | more));
            v >>= 7;
        }
        s.WriteByte((byte)v);
    }
}
