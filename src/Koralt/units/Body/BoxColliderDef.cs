using System.Numerics;

namespace Koralt.Units;

/// <summary>One hurt box of the box table: a bone name with a centre and size in that bone's space.</summary>
public sealed class BoxColliderDef
{
    public string name = string.Empty;
    public Vector3 center;
    public Vector3 size;
}
