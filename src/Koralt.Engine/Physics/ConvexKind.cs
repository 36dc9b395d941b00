namespace Koralt.Engine.Physics;

/// <summary>Which support function a <see cref="Convex"/> uses.</summary>
internal enum ConvexKind
{
    Sphere,
    Box,
    Capsule,
    Triangle,
    Points,
}
