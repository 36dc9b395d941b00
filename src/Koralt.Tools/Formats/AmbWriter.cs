/*
 * Serializes animation frames into one byte array: the head, four counts, then frame records of
 * equal size. Write sorts the frames and rejects duplicates before any output, then passes
 * positions and rotations through FileAxes on their way out.
 */
using System.Text;

namespace Koralt.Tools.Formats;

/// <summary>Writes a skeletal animation (.amb): little-endian, frames in ascending frame number.</summary>
public static class AmbWriter
{
    /// <summary>Five bytes the reader skips; ours say what the file is.</summary>
    public const string Head = "KAMB1";
    public const int StartMarker = -1;
    private const int DummyPadding = 5;

    /// <summary>
    /// The fixed 20 bytes are marker 4, number 4 and root position 12. A bone adds a 16-byte
    /// quaternion, a dummy 5 padding + 12 + 16 = 33. With 30 bones and 6 dummies: 20 + 480 + 198 =
    /// 698. Keep this in step with Write.
    /// </summary>
    public static int FrameSize(int bones, int dummies) => 20 + (16 * bones) + (33 * dummies);

    public static byte[] Write(int bones, int dummies, int fps, IEnumerable<AnimFrame> frames)
    {
        // Sorting puts equal numbers side by side, so comparing neighbours finds every duplicate.
        var sorted = frames.OrderBy(f => f.Number).ToList();
        for (var i = 1; i < sorted.Count; i++)
        {
            // The reader keeps the first of two equal numbers; a duplicate is an authoring fault.
            if (sorted[i].Number == sorted[i - 1].Number)
                throw new Bake.BakeException($"animation frame {sorted[i].Number} is written twice");
        }
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, Encoding.ASCII, leaveOpen: true))
        {
            w.Write(Encoding.ASCII.GetBytes(Head));
            w.Write(bones);
            w.Write(dummies);
            w.Write(sorted.Count);
            w.Write(fps);
            foreach (var f in sorted)
            {
                // The header states the counts once for the whole file, so a frame of another size
                // would shift everything after it.
                if (f.Bones.Length != bones || f.Dummies.Length != dummies)
                    throw new Bake.BakeException($"animation frame {f.Number} has {f.Bones.Length} bones and {f.Dummies.Length} dummies, not {bones} and {dummies}");
                w.Write(StartMarker);
                w.Write(f.Number);
                WriteVec(w, FileAxes.Position(f.RootPosition));
                foreach (var q in f.Bones)
                    WriteQuat(w, q);
                foreach (var (pos, rot) in f.Dummies)
                {
                    w.Write(new byte[DummyPadding]);
                    WriteVec(w, FileAxes.Position(pos));
                    WriteQuat(w, rot);
                }
            }
        }
        return ms.ToArray();
    }

    private static void WriteVec(BinaryWriter w, System.Numerics.Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }

    private static void WriteQuat(BinaryWriter w, System.Numerics.Quaternion q)
    {
        // The scalar part goes first, unlike the X, Y, Z, W order of Quaternion's own fields.
        var (qw, qx, qy, qz) = FileAxes.Rotation(q);
        w.Write(qw);
        w.Write(qx);
        w.Write(qy);
        w.Write(qz);
    }
}
