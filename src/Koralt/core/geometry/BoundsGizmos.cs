using System.Numerics;
using Koralt.Engine;
using Koralt.Engine.Physics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;

namespace Koralt.Core;

/// <summary>
/// The debug display of boxes on the main camera: registered transforms get their renderers' box in
/// blue, colliders that box in red and their own oriented box in green. While the component is
/// enabled it hands its edges to the frame's line list every frame, and the renderer draws that list
/// after each camera.
/// </summary>
public sealed class BoundsGizmos : Component
{
    public static readonly Color AabbColor = new(0f, 0f, 1f, 1f);
    public static readonly Color ColliderColor = new(1f, 0f, 0f, 1f);
    public static readonly Color ObbColor = new(0f, 1f, 0f, 1f);
    public const string LineShader = "Hidden/BoundsLine";

    private static BoundsGizmos? s_instance;

    public readonly List<BoxCollider> hitcolliders = [];
    public readonly List<Collider> colliders = [];
    public readonly List<Transform> transforms = [];
    public Material? lineMatAABB;
    public Material? lineMatOBB;
    private readonly Vector3[] points = new Vector3[8];
    private readonly List<(Vector3 From, Vector3 To, Color Color)> _frame = [];
    private Color _lineColor;

    /// <summary>The display on the main camera, added when missing; none without a main camera.</summary>
    public static BoundsGizmos? Instance
    {
        get
        {
            if (s_instance.Alive())
                return s_instance;
            var cam = Main.Ins?.MainCamera;
            if (!cam.Alive())
                return null;
            s_instance = cam.GetComponent<BoundsGizmos>() ?? cam.AddComponent<BoundsGizmos>();
            return s_instance;
        }
    }

    protected override void OnStart()
    {
        lineMatAABB = new Material(LineShader) { Color = AabbColor };
        lineMatOBB = new Material(LineShader) { Color = new Color(1f, 1f, 0f, 1f) };
    }

    // Late in the frame, so boxes stand where this frame's moves left them when the cameras draw.
    protected override void OnLateUpdate() => DrawAABB();

    /// <summary>Hands every registered box's edges to this frame's lines.</summary>
    public void DrawAABB()
    {
        _frame.Clear();
        CollectLines(_frame);
        foreach (var (from, to, color) in _frame)
        {
            _lineColor = color;
            DrawLine(from, to);
        }
    }

    /// <summary>One line of the current colour.</summary>
    public void DrawLine(Vector3 p0, Vector3 p1) => Lines.Add(p0, p1, _lineColor);

    public void AddTransform(Transform t)
    {
        if (!transforms.Contains(t))
            transforms.Add(t);
    }

    public void AddCollider(Collider c)
    {
        if (!colliders.Contains(c))
            colliders.Add(c);
    }

    public void AddColliders(IEnumerable<Collider> list)
    {
        foreach (var c in list)
            AddCollider(c);
    }

    public void Clear()
    {
        hitcolliders.Clear();
        colliders.Clear();
        transforms.Clear();
    }

    /// <summary>The 12 edges of every registered box, with their colours.</summary>
    public void CollectLines(List<(Vector3 From, Vector3 To, Color Color)> into)
    {
        foreach (var t in transforms)
        {
            if (t.GameObject.Alive())
                AddAabb(t.GetBounds(), AabbColor, into);
        }
        foreach (var c in colliders)
        {
            if (!c.Alive())
                continue;
            AddAabb(c.Transform.GetBounds(), ColliderColor, into);
            switch (c)
            {
                case BoxCollider box:
                    AddObb(c.Transform, box.Center, box.Size, into);
                    break;
                case MeshCollider { Mesh: { } mesh }:
                    AddObb(c.Transform, mesh.Bounds.Center, mesh.Bounds.Size, into);
                    break;
            }
        }
    }

    private void AddAabb(Bounds b, Color color, List<(Vector3, Vector3, Color)> into)
    {
        var e = Vector3.Abs(b.Extents);
        for (var i = 0; i < 8; i++)
            points[i] = b.Center + new Vector3((i & 1) == 0 ? -e.X : e.X, (i & 2) == 0 ? -e.Y : e.Y, (i & 4) == 0 ? -e.Z : e.Z);
        AddEdges(color, into);
    }

    private void AddObb(Transform t, Vector3 center, Vector3 size, List<(Vector3, Vector3, Color)> into)
    {
        var h = size / 2f;
        for (var i = 0; i < 8; i++)
            points[i] = t.TransformPoint(center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z));
        AddEdges(ObbColor, into);
    }

    private void AddEdges(Color color, List<(Vector3, Vector3, Color)> into)
    {
        for (var i = 0; i < 8; i++)
        {
            for (var bit = 1; bit < 8; bit <<= 1)
            {
                if ((i & bit) == 0)
                    into.Add((points[i], points[i | bit], color));
            }
        }
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(s_instance, this))
            s_instance = null;
    }
}
