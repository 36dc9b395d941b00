/*
 * Turns the bytes of an animation file into frames keyed by their stored number. Parse reads the
 * counts, checks that the frames fit the remaining bytes, then reads each record in file order
 * through one shared reader. Pos and Rot advance that reader, so their calls must keep the order
 * of the file.
 */
using System.Numerics;

namespace Koralt.Formats;

/// <summary>The skeletal animation form (.amb), little-endian: a head, counts, then fixed-size frame records.</summary>
public static class AmbParser
{
    private const int HeadBytes = 5;
    /// <summary>
    /// Start flag (4), frame number (4) and one bone position (12).
    /// </summary>
    private const int FrameFixedBytes = 20;
    private const int BoneBytes = 16;
    /// <summary>
    /// The skipped bytes (5), a position (12) and a rotation (16).
    /// </summary>
    private const int DummyBytes = 33;
    private const int DummySkipBytes = 5;
    private const int ValidStartFlag = -1;

    /// <summary>The frames by frame number (the first of a repeated number kept) and the file's frames per second.</summary>
    public static SortedDictionary<int, BoneStatus> Parse(byte[] memory, out int fps)
    {
        var r = new ByteReader(memory);
        r.Skip(HeadBytes);
        var bones = r.ReadInt32();
        var dummies = r.ReadInt32();
        var frames = r.ReadInt32();
        fps = r.ReadInt32();
        if (bones < 0 || dummies < 0 || fps <= 0)
            throw new FormatReadException($"bad counts: {bones} bones, {dummies} dummies, {fps} fps");
        // Computed as long so large counts cannot wrap. With 2 bones and 1 dummy a frame takes 20
        // + 32 + 33 = 85 bytes; 10 frames pass with 850 bytes left, but with 849 the division
        // gives 84 and they are refused.
        var frameBytes = FrameFixedBytes + (long)BoneBytes * bones + (long)DummyBytes * dummies;
        // Compared by division: counts near the 32-bit limit would overflow a product and pass.
        if (frames < 0 || (frames > 0 && frameBytes > r.Remaining / frames))
            throw new FormatReadException($"{frames} frames of {frameBytes} bytes beyond {r.Remaining}");
        var set = new SortedDictionary<int, BoneStatus>();
        for (var f = 0; f < frames; f++)
        {
            var s = new BoneStatus { startflag = r.ReadInt32() };
            // An unexpected flag is only logged; the frame is still read and kept.
            if (s.startflag != ValidStartFlag)
                FormatLog.Error($"frame:{f} startflag:{s.startflag}");
            var number = r.ReadInt32();
            s.BonePos = Pos(r);
            s.BoneQuat = new List<Quaternion>(bones);
            for (var b = 0; b < bones; b++)
                s.BoneQuat.Add(Rot(r));
            s.DummyPos = new List<Vector3>(dummies);
            s.DummyQuat = new List<Quaternion>(dummies);
            for (var d = 0; d < dummies; d++)
            {
                r.Skip(DummySkipBytes);
                s.DummyPos.Add(Pos(r));
                s.DummyQuat.Add(Rot(r));
            }
            // Added after the whole record is read, so a repeated number still moves the reader on
            // to the next frame.
            set.TryAdd(number, s);
        }
        return set;
    }

    private static Vector3 Pos(ByteReader r)
    {
        var x = r.ReadSingle();
        var y = r.ReadSingle();
        var z = r.ReadSingle();
        return Axes.Position(x, y, z);
    }

    /// <summary>
    /// The file stores w first.
    /// </summary>
    private static Quaternion Rot(ByteReader r)
    {
        var w = r.ReadSingle();
        var x = r.ReadSingle();
        var y = r.ReadSingle();
        var z = r.ReadSingle();
        return Axes.Rotation(w, x, y, z);
    }
}
