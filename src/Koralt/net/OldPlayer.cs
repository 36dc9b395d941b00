using System.Numerics;

namespace Koralt.Net;

/// <summary>The last state sent for one unit; its change test compares against it.</summary>
public sealed class OldPlayer
{
    public Vector3 Pos;
    public Quaternion Rot = Quaternion.Identity;
    public int Action;
    public int weapon1;
    public int weapon2;
    public int hp;
    public int BufCount;

    public float PosX => Pos.X;
    public float PosY => Pos.Y;
    public float PosZ => Pos.Z;
    public float RotationX => Rot.X;
    public float RotationY => Rot.Y;
    public float RotationZ => Rot.Z;
    public float RotationW => Rot.W;
}
