using System.Numerics;

namespace Koralt.Units;

/// <summary>The last state of a unit that the dirty check reported.</summary>
public sealed class OldPlayer
{
    public int Action;
    public Vector3 Pos;
    public Quaternion Rot = Quaternion.Identity;
    public int weapon1;
    public int weapon2;
    public int hp;
    public int BufCount;
}
