/*
 * Gives the collision code one value type for five kinds of convex shape. A factory sets Kind and
 * just the fields that kind uses; Bounds and SupportMap then switch on Kind to choose the matching
 * formula. Bounds takes a pose and answers in world space, while SupportMap and GetCenter work in
 * the shape's own frame. ColliderProxy builds a shape with scale already applied, so no scale
 * appears here.
 */
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Koralt.Engine.Physics;

/// <summary>
/// One convex shape in its own frame, as the narrow phase sees it: a sphere, a box, an upright
/// (local y) capsule, a triangle or a point cloud (a convex mesh's hull). One struct for all of
/// them keeps every narrow-phase call a single generic instantiation.
/// </summary>
internal struct Convex : ISupportMappable
{
    /// <summary>
    /// Decides which of the fields below hold meaning; the others stay at their defaults and must
    /// not be read for this kind.
    /// </summary>
    public ConvexKind Kind;
    public JVector HalfExtents;
    public float Radius;
    public float HalfLength;
    public JVector A;
    public JVector B;
    public JVector C;
    /// <summary>
    /// Held by reference, not copied. ColliderProxy rescales its points in place and then calls
    /// Cloud again, which also brings Center up to date.
    /// </summary>
    public JVector[]? Points;
    /// <summary>
    /// Stays zero for spheres, boxes and capsules, which are symmetric about their own origin;
    /// Triangle and Cloud store the mean of their points.
    /// </summary>
    public JVector Center;

    public static Convex Sphere(float radius) => new() { Kind = ConvexKind.Sphere, Radius = radius };

    public static Convex Box(JVector halfExtents) => new() { Kind = ConvexKind.Box, HalfExtents = halfExtents };

    public static Convex Capsule(float radius, float halfLength) =>
        new() { Kind = ConvexKind.Capsule, Radius = radius, HalfLength = halfLength };

    public static Convex Triangle(in JVector a, in JVector b, in JVector c) =>
        new() { Kind = ConvexKind.Triangle, A = a, B = b, C = c, Center = (a + b + c) * (1f / 3f) };

    public static Convex Cloud(JVector[] points)
    {
        var sum = JVector.Zero;
        foreach (var p in points)
            sum += p;
        // An empty cloud keeps the zero sum as its centre, which avoids dividing by zero.
        return new Convex { Kind = ConvexKind.Points, Points = points, Center = points.Length == 0 ? sum : sum * (1f / points.Length) };
    }

    /// <summary>Radius of a sphere about the frame's origin that holds the whole shape.</summary>
    public readonly float Extent => Kind switch
    {
        ConvexKind.Sphere => Radius,
        ConvexKind.Box => HalfExtents.Length(),
        ConvexKind.Capsule => Radius + HalfLength,
        _ => 0f,
    };

    /// <summary>World box of the shape at a pose, worked out directly from its kind.</summary>
    public readonly JBoundingBox Bounds(in JQuaternion rotation, in JVector position)
    {
        switch (Kind)
        {
            case ConvexKind.Sphere:
                {
                    var r = new JVector(Radius);
                    return new JBoundingBox(position - r, position + r);
                }
            case ConvexKind.Capsule:
                {
                    // Only the core segment turns; the radius is then added on each axis. With
                    // half length 1 and radius 0.5, a quarter turn about z gives extents (1.5,
                    // 0.5, 0.5).
                    var axis = JVector.Transform(new JVector(0f, HalfLength, 0f), rotation);
                    var ext = new JVector(MathF.Abs(axis.X) + Radius, MathF.Abs(axis.Y) + Radius, MathF.Abs(axis.Z) + Radius);
                    return new JBoundingBox(position - ext, position + ext);
                }
            case ConvexKind.Box:
                {
                    // Each half edge is rotated separately, and the absolute parts are summed per
                    // world axis. A unit half-extent box turned 45 degrees about y reaches about
                    // 0.707 + 0.707 = 1.414 along x.
                    var x = JVector.Transform(new JVector(HalfExtents.X, 0f, 0f), rotation);
                    var y = JVector.Transform(new JVector(0f, HalfExtents.Y, 0f), rotation);
                    var z = JVector.Transform(new JVector(0f, 0f, HalfExtents.Z), rotation);
                    var ext = new JVector(
                        MathF.Abs(x.X) + MathF.Abs(y.X) + MathF.Abs(z.X),
                        MathF.Abs(x.Y) + MathF.Abs(y.Y) + MathF.Abs(z.Y),
                        MathF.Abs(x.Z) + MathF.Abs(y.Z) + MathF.Abs(z.Z));
                    return new JBoundingBox(position - ext, position + ext);
                }
            case ConvexKind.Triangle:
                {
                    var a = JVector.Transform(A, rotation) + position;
                    var b = JVector.Transform(B, rotation) + position;
                    var c = JVector.Transform(C, rotation) + position;
                    return new JBoundingBox(JVector.Min(a, JVector.Min(b, c)), JVector.Max(a, JVector.Max(b, c)));
                }
            default:
                {
                    var pts = Points!;
                    if (pts.Length == 0)
                        return new JBoundingBox(position, position);
                    // The limits start inverted so that the first point replaces both; the empty
                    // case has to return before this.
                    var min = new JVector(float.MaxValue);
                    var max = new JVector(float.MinValue);
                    for (var i = 0; i < pts.Length; i++)
                    {
                        var p = JVector.Transform(pts[i], rotation) + position;
                        min = JVector.Min(min, p);
                        max = JVector.Max(max, p);
                    }
                    return new JBoundingBox(min, max);
                }
        }
    }

    /// <summary>
    /// Returns the shape's farthest point along a direction given in its own frame. The direction
    /// need not be unit length, since the round kinds normalise it and the others use only signs or
    /// compare dot products.
    /// </summary>
    public readonly void SupportMap(in JVector direction, out JVector result)
    {
        switch (Kind)
        {
            case ConvexKind.Sphere:
                result = Unit(direction) * Radius;
                return;
            case ConvexKind.Box:
                // A zero component picks the positive side, so the result is still a corner of the
                // box.
                result = new JVector(
                    direction.X >= 0f ? HalfExtents.X : -HalfExtents.X,
                    direction.Y >= 0f ? HalfExtents.Y : -HalfExtents.Y,
                    direction.Z >= 0f ? HalfExtents.Z : -HalfExtents.Z);
                return;
            case ConvexKind.Capsule:
                // The sphere's support point is moved to the cap on the direction's side. For
                // direction (0, -2, 0), radius 0.5 and half length 1, y goes from -0.5 to -1.5.
                result = Unit(direction) * Radius;
                result.Y += direction.Y >= 0f ? HalfLength : -HalfLength;
                return;
            case ConvexKind.Triangle:
                {
                    var da = JVector.Dot(A, direction);
                    var db = JVector.Dot(B, direction);
                    var dc = JVector.Dot(C, direction);
                    // Ties go to the earlier corner, A before B before C, so equal dot products
                    // give a repeatable answer.
                    result = da >= db ? (da >= dc ? A : C) : (db >= dc ? B : C);
                    return;
                }
            default:
                {
                    var pts = Points!;
                    var best = float.NegativeInfinity;
                    result = JVector.Zero;
                    for (var i = 0; i < pts.Length; i++)
                    {
                        var d = JVector.Dot(pts[i], direction);
                        // The strict comparison keeps the first of equally distant points; an
                        // empty cloud leaves the result at zero.
                        if (d > best)
                        {
                            best = d;
                            result = pts[i];
                        }
                    }
                    return;
                }
        }
    }

    public readonly void GetCenter(out JVector point) => point = Center;

    private static JVector Unit(in JVector d)
    {
        var len2 = d.LengthSquared();
        // A direction shorter than about 1e-12 becomes the x axis, so a zero vector yields a point
        // on the surface instead of NaN.
        return len2 < 1e-24f ? JVector.UnitX : d * (1f / MathF.Sqrt(len2));
    }
}
