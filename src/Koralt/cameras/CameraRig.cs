using System.Numerics;
using Koralt.Core;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Cameras;

/// <summary>
/// The geometry both battle cameras share: the pitch circle around the body height, the sight tests
/// against the scene, and the three candidate views that frame two fighters.
/// </summary>
public static class CameraRig
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    /// <summary>A point this close to another counts as the same point.</summary>
    public const float Tiny = 0.00001f;

    /// <summary>A blocked camera stands this far in front of the wall, toward the fighter.</summary>
    public const float WallGap = 5f;

    /// <summary>A faded occluder is drawn at this opacity.</summary>
    public const float FadeAlpha = 0.3f;

    public const float LockLookAtRise = 25f;
    public const float LockTurnBase = 95f;
    public const float LockRadiusBase = 60f;
    public const float LockBestStart = 1000f;

    /// <summary>A blocking point nearer than this to the look-at point makes a useless view.</summary>
    public const float LockMinClearance = 40f;

    /// <summary>
    /// How far the camera keeps off a wall it was pulled in front of: the near plane (0.3 deep, a
    /// little wider at the corners) must not reach it, even where the sight line grazes the wall.
    /// </summary>
    public const float Clearance = 1f;

    /// <summary>
    /// A camera nearer than this to the point it looks at stands inside the fighter there (body
    /// radius 8 and the head around it).
    /// </summary>
    public const float BodyClearance = 12f;

    /// <summary>A fighter's body as the camera keeps out of it: his capsule and the sleeves around it, up to his head.</summary>
    public const float BodyRadius = 10f;

    public const float BodyTop = 40f;

    /// <summary>The share of the look-at height at a fighter's shoulders: the camera keeps the one it follows in sight down to there.</summary>
    public const float ChestShare = 0.8f;

    private const float ZeroPoint = 1e-10f;
    private const int BackFaceTries = 3;

    /// <summary>A lock view that is blocked stands this far before the obstacle, toward the fighter.</summary>
    private const float BlockGap = 1f;

    /// <summary>The scene layers a camera cannot see through: "Scene", "Default" and "Trigger".</summary>
    public static int SceneMask => LayerManager.AllSceneMask;

    /// <summary>The length of (distance, height), the radius of the pitch circle.</summary>
    public static float Radius(float distance, float height) => MathF.Sqrt(distance * distance + height * height);

    public static float Pitch(float distance, float height) => MathF.Atan2(height, distance) * RadToDeg;

    /// <summary>Applies a vertical look delta to the pitch and gives the camera's distance and height on the circle.</summary>
    public static void ApplyPitch(ref float lastAngle, float delta, float min, float max, float radius, ref float distance, ref float height)
    {
        lastAngle -= delta;
        if (lastAngle >= max)
        {
            lastAngle = max;
            distance = MathF.Abs(MathF.Cos(max * DegToRad) * radius);
            height = MathF.Abs(MathF.Sin(max * DegToRad) * radius);
        }
        else if (lastAngle <= min)
        {
            lastAngle = min;
            distance = MathF.Abs(MathF.Cos(min * DegToRad) * radius);
            height = -MathF.Abs(MathF.Sin(min * DegToRad) * radius);
        }
        else
        {
            distance = MathF.Abs(MathF.Cos(lastAngle * DegToRad) * radius);
            height = MathF.Sign(lastAngle) * MathF.Abs(MathF.Sin(lastAngle * DegToRad) * radius);
        }
    }

    /// <summary>The first scene hit on the line, triggers included.</summary>
    public static bool Linecast(Vector3 from, Vector3 to, out RaycastHit hit) =>
        Physics.Linecast(from, to, out hit, SceneMask, QueryTriggers.Collide);

    /// <summary>Whether the view sees the body centre; when blocked, the point one unit before the obstacle.</summary>
    public static bool CanLookTarget(Vector3 bodyCentre, Vector3 view, out Vector3 point)
    {
        if (!Linecast(bodyCentre, view, out var hit))
        {
            point = view;
            return true;
        }
        point = OffTheWall(hit, bodyCentre, BlockGap);
        return false;
    }

    /// <summary>
    /// The camera point nearest to <paramref name="point"/> from which <paramref name="lookAt"/> is in
    /// plain view: in front of the first wall between them, from whichever side that wall is solid.
    /// </summary>
    public static Vector3 InSight(Vector3 point, Vector3 lookAt)
    {
        if (Linecast(lookAt, point, out var hit) && RigCamera.FadeableOn(hit.Collider, tagged: false) is null)
            point = InFrontOfWall(hit, lookAt);
        return KeepSight(point, lookAt);
    }

    /// <summary>
    /// A wall between look-at point and camera: the camera stands just in front of it, but never past
    /// the look-at point, which would put it through the fighter and out on his other side; a wall the
    /// line only grazes is also kept off the camera's near plane.
    /// </summary>
    public static Vector3 InFrontOfWall(in RaycastHit hit, Vector3 lookAt) => OffTheWall(hit, lookAt, WallGap);

    private static Vector3 OffTheWall(in RaycastHit hit, Vector3 lookAt, float gap)
    {
        var back = lookAt - hit.Point;
        var length = back.Length();
        if (length <= Tiny)
            return hit.Point;
        var point = hit.Point + back / length * MathF.Min(gap, length);
        var off = Vector3.Dot(point - hit.Point, hit.Normal);
        return off < Clearance ? point + hit.Normal * (Clearance - off) : point;
    }

    /// <summary>
    /// Walls of the scene are solid from their outer side only, so a face turned away from the fighter
    /// (the underside of an eave, the inside of an open shell) lets the sight from the fighter pass and
    /// leaves the camera behind it. The sight is tested back from the camera as well, and the camera
    /// is pulled in front of each such face (a few at most) until the fighter is in plain view.
    /// </summary>
    public static Vector3 KeepSight(Vector3 camera, Vector3 lookAt)
    {
        for (var i = 0; i < BackFaceTries && Linecast(camera, lookAt, out var hit); i++)
        {
            if (RigCamera.FadeableOn(hit.Collider, tagged: false) is not null)
                break;
            camera = InFrontOfWall(hit with { Normal = -hit.Normal }, lookAt);
        }
        return camera;
    }

    /// <summary>
    /// A camera point inside the body of <paramref name="self"/>, the fighter it follows, rises over
    /// his head: the sight runs into him, so nothing along it can help. His body grows with his size.
    /// </summary>
    public static Vector3 OutOfOwnBody(Vector3 camera, IReadOnlyList<KoraltUnit> units, Transform? self)
    {
        if (Self(units, self) is not { } unit)
            return camera;
        var feet = unit.Transform.Position;
        var scale = Scale(unit);
        var from = new Vector2(camera.X - feet.X, camera.Z - feet.Z);
        var radius = BodyRadius * scale;
        if (from.LengthSquared() < radius * radius && camera.Y >= feet.Y - Clearance && camera.Y <= feet.Y + BodyTop * scale)
            camera.Y = feet.Y + BodyTop * scale + Clearance;
        return camera;
    }

    /// <summary>
    /// Whether the sight from the camera to <paramref name="chest"/>, the chest of <paramref name="self"/>,
    /// passes clear of every other living fighter: one standing on it, however far before the camera,
    /// hides the one it follows behind his back. The stretch inside the followed fighter's own body
    /// does not count: one pressed against his back is seen over, not through. A fighter in stealth is
    /// drawn see-through and hides nobody, so the camera does not climb for him.
    /// </summary>
    public static bool SightClear(Vector3 camera, Vector3 chest, IReadOnlyList<KoraltUnit> units, Transform? self)
    {
        var sight = chest - camera;
        var along = new Vector2(sight.X, sight.Z);
        var length = along.Length();
        var own = Self(units, self) is { } me ? BodyRadius * Scale(me) : 0f;
        if (length <= own + Tiny)
            return true;
        var cut = 1f - own / length;
        var a = length * length;
        for (var i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            if (!unit.Alive() || unit.Dead || unit.Stealth || ReferenceEquals(unit.Transform, self))
                continue;
            var feet = unit.Transform.Position;
            var scale = Scale(unit);
            var radius = BodyRadius * scale;
            var from = new Vector2(camera.X - feet.X, camera.Z - feet.Z);
            // Where the sight enters and leaves his body's circle, as fractions of the way to the chest.
            var b = 2f * Vector2.Dot(along, from);
            var c = from.LengthSquared() - radius * radius;
            var d = b * b - 4f * a * c;
            if (d <= 0f)
                continue;
            var root = MathF.Sqrt(d);
            var enter = MathF.Max((-b - root) / (2f * a), 0f);
            var leave = MathF.Min((-b + root) / (2f * a), cut);
            if (leave <= enter)
                continue;
            // The sight is straight, so its lowest point over his circle is at one of the two ends.
            var low = MathF.Min(camera.Y + sight.Y * enter, camera.Y + sight.Y * leave);
            var high = MathF.Max(camera.Y + sight.Y * enter, camera.Y + sight.Y * leave);
            if (low > feet.Y + BodyTop * scale + Clearance || high < feet.Y - Clearance)
                continue;
            return false;
        }
        return true;
    }

    private static KoraltUnit? Self(IReadOnlyList<KoraltUnit> units, Transform? self)
    {
        if (self is null)
            return null;
        for (var i = 0; i < units.Count; i++)
        {
            if (units[i].Alive() && ReferenceEquals(units[i].Transform, self))
                return units[i];
        }
        return null;
    }

    private static float Scale(KoraltUnit unit) => unit.CurScale > 0f ? unit.CurScale : 1f;

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    public static Vector3 FlatNormal(Vector3 v)
    {
        var f = Flat(v);
        var len = f.Length();
        return len <= Tiny ? Vector3.Zero : f / len;
    }

    /// <summary>The look-at point of a locked pair: their midpoint, raised.</summary>
    public static Vector3 LockLookAt(Vector3 self, Vector3 enemy) => (self + enemy) * 0.5f + new Vector3(0f, LockLookAtRise, 0f);

    /// <summary>
    /// Fills the three candidate views of two locked fighters and picks one: the visible side view (or
    /// a useful blocking point) nearest to the camera, else the view over the fighter's shoulder.
    /// </summary>
    public static Vector3 ChooseLockView(Transform self, Vector3 bodyCentre, Vector3 enemy, Vector3 lookAt, Vector3 cameraPos,
        float lookAtAngle, Vector3[] views)
    {
        var selfPos = self.Position;
        var dir = FlatNormal(selfPos - enemy);
        var flatDistance = Flat(selfPos - enemy).Length();
        var a = LockTurnBase - 0.5f * flatDistance;
        var r = LockRadiusBase + 0.5f * Vector3.Distance(selfPos, enemy);
        var e = r * MathF.Tan(lookAtAngle * DegToRad);
        var rise = new Vector3(0f, e, 0f);
        views[0] = lookAt + r * Vector3.Transform(dir, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a * DegToRad)) + rise;
        views[1] = lookAt + r * Vector3.Transform(dir, Quaternion.CreateFromAxisAngle(Vector3.UnitY, a * DegToRad)) + rise;
        var right = self.Right;
        views[2] = right.LengthSquared() > ZeroPoint
            ? lookAt + r * Vector3.Transform(dir, Quaternion.CreateFromAxisAngle(Vector3.Normalize(right), -a * DegToRad))
            : lookAt + r * dir;

        var best = LockBestStart;
        var chosen = Vector3.Zero;
        for (var i = 0; i < 2; i++)
        {
            var visible = CanLookTarget(bodyCentre, views[i], out var point);
            var d = Vector3.Distance(point, cameraPos);
            if (d >= best)
                continue;
            if (visible || Vector3.Distance(point, lookAt) > LockMinClearance)
            {
                chosen = point;
                best = d;
            }
        }
        if (chosen.LengthSquared() < ZeroPoint)
        {
            CanLookTarget(bodyCentre, views[2], out var shoulder);
            chosen = shoulder;
        }
        return chosen;
    }

    /// <summary>The rotation that looks from a point at another, world up.</summary>
    public static Quaternion Looking(Vector3 from, Vector3 to) => Koralt.Engine.MathsUtil.LookRotation(to - from, Vector3.UnitY);

    /// <summary>A fixed-fraction blend of rotations along the shorter arc.</summary>
    public static Quaternion Blend(Quaternion from, Quaternion to, float fraction) => Quaternion.Normalize(Quaternion.Lerp(from, to, fraction));
}
