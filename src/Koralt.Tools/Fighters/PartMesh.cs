using System.Numerics;

namespace Koralt.Tools.Fighters;

/// <summary>
/// Geometry of a fighter being built, in rest-pose engine space. Each vertex keeps its palette slot and the
/// bones its shape may follow; weights are worked out afterwards. Triangles are wound so that
/// cross(b - a, c - a) points out of the surface.
/// </summary>
public sealed class PartMesh
{
    public sealed record Vertex(Vector3 Position, int Colour, IReadOnlyList<string> Bones);

    public List<Vertex> Vertices { get; } = [];
    public List<(int A, int B, int C)> Triangles { get; } = [];

    public int Add(Vector3 p, int colour, IReadOnlyList<string> bones)
    {
        Vertices.Add(new Vertex(p, colour, bones));
        return Vertices.Count - 1;
    }

    /// <summary>Adds a triangle, flipped when needed so that it faces away from <paramref name="inside"/>.</summary>
    public void Face(int a, int b, int c, Vector3 inside)
    {
        var pa = Vertices[a].Position;
        var n = Vector3.Cross(Vertices[b].Position - pa, Vertices[c].Position - pa);
        var centre = (pa + Vertices[b].Position + Vertices[c].Position) / 3;
        if (Vector3.Dot(n, centre - inside) < 0)
            Triangles.Add((a, c, b));
        else
            Triangles.Add((a, b, c));
    }
}
