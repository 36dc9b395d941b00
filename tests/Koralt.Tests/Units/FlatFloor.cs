using System.Numerics;
using Koralt.Engine.Physics;

namespace Koralt.Tests.Units;

/// <summary>
/// A test stage: a floor at y = 0 and, when set, a wall: the plane z = <see cref="WallZ"/> facing +z. The
/// controller cannot pass below the floor or beyond the wall and reports the contacts as a real one does.
/// </summary>
internal sealed class FlatFloor : IControllerSolver
{
    public float? WallZ { get; set; }

    public CollisionFlags Move(CharacterController controller, Vector3 motion)
    {
        var t = controller.Transform;
        var p = t.Position + motion;
        var flags = CollisionFlags.None;
        if (p.Y <= 0f)
        {
            p.Y = 0f;
            flags |= CollisionFlags.Below;
        }
        if (WallZ is { } wall && p.Z - controller.Radius < wall)
        {
            p.Z = wall + controller.Radius;
            flags |= CollisionFlags.Sides;
        }
        t.Position = p;
        return flags;
    }

    /// <summary>The ground probe down to the floor.</summary>
    public static bool Probe(Vector3 origin, out Koralt.Units.GroundHit hit)
    {
        hit = new Koralt.Units.GroundHit { point = origin with { Y = 0f }, normal = Vector3.UnitY, distance = MathF.Max(origin.Y - 0.5f, 0f) };
        return true;
    }

    /// <summary>A horizontal ray against the wall.</summary>
    public bool Ray(Vector3 origin, Vector3 dir, float length, out Vector3 point)
    {
        point = default;
        if (WallZ is not { } wall || dir.Z >= -1e-6f)
            return false;
        var s = (wall - origin.Z) / dir.Z;
        if (s < 0f || s > length)
            return false;
        point = origin + dir * s;
        return true;
    }
}
