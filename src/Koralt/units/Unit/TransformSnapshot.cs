using System.Numerics;

namespace Koralt.Units;

/// <summary>One received placement of a mirrored unit.</summary>
public struct TransformSnapshot
{
    /// <summary>Receive clock minus the sender's frame time, in milliseconds.</summary>
    public long Delay;

    /// <summary>The sender's frame time in milliseconds.</summary>
    public long time;

    public Vector3 position;
    public Quaternion rotation;
}
