/*
 * Computes vertices, normals, texture coordinates and indices in plain arrays and hands them to a
 * Mesh with one submesh. Cylinders and spheres are laid out along z and then pass through Turn,
 * which brings that axis to y; planes stay in the xy plane. CreateCylinder takes its ring size,
 * opening angle and sides from the public fields and overwrites the radii and length, so callers
 * of one instance share that state.
 */
using System.Numerics;
using Koralt.Core;
using Koralt.Engine.Rendering;

namespace Koralt.Weapons.Effects;

/// <summary>Builds the cylinder, cone, sphere and plane meshes of effect elements; every call returns a new mesh.</summary>
public sealed class SfxMeshGenerator : Singleton<SfxMeshGenerator>
{
    /// <summary>The turn applied to cylinders and spheres: the data's quaternion (0.717, 0, 0, -0.717), not unit length.</summary>
    private const float TurnQx = 0.717f, TurnQw = -0.717f;

    private const int SphereGrid = 13;

    public int numVertices = 12;
    public float radiusTop;
    public float radiusBottom = 1f;
    public float length = 1f;
    public float openingAngle;
    /// <summary>
    /// Keep at least one of outside and inside true: with neither, the vertex arrays have length 0
    /// and the first write throws.
    /// </summary>
    public bool outside = true;
    public bool inside;

    /// <summary>The data's quaternion rotation formula with a non-unit quaternion: turns z toward +y and stretches y and z.</summary>
    private static Vector3 Turn(Vector3 p)
    {
        // Here 1 - num4 is about -0.028 and num10 about -1.028, so (0, 0, 1) becomes (0, 1.028,
        // -0.028).
        float x = TurnQx, w = TurnQw;
        var num = x * 2f;
        var num4 = x * num;
        var num10 = w * num;
        var y = (1f - num4) * p.Y - num10 * p.Z;
        var z = num10 * p.Y + (1f - num4) * p.Z;
        return new Vector3(p.X, y, z);
    }

    public Mesh CreateCylinder(float raidstop, float radisbottom, float height)
    {
        radiusTop = raidstop;
        radiusBottom = radisbottom;
        length = height;
        if (openingAngle > 0f && openingAngle < 180f)
        {
            // The cone's tip sits at z = 0; 90 degrees and height 2 give a bottom radius of tan
            // 45° * 2 = 2, whatever radii were passed.
            radiusTop = 0f;
            radiusBottom = MathF.Tan(openingAngle * MathF.PI / 180f / 2f) * height;
        }
        var n = numVertices;
        var sides = (outside ? 1 : 0) + (inside ? 1 : 0);
        // Start of the inner copy: vertex 24 of 48 when both sides are built with n = 12, and 0
        // when inside is alone and uses the first rings itself.
        var o = outside && inside ? 2 * n : 0;
        var count = 2 * n * sides;
        var pos = new Vector3[count];
        var nrm = new Vector3[count];
        var uv = new Vector2[count];
        // Slope of the wall, which tilts the normals along z: radii 0 and 1 over length 1 give 45
        // degrees, so z is -0.707, toward the narrow top.
        var a = MathF.Atan((radiusBottom - radiusTop) / length);
        var c = MathF.Cos(a);
        var s = MathF.Sin(a);
        for (var i = 0; i < n; i++)
        {
            var th = 2f * MathF.PI * i / n;
            var thMid = 2f * MathF.PI * (i + 0.5f) / n;
            pos[i] = new Vector3(MathF.Cos(th) * radiusTop, MathF.Sin(th) * radiusTop, 0f);
            pos[n + i] = new Vector3(MathF.Cos(th) * radiusBottom, MathF.Sin(th) * radiusBottom, length);
            uv[i] = new Vector2((float)i / n, 1f);
            uv[n + i] = new Vector2((float)i / n, 0f);
            // A ring of radius 0 collapses to a point, where each vertex serves one triangle and
            // takes the normal of its middle: 15 degrees for i = 0 and n = 12.
            var t0 = radiusTop == 0f ? thMid : th;
            var t1 = radiusBottom == 0f ? thMid : th;
            nrm[i] = new Vector3(c * MathF.Cos(t0), c * MathF.Sin(t0), -s);
            nrm[n + i] = new Vector3(c * MathF.Cos(t1), c * MathF.Sin(t1), -s);
            if (outside && inside)
            {
                pos[2 * n + i] = pos[i];
                pos[3 * n + i] = pos[n + i];
                uv[2 * n + i] = uv[i];
                uv[3 * n + i] = uv[n + i];
            }
            if (inside)
            {
                // With inside alone this flips the normals in place; with both sides it fills the
                // second half and leaves the outer normals as they are.
                nrm[o + i] = -nrm[i];
                nrm[o + n + i] = -nrm[n + i];
            }
        }
        var tris = new List<int>();
        if (outside)
        {
            for (var k = 0; k < n; k++)
            {
                var k1 = (k + 1) % n;
                // One triangle per step is enough at a tip, since the other would have no area; a
                // tube takes two, 72 indices for n = 12.
                if (radiusTop == 0f)
                    tris.AddRange([n + k, k, n + k1]);
                else if (radiusBottom == 0f)
                    tris.AddRange([k, k1, n + k]);
                else
                    tris.AddRange([k, k1, n + k, n + k1, n + k, k1]);
            }
        }
        if (inside)
        {
            for (var k = 0; k < n; k++)
            {
                // The same triangles in the opposite winding, on the vertices from o onwards, so
                // they face inward.
                int kk = o + k, kk1 = o + (k + 1) % n;
                if (radiusTop == 0f)
                    tris.AddRange([kk, n + kk, n + kk1]);
                else if (radiusBottom == 0f)
                    tris.AddRange([kk1, kk, n + kk]);
                else
                    tris.AddRange([kk1, kk, n + kk, n + kk, n + kk1, kk1]);
            }
        }
        // Runs once over the finished array: turning inside the loop, before the inner copies are
        // taken, would turn those twice.
        for (var i = 0; i < count; i++)
            pos[i] = Turn(pos[i]);
        var mesh = new Mesh("KoraltCylinder") { Vertices = pos, Normals = nrm, Uv = uv };
        mesh.SetSubMeshCount(1);
        mesh.SetIndices(0, [.. tris]);
        return mesh;
    }

    public Mesh CreateSphere(float radius)
    {
        const int last = SphereGrid - 1;
        var pos = new Vector3[SphereGrid * SphereGrid];
        var nrm = new Vector3[pos.Length];
        var uv = new Vector2[pos.Length];
        for (var r = 0; r < SphereGrid; r++)
        {
            for (var c = 0; c < SphereGrid; c++)
            {
                var v = SphereGrid * r + c;
                float u = (float)c / last, w = (float)r / last;
                // Column 12 lands on column 0 again but with u = 1, so the texture closes without
                // running backwards; rows go from -90 degrees through 0 at row 6 to +90.
                uv[v] = new Vector2(u, w);
                var th = 2f * MathF.PI * u;
                var ph = MathF.PI * w - MathF.PI / 2f;
                pos[v] = Turn(new Vector3(MathF.Cos(th) * MathF.Cos(ph) * radius, MathF.Sin(th) * MathF.Cos(ph) * radius, MathF.Sin(ph) * radius));
                nrm[v] = Vector3.UnitY;
            }
        }
        var tris = new int[last * last * 6];
        var at = 0;
        for (var r = 0; r < last; r++)
        {
            for (var c = 0; c < last; c++)
            {
                var v = SphereGrid * r + c;
                tris[at++] = v; tris[at++] = v + 1; tris[at++] = v + SphereGrid;
                tris[at++] = v + 1; tris[at++] = v + SphereGrid + 1; tris[at++] = v + SphereGrid;
            }
        }
        var mesh = new Mesh(string.Empty) { Vertices = pos, Normals = nrm, Uv = uv };
        mesh.SetSubMeshCount(1);
        mesh.SetIndices(0, tris);
        return mesh;
    }

    public Mesh CreatePlane(float width, float height)
    {
        // Half sizes of (size + 1): a plane of width 0 is still 1 wide, as the data expects.
        var a = (width + 1f) / 2f;
        var b = (height + 1f) / 2f;
        var mesh = new Mesh(string.Empty)
        {
            Vertices = [new(-a, b, 0f), new(a, b, 0f), new(a, -b, 0f), new(-a, -b, 0f)],
            Uv = [new(0f, 1f), new(1f, 1f), new(1f, 0f), new(0f, 0f)],
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
        };
        mesh.SetSubMeshCount(1);
        // Both triangles share the diagonal from the upper left corner to the lower right.
        mesh.SetIndices(0, [0, 1, 2, 0, 2, 3]);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>Box elements take a prebuilt mesh; this builds none.</summary>
    public Mesh? CreateBox(float width, float height, float depth) => null;
}
