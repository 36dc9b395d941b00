/*
 * Builds effect files in memory so that tests can feed the reader both valid and damaged bytes.
 * Common writes the part shared by all element types, the caller appends the tail for its type,
 * Add stores the bytes, and ToArray puts the header and count in front.
 */
using System.Text;
using Koralt.Engine.Resources;
using Koralt.Tests.Formats;

namespace Koralt.Tests.Weapons;

/// <summary>Writes effect files field by field, as the format lays them out.</summary>
internal sealed class EfWriter
{
    private readonly List<byte[]> _elements = [];

    public sealed record Key(float Time, float[] Pos, float[] Rot, float[]? Scale = null, float[]? Rgb = null, float Alpha = 1f);

    /// <summary>
    /// Fills a 16-byte field: "BOX" with pad 0xEE gives three letters, a zero, then twelve 0xEE
    /// bytes. A type may have at most 15 characters, since the zero must fit too.
    /// </summary>
    public static byte[] TypeField(string type, byte pad = 0)
    {
        var b = new byte[16];
        Array.Fill(b, pad);
        var t = Encoding.ASCII.GetBytes(type);
        t.CopyTo(b, 0);
        b[t.Length] = 0;
        return b;
    }

    public static Bytes Common(string type, string name, IReadOnlyList<Key> keys, int extra = 0, string texture = "", int hidden = 0, int blend = 0, string bone0 = "", string bone1 = "", byte pad = 0)
    {
        var b = new Bytes().U8(TypeField(type, pad)).Str(name).Zeros(12).I32(0).Str(bone0).Str(bone1).Str(texture)
            .Zeros(65).I32(0, hidden).F32(0f, 0f).I32(blend, 0, 0).I32(keys.Count);
        foreach (var k in keys)
        {
            b.F32(k.Time).F32(k.Pos).F32(k.Rot).F32(k.Scale ?? [1, 1, 1]).F32(k.Rgb ?? [1, 1, 1]);
            // Fourteen floats close each key, and alpha is the one at index 10.
            for (var i = 0; i < 14; i++)
                b.F32(i == 10 ? k.Alpha : 0f);
        }
        return b.I32(extra);
    }

    /// <summary>
    /// The bytes are taken here, so the tail must already be appended.
    /// </summary>
    public EfWriter Add(Bytes element)
    {
        _elements.Add(element.ToArray());
        return this;
    }

    /// <summary>A plane element with keys at the given times (no tail beyond its two sizes).</summary>
    public EfWriter Plane(string name, params float[] times) =>
        Add(Common("PLANE", name, [.. times.Select(t => new Key(t, [t, 0, 0], [0, 0, 0, 1]))]).F32(1f, 1f));

    public EfWriter Audio(string name, string clip, float start, float end, int loop) =>
        Add(Common("AUDIO", name, [new Key(start, [0, 0, 0], [0, 0, 0, 1]), new Key(end, [0, 0, 0], [0, 0, 0, 1])]).Str(clip).I32(loop));

    /// <summary>
    /// A given count replaces the real one in the header, which lets a test make the two disagree.
    /// </summary>
    public byte[] ToArray(int? count = null)
    {
        var b = new Bytes().Raw("EFFECT V1.0").I32(count ?? _elements.Count);
        foreach (var e in _elements)
            b.U8(e);
        return b.ToArray();
    }

    public static Encoding Big5 => TextEncodings.Big5;
}
