using System.Numerics;
using System.Runtime.CompilerServices;
using Koralt.Engine.Rendering;

namespace Koralt.Engine.Physics;

/// <summary>
/// Triangle sets shared by every mesh collider that uses one mesh at one scale (a hundred lanterns
/// need one tree). A mesh that is collected takes its entries with it; a changed mesh builds anew.
/// </summary>
internal static class MeshShapeCache
{
    private static readonly ConditionalWeakTable<Mesh, List<Entry>> s_shapes = [];

    public static MeshShape Get(Mesh mesh, Vector3 scale)
    {
        // Headless worlds in parallel tests may share a mesh; the built shapes are read-only.
        lock (s_shapes)
            return GetLocked(mesh, scale);
    }

    private static MeshShape GetLocked(Mesh mesh, Vector3 scale)
    {
        var list = s_shapes.GetOrCreateValue(mesh);
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var e = list[i];
            if (e.Version != mesh.Version || !ReferenceEquals(e.Vertices, mesh.Vertices))
            {
                list.RemoveAt(i);
                continue;
            }
            if (e.Scale == scale)
                return e.Shape;
        }
        var shape = new MeshShape(mesh, scale);
        list.Add(new Entry(mesh.Version, mesh.Vertices, scale, shape));
        return shape;
    }

    private sealed record Entry(int Version, Vector3[] Vertices, Vector3 Scale, MeshShape Shape);
}
