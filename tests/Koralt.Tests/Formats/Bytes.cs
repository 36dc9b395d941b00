/*
 * Builds a byte array through chained calls: each writing method appends to one shared memory
 * stream through a BinaryWriter, and ToArray flushes the writer and copies out what has been
 * written so far.
 */
using System.Text;
using Koralt.Engine.Resources;

namespace Koralt.Tests.Formats;

/// <summary>Writes little-endian test files field by field, as the format tables list them.</summary>
internal sealed class Bytes
{
    private readonly MemoryStream _ms = new();
    private readonly BinaryWriter _w;

    public Bytes() => _w = new BinaryWriter(_ms);

    public Bytes I32(params int[] v) { foreach (var x in v) _w.Write(x); return this; }
    public Bytes I16(short v) { _w.Write(v); return this; }
    public Bytes F32(params float[] v) { foreach (var x in v) _w.Write(x); return this; }
    public Bytes U8(params byte[] v) { _w.Write(v); return this; }
    public Bytes Raw(string ascii) { _w.Write(Encoding.ASCII.GetBytes(ascii)); return this; }
    public Bytes Zeros(int n) { _w.Write(new byte[n]); return this; }

    public Bytes Str(string s, Encoding? enc = null)
    {
        // The length prefix counts encoded bytes, not characters: "牆" in Big5 writes 2 and then
        // two bytes, with no terminating zero.
        var b = (enc ?? TextEncodings.Big5).GetBytes(s);
        _w.Write(b.Length);
        _w.Write(b);
        return this;
    }

    public byte[] ToArray()
    {
        _w.Flush();
        return _ms.ToArray();
    }
}
