using System.Buffers.Binary;
using System.Text;

namespace Koralt.Formats;

/// <summary>
/// Little-endian reads over a byte array that never run past its end: every read and every count
/// taken from the file is checked against the bytes left, so a damaged file fails with
/// <see cref="FormatReadException"/> instead of allocating what its length fields claim.
/// </summary>
public sealed class ByteReader
{
    private readonly byte[] _data;

    public ByteReader(byte[] data) => _data = data;

    public int Position { get; private set; }
    public int Remaining => _data.Length - Position;

    private void Need(long n)
    {
        if (n < 0 || n > Remaining)
            throw new FormatReadException($"needs {n} bytes at {Position}, {Remaining} left");
    }

    public void Skip(int n)
    {
        Need(n);
        Position += n;
    }

    public byte ReadByte()
    {
        Need(1);
        return _data[Position++];
    }

    public short ReadInt16()
    {
        Need(2);
        var v = BinaryPrimitives.ReadInt16LittleEndian(_data.AsSpan(Position));
        Position += 2;
        return v;
    }

    public int ReadInt32()
    {
        Need(4);
        var v = BinaryPrimitives.ReadInt32LittleEndian(_data.AsSpan(Position));
        Position += 4;
        return v;
    }

    public float ReadSingle()
    {
        Need(4);
        var v = BinaryPrimitives.ReadSingleLittleEndian(_data.AsSpan(Position));
        Position += 4;
        return v;
    }

    public ReadOnlySpan<byte> ReadSpan(int n)
    {
        Need(n);
        var s = _data.AsSpan(Position, n);
        Position += n;
        return s;
    }

    /// <summary>An int32 length, then that many bytes in <paramref name="encoding"/>.</summary>
    public string ReadLengthString(Encoding encoding)
    {
        var n = ReadInt32();
        return encoding.GetString(ReadSpan(n));
    }

    /// <summary>
    /// A count of records of at least <paramref name="minBytesEach"/> bytes each; fails when negative
    /// or when the records could not fit in what is left.
    /// </summary>
    public int ReadCount(int minBytesEach)
    {
        var n = ReadInt32();
        CheckCount(n, minBytesEach);
        return n;
    }

    public void CheckCount(long n, int minBytesEach)
    {
        if (n < 0 || n * Math.Max(minBytesEach, 1) > Remaining)
            throw new FormatReadException($"count {n} does not fit in {Remaining} bytes at {Position}");
    }
}
