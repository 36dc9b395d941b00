using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Physics;

/// <summary>
/// A registered collider's shape as it stands in the world: a convex shape with a world pose, or
/// a triangle mesh with the collider's position and rotation (its scale is baked into the triangles).
/// Rebuilt only when the transform or the shape has changed since the last sync.
/// </summary>
internal sealed class ColliderProxy : TreeProxy
{
    private const float MinExtent = 1e-4f;

    private int _transformVersion = -1;
    private int _shapeVersion = -1;
    private Mesh? _builtMesh;
    private int _builtMeshVersion = -1;
    private Vector3[]? _builtVertices;
    private Vector3 _builtScale;
    private bool _builtConvex;

    public ColliderProxy(Collider collider, int sequence)
    {
        Collider = collider;
        Sequence = sequence;
        _onMoved = MarkChanged;
    }

    private readonly Action _onMoved;
    private Transform? _watched;

    /// <summary>The world whose list of changed colliders this one joins when it moves.</summary>
    public Action<ColliderProxy>? Changed { get; private set; }

    /// <summary>Whether it waits in that list now (or, as a trigger, in the world's list of waiting triggers).</summary>
    public bool Queued { get; set; }

    /// <summary>A moved trigger left for a later sync by queries that could not meet it.</summary>
    public bool Waiting { get; set; }

    /// <summary>Starts telling <paramref name="changed"/> when the collider's transform moves.</summary>
    public void Watch(Action<ColliderProxy> changed)
    {
        Changed = changed;
        if (_watched is not null)
            return;
        _watched = Collider.Transform;
        _watched.Moved += _onMoved;
    }

    public void Unwatch()
    {
        if (_watched is not null)
            _watched.Moved -= _onMoved;
        _watched = null;
        Changed = null;
    }

    public void MarkChanged()
    {
        if (Changed is null)
            return;
        if (Queued)
        {
            // A waiting trigger made solid must be seen by every query again, not only by those
            // that meet triggers.
            if (!Waiting || Collider.IsTrigger)
                return;
            Waiting = false;
        }
        Queued = true;
        Changed(this);
    }

    public Collider Collider { get; }

    /// <summary>Registration order; ties and overlap results are ordered by it.</summary>
    public int Sequence { get; }

    public bool InTree { get; set; }

    /// <summary>Where a moving collider stood at the last trigger step; its path since then is swept.</summary>
    public Vector3 TriggerPosition { get; set; }

    public bool HasTriggerPosition { get; set; }
    public bool HasShape { get; private set; }
    public Convex Shape;
    public MeshShape? Mesh { get; private set; }
    public Vector3 Position { get; private set; }
    public Quaternion Rotation { get; private set; } = Quaternion.Identity;
    public JQuaternion JRotation { get; private set; } = JQuaternion.Identity;

    /// <summary>The box around the shape as it stands now; the tree holds a looser one.</summary>
    public JBoundingBox TightBox { get; private set; }

    private int _rebuilds;

    /// <summary>Brings the cached shape up to date; true when the box in the tree must move.</summary>
    public bool Sync()
    {
        var t = Collider.Transform;
        if (t.Version == _transformVersion && Collider.ShapeVersion == _shapeVersion && !MeshChanged())
            return false;
        _transformVersion = t.Version;
        _shapeVersion = Collider.ShapeVersion;
        Rebuild();
        // A collider seen to move gets a margin round its box in the tree, so that small moves
        // (a fighter's step, a swinging limb) leave the tree alone; still ones keep a tight box.
        var tight = TightBox;
        _rebuilds++;
        if (_rebuilds > 1 && Contains(WorldBoundingBox, tight))
            return false;
        WorldBoundingBox = _rebuilds > 1 ? Loosen(tight) : tight;
        return true;
    }

    /// <summary>The margin round a moving collider's box: a fixed part and a part of its size.</summary>
    private const float MoveMargin = 2f;
    private const float MoveMarginOfSize = 0.25f;

    private static JBoundingBox Loosen(in JBoundingBox b)
    {
        var size = b.Max - b.Min;
        var m = new JVector(MoveMargin) + size * MoveMarginOfSize;
        return new JBoundingBox(b.Min - m, b.Max + m);
    }

    private static bool Contains(in JBoundingBox outer, in JBoundingBox inner) =>
        inner.Min.X >= outer.Min.X && inner.Min.Y >= outer.Min.Y && inner.Min.Z >= outer.Min.Z &&
        inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y && inner.Max.Z <= outer.Max.Z;

    private bool MeshChanged() =>
        Collider is MeshCollider mc && mc.Mesh is { } m && (m.Version != _builtMeshVersion || !ReferenceEquals(m.Vertices, _builtVertices));

    private void Rebuild()
    {
        var t = Collider.Transform;
        var scale = t.LossyScale;
        var abs = Vector3.Abs(scale);
        Mesh = null;
        HasShape = true;
        switch (Collider)
        {
            case BoxCollider box:
                SetPose(t.TransformPoint(box.Center), t.Rotation);
                Shape = Convex.Box(Vector3.Max(Vector3.Abs(box.Size) * abs * 0.5f, new Vector3(MinExtent)));
                break;
            case SphereCollider sphere:
                SetPose(t.TransformPoint(sphere.Center), t.Rotation);
                Shape = Convex.Sphere(MathF.Max(MinExtent, sphere.Radius * MathF.Max(abs.X, MathF.Max(abs.Y, abs.Z))));
                break;
            case CapsuleCollider capsule:
                {
                    SetPose(t.TransformPoint(capsule.Center), t.Rotation);
                    var r = MathF.Max(MinExtent, capsule.Radius * MathF.Max(abs.X, abs.Z));
                    Shape = Convex.Capsule(r, MathF.Max(0f, capsule.Height * abs.Y * 0.5f - r));
                    break;
                }
            case CharacterController cc:
                {
                    // Always upright, whatever the object's rotation; only its scale counts.
                    cc.GetWorldCapsule(out var centre, out var r, out var half);
                    SetPose(centre, Quaternion.Identity);
                    Shape = Convex.Capsule(r, half);
                    break;
                }
            case MeshCollider mc:
                SetPose(t.Position, t.Rotation);
                RebuildMesh(mc, scale);
                break;
            default:
                HasShape = false;
                break;
        }
        var bounds = ComputeBounds();
        if (!Sane(bounds))
        {
            // Something fell out of the world or went NaN: it stays registered but meets nothing.
            HasShape = false;
            bounds = new JBoundingBox(JVector.Zero, JVector.Zero);
        }
        TightBox = bounds;
    }

    /// <summary>Beyond this the broad phase refuses a box; nothing in a level comes near it.</summary>
    private const float MaxCoordinate = 1e6f;

    private static bool Sane(in JBoundingBox b) =>
        Within(b.Min.X) && Within(b.Min.Y) && Within(b.Min.Z) && Within(b.Max.X) && Within(b.Max.Y) && Within(b.Max.Z);

    private static bool Within(float v) => v is > -MaxCoordinate and < MaxCoordinate;

    private void RebuildMesh(MeshCollider mc, Vector3 scale)
    {
        var mesh = mc.Mesh;
        if (mesh is null || mesh.Vertices.Length == 0)
        {
            HasShape = false;
            _builtMesh = null;
            _cachedMesh = null;
            return;
        }
        var same = ReferenceEquals(mesh, _builtMesh) && mesh.Version == _builtMeshVersion &&
                   ReferenceEquals(mesh.Vertices, _builtVertices) && scale == _builtScale && mc.Convex == _builtConvex;
        _builtMesh = mesh;
        _builtMeshVersion = mesh.Version;
        _builtVertices = mesh.Vertices;
        _builtScale = scale;
        _builtConvex = mc.Convex;
        if (mc.Convex)
        {
            // An effect that grows changes only its scale, every frame of the growth: the mesh's
            // distinct points are found once and the hull is scaled into the same array.
            if (_cloudPoints is null || !ReferenceEquals(mesh.Vertices, _cloudVertices) || mesh.Version != _cloudVersion)
            {
                _cloudPoints = DistinctPoints(mesh.Vertices);
                _cloudVertices = mesh.Vertices;
                _cloudVersion = mesh.Version;
                _cloud = new JVector[_cloudPoints.Length];
                same = false;
            }
            if (!same)
            {
                for (var i = 0; i < _cloudPoints.Length; i++)
                    _cloud![i] = _cloudPoints[i] * scale;
            }
            Shape = Convex.Cloud(_cloud!);
            return;
        }
        if (!same || _cachedMesh is null)
            _cachedMesh = MeshShapeCache.Get(mesh, scale);
        Mesh = _cachedMesh;
        if (Mesh.Count == 0)
            HasShape = false;
    }

    private MeshShape? _cachedMesh;
    private JVector[]? _cloud;
    private Vector3[]? _cloudPoints;
    private Vector3[]? _cloudVertices;
    private int _cloudVersion;

    private static Vector3[] DistinctPoints(Vector3[] vertices)
    {
        // The hull's support is the farthest point in a direction, so any interior points are harmless;
        // duplicates are dropped to keep the support scan short.
        // Effects make hit boxes all through a fight: the scratch set and list are kept per thread.
        var seen = t_seen ??= [];
        var list = t_distinct ??= [];
        seen.Clear();
        list.Clear();
        foreach (var v in vertices)
        {
            if (seen.Add(v))
                list.Add(v);
        }
        var points = list.ToArray();
        // A level-sized mesh would otherwise keep its scratch capacity for good.
        if (list.Count > ScratchKeep)
        {
            t_seen = null;
            t_distinct = null;
        }
        return points;
    }

    private const int ScratchKeep = 4096;

    [ThreadStatic]
    private static HashSet<Vector3>? t_seen;

    [ThreadStatic]
    private static List<Vector3>? t_distinct;

    private void SetPose(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = MathsUtil.SafeNormalize(rotation);
        JRotation = Rotation.ToJ();
    }

    private JBoundingBox ComputeBounds()
    {
        if (!HasShape)
            return new JBoundingBox(Position.ToJ(), Position.ToJ());
        if (Mesh is not null)
        {
            var local = new Bounds(((Vector3)Mesh.LocalBounds.Min + Mesh.LocalBounds.Max) * 0.5f, ((Vector3)Mesh.LocalBounds.Max - Mesh.LocalBounds.Min) * 0.5f);
            var world = local.Transformed(Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position));
            return world.ToJ();
        }
        var rot = JRotation;
        var pos = Position.ToJ();
        var box = Shape.Bounds(rot, pos);
        return box;
    }

    /// <summary>A world point in the collider's frame (scale excluded: it is baked into mesh triangles).</summary>
    public Vector3 ToLocal(Vector3 world) => JitterMath.Unrotate(world - Position, Rotation);

    public Vector3 ToLocalDirection(Vector3 world) => JitterMath.Unrotate(world, Rotation);

    public Vector3 ToWorld(Vector3 local) => JitterMath.Rotate(local, Rotation) + Position;

    public Vector3 ToWorldDirection(Vector3 local) => JitterMath.Rotate(local, Rotation);
}
