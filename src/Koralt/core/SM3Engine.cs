/*
 * Cuts the input of its digest into 64-byte blocks, whatever sizes it arrives in, and hands each
 * to setWs and DigestBlock. Between calls fewer than 64 bytes wait in last. Finish leaves count as
 * it is, so Reset must come before the next message.
 */
namespace Koralt.Core;

/// <summary>The buffering front of one <see cref="SM3Digest"/>: collects bytes into 64-byte blocks and pads the end.</summary>
public sealed class SM3Engine
{
    private const int BlockSize = 64;
    private const int LengthOffset = 56;
    private const byte PadMarker = 0x80;

    private readonly SM3Digest digest;
    private readonly byte[] last = new byte[BlockSize];
    private ulong count;
    private int lastSize;

    public SM3Engine(SM3Digest digest) => this.digest = digest;

    public void Reset()
    {
        count = 0;
        lastSize = 0;
    }

    public void Feed(byte[] bs, int offset, int len)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        ArgumentOutOfRangeException.ThrowIfNegative(len);
        // Subtracting avoids the overflow that offset + len could cause, and also rejects an
        // offset past the end.
        if (len > bs.Length - offset)
            throw new ArgumentOutOfRangeException(nameof(len));
        count += (ulong)len;
        if (lastSize > 0)
        {
            var take = Math.Min(len, BlockSize - lastSize);
            Array.Copy(bs, offset, last, lastSize, take);
            lastSize += take;
            offset += take;
            len -= take;
            // Still no full block, so the bytes wait for the next Feed or Finish.
            if (lastSize < BlockSize)
                return;
            Compress(last, 0);
            lastSize = 0;
        }
        while (len >= BlockSize)
        {
            Compress(bs, offset);
            offset += BlockSize;
            len -= BlockSize;
        }
        Array.Copy(bs, offset, last, 0, len);
        lastSize = len;
    }

    public void Finish()
    {
        var bits = count * 8;
        // There is always room, because lastSize is at most 63 here. After 55 bytes the marker
        // still leaves space for the length; after 60 it does not, so a zero-filled block goes
        // first and the length gets a second one.
        last[lastSize++] = PadMarker;
        if (lastSize > LengthOffset)
        {
            Array.Clear(last, lastSize, BlockSize - lastSize);
            Compress(last, 0);
            lastSize = 0;
        }
        Array.Clear(last, lastSize, LengthOffset - lastSize);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt64BigEndian(last.AsSpan(LengthOffset), bits);
        Compress(last, 0);
        lastSize = 0;
    }

    private void Compress(byte[] bs, int offset)
    {
        digest.setWs(bs, offset);
        digest.DigestBlock();
    }
}
