using System.Numerics;
using Koralt.Core.Ports;

namespace Koralt.Formats;

/// <summary>A line test against the scene's colliders, for shadows and camera sight.</summary>
[Port(PortLife.Run)]
public interface IRayTest
{
    /// <summary>
    /// The first hit point along the ray on <paramref name="layerMask"/> within <paramref name="distance"/>, or null;
    /// trigger volumes count as the physics counts them by default, unless <paramref name="solidOnly"/> leaves them out.
    /// </summary>
    Vector3? Raycast(Vector3 origin, Vector3 direction, float distance, int layerMask, bool solidOnly = false);
}
