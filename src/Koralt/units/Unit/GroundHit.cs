using System.Numerics;

namespace Koralt.Units;

/// <summary>Result of a ground probe: where it met the ground, the ground's normal and how far it went.</summary>
public struct GroundHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
}
