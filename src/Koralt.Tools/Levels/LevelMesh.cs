using System.Numerics;
using Koralt.Tools.Formats;

namespace Koralt.Tools.Levels;

/// <summary>
/// Collects the triangles of one level object in level space, lit as they are added: each face gets the
/// baked light of <see cref="LevelLight"/> times its albedo, and texture coordinates projected from the world
/// so that neighbouring parts tile seamlessly.
/// </summary>
public sealed class LevelMesh
{
    /// <summary>World units covered by one repeat of a kit texture.</summary>
    private const float TextureSpan = 96f;

    private readonly LevelLight _light;

    public LevelMesh(string name, LevelLight light)
    {
        Object = new MeshObject(name);
        _light = light;
    }

    public MeshObject Object { get; }

    /// <summary>How much of the sun the next faces get (1 in the open, lower under eaves).</summary>
    public float Shade { get; set; } = 1f;

    /// <summary>Whether snow settles on the next faces; not on ice, nor on ground trodden bare.</summary>
    public bool Snowy { get; set; } = true;

    /// <summary>Placement of the part being built: every point given is moved by it.</summary>
    public Matrix4x4 Frame { get; set; } = Matrix4x4.Identity;

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 albedo, KitMaterial mat)
    {
        a = Vector3.Transform(a, Frame);
        b = Vector3.Transform(b, Frame);
        c = Vector3.Transform(c, Frame);
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-8f)
            return;
        n = Vector3.Normalize(n);
        var i = Object.Vertices.Count;
        Object.Vertices.Add(Vertex(a, n, albedo));
        Object.Vertices.Add(Vertex(b, n, albedo));
        Object.Vertices.Add(Vertex(c, n, albedo));
        Object.Faces.Add(new ModelFace((int)mat, i, i + 1, i + 2));
    }

    /// <summary>A quad a-b-c-d; the winding is fixed so that its face points along <paramref name="outward"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Vector3 albedo, KitMaterial mat)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0)
            (b, d) = (d, b);
        Triangle(a, b, c, albedo, mat);
        Triangle(a, c, d, albedo, mat);
    }

    /// <summary>A box turned by <paramref name="yaw"/> radians about its centre's vertical; the bottom is left open when it sits on the ground.</summary>
    public void Box(Vector3 centre, Vector3 size, float yaw, Vector3 albedo, KitMaterial mat, bool bottom = false)
    {
        var h = size / 2;
        var rot = Matrix4x4.CreateRotationY(yaw);
        Vector3 P(float x, float y, float z) => centre + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), rot);
        Vector3 N(float x, float y, float z) => Vector3.TransformNormal(new Vector3(x, y, z), rot);
        Quad(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), N(0, 1, 0), albedo, mat);
        if (bottom)
            Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), N(0, -1, 0), albedo, mat);
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), N(0, 0, -1), albedo, mat);
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), N(0, 0, 1), albedo, mat);
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), N(-1, 0, 0), albedo, mat);
        Quad(P(1, -1, -1), P(1, -1, 1), P(1, 1, 1), P(1, 1, -1), N(1, 0, 0), albedo, mat);
    }

    /// <summary>A frustum of a cone with <paramref name="sides"/> facets between two heights; radius 0 on top makes a cone.</summary>
    public void Cylinder(Vector3 baseCentre, float r0, float r1, float height, int sides, Vector3 albedo, KitMaterial mat, bool cap = true, float twist = 0f)
    {
        var top = baseCentre + new Vector3(0, height, 0);
        for (var i = 0; i < sides; i++)
        {
            var a0 = twist + i * MathF.Tau / sides;
            var a1 = twist + (i + 1) * MathF.Tau / sides;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var mid = Vector3.Normalize(d0 + d1);
            if (r1 <= 0f)
                Triangle(baseCentre + d0 * r0, top, baseCentre + d1 * r0, albedo, mat);
            else
                Quad(baseCentre + d0 * r0, baseCentre + d1 * r0, top + d1 * r1, top + d0 * r1, mid, albedo, mat);
            if (cap && r1 > 0f)
                Triangle(top, top + d1 * r1, top + d0 * r1, albedo, mat);
        }
    }

    /// <summary>A vertex of its own light, for surfaces whose shade changes across a face; returns its index.</summary>
    public int Point(Vector3 p, Vector3 n, Vector3 albedo, float shade)
    {
        var keep = Shade;
        Shade = shade;
        Object.Vertices.Add(Vertex(Vector3.Transform(p, Frame), n, albedo));
        Shade = keep;
        return Object.Vertices.Count - 1;
    }

    /// <summary>A triangle over three vertices made by <see cref="Point"/>, in the order given.</summary>
    public void Face(int a, int b, int c, KitMaterial mat) => Object.Faces.Add(new ModelFace((int)mat, a, b, c));

    private ModelVertex Vertex(Vector3 p, Vector3 n, Vector3 albedo)
    {
        var c = _light.Surface(albedo, n, Snowy) * _light.At(p, n, Shade);
        var uv = Math.Abs(n.Y) > 0.6f ? new Vector2(p.X, p.Z)
            : Math.Abs(n.X) > Math.Abs(n.Z) ? new Vector2(p.Z, p.Y) : new Vector2(p.X, p.Y);
        return new ModelVertex(p, n, new Color32(Byte(c.X), Byte(c.Y), Byte(c.Z), 255), uv / TextureSpan);
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
