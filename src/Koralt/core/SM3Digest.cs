/*
 * Computes SM3 over data supplied in pieces. UpDate passes bytes to the SM3Engine, which calls
 * back setWs and then DigestBlock for each full block; Digest has it pad the rest, writes out V
 * and resets for the next message. The working registers and schedules are instance fields, so one
 * instance must not be used by two threads at once.
 */
using System.Buffers.Binary;

namespace Koralt.Core;

/// <summary>The SM3 hash (512-bit blocks, 256-bit result, big-endian words and length).</summary>
public sealed class SM3Digest
{
    public const int DigestLength = 32;
    private const int BlockWords = 16;
    private const int Steps = 64;
    private const uint T0_15 = 0x79CC4519;
    private const uint T16_63 = 0x7A879D8A;

    private static readonly uint[] IV =
    [
        0x7380166F, 0x4914B2B9, 0x172442D7, 0xDA8A0600,
        0xA96F30BC, 0x163138AA, 0xE38DEE4D, 0xB0FB0E4E,
    ];

    private static readonly uint[] T = MakeT();

    /// <summary>
    /// The chaining value: starts as IV, is updated by each block and is the digest after the last
    /// one.
    /// </summary>
    private readonly uint[] V = new uint[8];
    /// <summary>
    /// Four words longer than the 64 steps, because W_[63] needs W[67].
    /// </summary>
    private readonly uint[] W = new uint[68];
    private readonly uint[] W_ = new uint[64];
    private readonly SM3Engine engine;
    private uint A, B, C, D, E, F, G, H, SS1, SS2, TT1, TT2;

    public SM3Digest()
    {
        // Must exist before ReSet, which resets it as well.
        engine = new SM3Engine(this);
        ReSet();
    }

    private static uint[] MakeT()
    {
        var t = new uint[Steps];
        for (var j = 0; j < Steps; j++)
            t[j] = j < 16 ? T0_15 : T16_63;
        return t;
    }

    public static byte[] SM3(byte[] content) => new SM3Digest().Digest(content);

    public void ReSet()
    {
        // Copied, not assigned, because DigestBlock changes V in place and IV serves every
        // instance.
        Array.Copy(IV, V, IV.Length);
        engine.Reset();
    }

    public void UpDate(byte[]? bs)
    {
        if (bs is not null)
            engine.Feed(bs, 0, bs.Length);
    }

    public void UpDate(byte[]? bs, int offset, int len)
    {
        if (bs is not null)
            engine.Feed(bs, offset, len);
    }

    /// <summary>
    /// Adds to whatever UpDate has already taken in; it does not start a new message.
    /// </summary>
    public byte[] Digest(byte[] bs)
    {
        UpDate(bs);
        return Digest();
    }

    public byte[] Digest()
    {
        // Compresses the padded end, so V is final only after this call, and it must be read
        // before ReSet overwrites it.
        engine.Finish();
        var result = new byte[DigestLength];
        for (var i = 0; i < 8; i++)
            BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(i * 4), V[i]);
        ReSet();
        return result;
    }

    public static uint FF0_15(uint x, uint y, uint z) => x ^ y ^ z;
    /// <summary>
    /// Majority: each result bit is the value that at least two of the three inputs share.
    /// </summary>
    public static uint FF16_63(uint x, uint y, uint z) => (x & y) | (x & z) | (y & z);
    public static uint GG0_15(uint x, uint y, uint z) => x ^ y ^ z;
    /// <summary>
    /// Choice: where a bit of x is 1 the result takes y's bit, otherwise z's.
    /// </summary>
    public static uint GG16_63(uint x, uint y, uint z) => (x & y) | (~x & z);
    public static uint P0(uint x) => x ^ uint.RotateLeft(x, 9) ^ uint.RotateLeft(x, 17);
    public static uint P1(uint x) => x ^ uint.RotateLeft(x, 15) ^ uint.RotateLeft(x, 23);

    /// <summary>Loads one block's 16 big-endian words.</summary>
    public void setWs(byte[] bs, int offset)
    {
        for (var i = 0; i < BlockWords; i++)
            W[i] = BinaryPrimitives.ReadUInt32BigEndian(bs.AsSpan(offset + i * 4));
    }

    /// <summary>Expands the schedule, runs the 64 compression steps and folds the registers into V.</summary>
    public void DigestBlock()
    {
        // Must run upward, since each word is built from earlier ones, the nearest three places
        // back.
        for (var j = 16; j < 68; j++)
            W[j] = P1(W[j - 16] ^ W[j - 9] ^ uint.RotateLeft(W[j - 3], 15)) ^ uint.RotateLeft(W[j - 13], 7) ^ W[j - 6];
        for (var j = 0; j < 64; j++)
            W_[j] = W[j] ^ W[j + 4];
        A = V[0]; B = V[1]; C = V[2]; D = V[3]; E = V[4]; F = V[5]; G = V[6]; H = V[7];
        for (var j = 0; j < Steps; j++)
        {
            // The uint additions wrap modulo 2^32, as the algorithm requires.
            SS1 = uint.RotateLeft(uint.RotateLeft(A, 12) + E + uint.RotateLeft(T[j], j % 32), 7);
            SS2 = SS1 ^ uint.RotateLeft(A, 12);
            TT1 = (j < 16 ? FF0_15(A, B, C) : FF16_63(A, B, C)) + D + SS2 + W_[j];
            TT2 = (j < 16 ? GG0_15(E, F, G) : GG16_63(E, F, G)) + H + SS1 + W[j];
            // TT1 and TT2 are taken from the old registers first; then each register is read
            // before it is overwritten, so the order of these lines matters.
            D = C;
            C = uint.RotateLeft(B, 9);
            B = A;
            A = TT1;
            H = G;
            G = uint.RotateLeft(F, 19);
            F = E;
            E = P0(TT2);
        }
        // SM3 folds the registers in by XOR, not by addition as SHA-256 does.
        V[0] ^= A; V[1] ^= B; V[2] ^= C; V[3] ^= D; V[4] ^= E; V[5] ^= F; V[6] ^= G; V[7] ^= H;
    }
}
