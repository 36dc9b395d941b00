using System.Numerics;

namespace Koralt.Formats;

/// <summary>One skeletal animation frame: root position, bone rotations, dummy positions and rotations, in game axes.</summary>
public sealed class BoneStatus
{
    public int startflag;
    public Vector3 BonePos;
    public List<Quaternion> BoneQuat = [];
    public List<Vector3> DummyPos = [];
    public List<Quaternion> DummyQuat = [];

    public void Init()
    {
        DummyPos = [];
        BoneQuat = [];
        DummyQuat = [];
    }

    /// <summary>A frame of the given shape with every component zero (rotations are zero quaternions, for summing).</summary>
    public void InitWith(int bone, int dummy)
    {
        Init();
        for (var i = 0; i < bone; i++)
            BoneQuat.Add(default);
        for (var i = 0; i < dummy; i++)
        {
            DummyPos.Add(default);
            DummyQuat.Add(default);
        }
    }

    public void Add(BoneStatus other)
    {
        BonePos += other.BonePos;
        for (var i = 0; i < DummyPos.Count; i++)
            DummyPos[i] += other.DummyPos[i];
        for (var i = 0; i < BoneQuat.Count; i++)
            BoneQuat[i] += other.BoneQuat[i];
        for (var i = 0; i < DummyQuat.Count; i++)
            DummyQuat[i] += other.DummyQuat[i];
    }

    public BoneStatus Scale(float scale)
    {
        var s = new BoneStatus { BonePos = BonePos * scale };
        foreach (var q in BoneQuat)
            s.BoneQuat.Add(q * scale);
        foreach (var p in DummyPos)
            s.DummyPos.Add(p * scale);
        foreach (var q in DummyQuat)
            s.DummyQuat.Add(q * scale);
        return s;
    }

    public BoneStatus Clone() => Scale(1f);

    /// <summary>Copies this frame into the existing entries of <paramref name="clone"/>.</summary>
    public void Clone(BoneStatus clone)
    {
        clone.BonePos = BonePos;
        for (var i = 0; i < DummyPos.Count && i < clone.DummyPos.Count; i++)
            clone.DummyPos[i] = DummyPos[i];
        for (var i = 0; i < BoneQuat.Count && i < clone.BoneQuat.Count; i++)
            clone.BoneQuat[i] = BoneQuat[i];
        for (var i = 0; i < DummyQuat.Count && i < clone.DummyQuat.Count; i++)
            clone.DummyQuat[i] = DummyQuat[i];
    }
}
