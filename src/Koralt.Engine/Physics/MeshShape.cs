using System.Numerics;
using Jitter2.LinearMath;
using Koralt.Engine.Rendering;

namespace Koralt.Engine.Physics;

/// <summary>
/// The triangles of a mesh collider in the collider's own frame with its scale applied, each with
/// its outward normal cross(b - a, c - a) and a box in a per-mesh tree, so a query near one corner
/// of a level meets only the triangles there.
/// </summary>
internal sealed class MeshShape
{
    private const float DegenerateArea2 = 1e-12f;

    /// <summary>A ray exactly on the edge shared by two triangles must not slip between them.</summary>
    private const float EdgeTolerance = 1e-5f;

    public readonly JVector[] A;
    public readonly JVector[] B;
    public readonly JVector[] C;
    public readonly JVector[] Normal;
    public readonly JBoundingBox LocalBounds;
    private readonly Lock _treeLock = new();
    private MeshTree? _tree;

    /// <summary>
    /// The triangles' boxes, built on the first query that looks inside them: a collider made for
    /// a moment (an effect's hit box, made convex or switched off at once) never pays for one.
    /// </summary>
    public MeshTree Tree => Volatile.Read(ref _tree) ?? BuildTree();

    public int Count => A.Length;

    public MeshShape(Mesh mesh, Vector3 scale)
    {
        var verts = mesh.Vertices;
        var count = 0;
        foreach (var sub in mesh.SubMeshes)
            count += sub.Length / 3;
        var a = new List<JVector>(count);
        var b = new List<JVector>(count);
        var c = new List<JVector>(count);
        var n = new List<JVector>(count);
        var min = new JVector(float.MaxValue);
        var max = new JVector(float.MinValue);
        foreach (var sub in mesh.SubMeshes)
        {
            for (var i = 0; i + 2 < sub.Length; i += 3)
            {
                if ((uint)sub[i] >= (uint)verts.Length || (uint)sub[i + 1] >= (uint)verts.Length || (uint)sub[i + 2] >= (uint)verts.Length)
                    continue;
                JVector pa = verts[sub[i]] * scale, pb = verts[sub[i + 1]] * scale, pc = verts[sub[i + 2]] * scale;
                var cross = JVector.Cross(pb - pa, pc - pa);
                var area2 = cross.LengthSquared();
                if (area2 < DegenerateArea2)
                    continue;
                a.Add(pa);
                b.Add(pb);
                c.Add(pc);
                n.Add(cross * (1f / MathF.Sqrt(area2)));
                min = JVector.Min(min, JVector.Min(pa, JVector.Min(pb, pc)));
                max = JVector.Max(max, JVector.Max(pa, JVector.Max(pb, pc)));
            }
        }
        A = [.. a];
        B = [.. b];
        C = [.. c];
        Normal = [.. n];
        LocalBounds = A.Length == 0 ? new JBoundingBox(JVector.Zero, JVector.Zero) : new JBoundingBox(min, max);
    }

    private MeshTree BuildTree()
    {
        // Shapes are shared by worlds stepping on other threads: one builds, the rest wait for it.
        lock (_treeLock)
        {
            if (_tree is { } built)
                return built;
            var tree = new MeshTree(A, B, C);
            Volatile.Write(ref _tree, tree);
            return tree;
        }
    }

    public Convex Triangle(int i) => Convex.Triangle(A[i], B[i], C[i]);

    /// <summary>One-sided ray test (Möller–Trumbore): only a ray coming at the front face hits.</summary>
    public bool RayHit(int i, Vector3 origin, Vector3 dir, float maxDistance, out float distance)
    {
        distance = 0f;
        Vector3 n = Normal[i];
        if (Vector3.Dot(dir, n) >= 0f)
            return false;
        Vector3 a = A[i], b = B[i], c = C[i];
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(dir, e2);
        var det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f)
            return false;
        var inv = 1f / det;
        var s = origin - a;
        var u = Vector3.Dot(s, p) * inv;
        if (u < -EdgeTolerance || u > 1f + EdgeTolerance)
            return false;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(dir, q) * inv;
        if (v < -EdgeTolerance || u + v > 1f + EdgeTolerance)
            return false;
        var t = Vector3.Dot(e2, q) * inv;
        if (t <= 0f || t > maxDistance)
            return false;
        distance = t;
        return true;
    }
}
