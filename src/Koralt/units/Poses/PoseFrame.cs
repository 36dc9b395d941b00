using System.Numerics;
using Koralt.Engine;

namespace Koralt.Units;

/// <summary>
/// One animation frame as the pose player uses it: root position, bone rotations, dummy positions and rotations,
/// already in engine coordinates. The animation reader's frames are handed over in this shape.
/// </summary>
public sealed class PoseFrame
{
    public Vector3 BonePos;
    public Quaternion[] BoneQuat;
    public Vector3[] DummyPos;
    public Quaternion[] DummyQuat;

    public PoseFrame(int bones, int dummies)
    {
        BoneQuat = new Quaternion[bones];
        DummyPos = new Vector3[dummies];
        DummyQuat = new Quaternion[dummies];
    }

    /// <summary>Resizes to the given counts, keeping what fits (only when the counts change).</summary>
    public void Resize(int bones, int dummies)
    {
        if (BoneQuat.Length != bones)
            Array.Resize(ref BoneQuat, bones);
        if (DummyPos.Length != dummies)
        {
            Array.Resize(ref DummyPos, dummies);
            Array.Resize(ref DummyQuat, dummies);
        }
    }

    /// <summary>Copies into <paramref name="into"/> as many entries as both hold.</summary>
    public void CopyTo(PoseFrame into)
    {
        into.BonePos = BonePos;
        Array.Copy(BoneQuat, into.BoneQuat, Math.Min(BoneQuat.Length, into.BoneQuat.Length));
        Array.Copy(DummyPos, into.DummyPos, Math.Min(DummyPos.Length, into.DummyPos.Length));
        Array.Copy(DummyQuat, into.DummyQuat, Math.Min(DummyQuat.Length, into.DummyQuat.Length));
    }

    /// <summary>
    /// The blend between two frames written into <paramref name="into"/>: positions linear, rotations spherical,
    /// the fraction clamped to 0..1. Only the entries <paramref name="into"/> holds are blended.
    /// </summary>
    public static void Blend(PoseFrame prev, PoseFrame next, PoseFrame into, float percent)
    {
        var t = Math.Clamp(percent, 0f, 1f);
        into.BonePos = Vector3.Lerp(prev.BonePos, next.BonePos, t);
        var dq = Math.Min(into.DummyQuat.Length, Math.Min(prev.DummyQuat.Length, next.DummyQuat.Length));
        for (var i = 0; i < dq; i++)
            into.DummyQuat[i] = MathsUtil.Slerp(prev.DummyQuat[i], next.DummyQuat[i], t);
        var dp = Math.Min(into.DummyPos.Length, Math.Min(prev.DummyPos.Length, next.DummyPos.Length));
        for (var i = 0; i < dp; i++)
            into.DummyPos[i] = Vector3.Lerp(prev.DummyPos[i], next.DummyPos[i], t);
        var bq = Math.Min(into.BoneQuat.Length, Math.Min(prev.BoneQuat.Length, next.BoneQuat.Length));
        for (var i = 0; i < bq; i++)
            into.BoneQuat[i] = MathsUtil.Slerp(prev.BoneQuat[i], next.BoneQuat[i], t);
    }
}
