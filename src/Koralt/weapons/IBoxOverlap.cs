using System.Numerics;
using Koralt.Core.Ports;
using Koralt.Engine.Physics;

namespace Koralt.Weapons;

/// <summary>The physics queries the hit boxes and projectiles need.</summary>
[Port(PortLife.Run)]
public interface IBoxOverlap
{
    /// <summary>Applies moved transforms to the physics scene before a query.</summary>
    void SyncTransforms();

    /// <summary>
    /// Colliders overlapping the oriented box on <paramref name="layerMask"/>, into
    /// <paramref name="results"/>; disabled colliders are never found. Returns how many were written.
    /// </summary>
    int OverlapBox(Vector3 center, Vector3 half, Quaternion rotation, Collider?[] results, int layerMask, bool includeTriggers);
}
