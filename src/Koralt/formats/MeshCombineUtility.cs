/*
 * Merges pieces of several meshes into one single-submesh mesh, and can later move the merged
 * vertices without rebuilding the rest. Combine and CombineFirst both run Fill, which counts,
 * allocates, copies transformed vertex data and then joins the indices. CombineFirst also hands
 * its buffers back through a MeshElement, and CombineEx needs that element to rewrite positions.
 * The passes walk the pieces in the same order and skip null meshes, so a piece's place in the
 * list decides its vertex range; keep the list stable between CombineFirst and CombineEx.
 */
using System.Numerics;
using Koralt.Engine;
using Koralt.Engine.Rendering;

namespace Koralt.Formats;

/// <summary>The arithmetic of merging pieces of meshes into one, and of rebuilding the merged positions.</summary>
public static class MeshCombineUtility
{
    /// <summary>
    /// A shorter vector becomes zero instead of being normalized, because dividing by a length near
    /// zero would give NaN or a meaningless direction.
    /// </summary>
    private const float MinNormalLength = 1e-5f;

    /// <summary>One piece: a submesh of a mesh, with the matrix into the merging object's space.</summary>
    public struct MeshInstance
    {
        public Mesh? mesh;
        /// <summary>
        /// Selects only the indices. The mesh's whole vertex array is copied for each piece, so two
        /// submeshes of one 100-vertex mesh take 200 merged vertices.
        /// </summary>
        public int subMeshIndex;
        public Matrix4x4 transform;
        public int childIdx;
    }

    /// <summary>The buffers of a single-material merge, kept so later rebuilds allocate nothing.</summary>
    public sealed class MeshElement
    {
        public Vector3[] vertices = [];
        public Vector3[] normals = [];
        public Vector4[] tangents = [];
        public Vector2[] uv = [];
        public Vector2[] uv1 = [];
        public Color[] colors = [];
        public int[] triangles = [];
        /// <summary>
        /// A newly built element has room in either strip or triangles, depending on the mode Fill
        /// settled on; the other array has length zero.
        /// </summary>
        public int[] strip = [];
        public Mesh? mesh;
    }

    public static Mesh Combine(IReadOnlyList<MeshInstance> combines, bool generateStrips)
    {
        MeshElement? element = null;
        return Fill(combines, generateStrips, ref element, reuse: false);
    }

    /// <summary>
    /// Passing a null element allocates one and returns it through the ref; passing an earlier one
    /// refills its arrays and its mesh, so holders of that mesh see the new content.
    /// </summary>
    public static Mesh CombineFirst(IReadOnlyList<MeshInstance> combines, bool generateStrips, ref MeshElement? element) =>
        Fill(combines, generateStrips, ref element, reuse: true);

    /// <summary>Rewrites only the positions of <paramref name="element"/> from the pieces' current matrices.</summary>
    public static Mesh? CombineEx(IReadOnlyList<MeshInstance> combines, bool generateStrips, ref MeshElement? element)
    {
        _ = generateStrips;
        // Without an element from CombineFirst there is nothing to move, and the caller gets null
        // rather than a new mesh.
        if (element?.mesh is null)
            return null;
        var offset = 0;
        foreach (var c in combines)
        {
            if (c.mesh is null)
                continue;
            // Stops before a piece that would overrun the buffer. With 8 slots and pieces of 4, 4
            // and 3 vertices, the first two are rewritten and the third is left out.
            if (offset + c.mesh.Vertices.Length > element.vertices.Length)
                break;
            Copy(c.mesh.Vertices.Length, c.mesh.Vertices, element.vertices, ref offset, c.transform);
        }
        element.mesh.Vertices = element.vertices;
        element.mesh.MarkChanged();
        return element.mesh;
    }

    private static Mesh Fill(IReadOnlyList<MeshInstance> combines, bool strips, ref MeshElement? element, bool reuse)
    {
        var v = 0;
        var t = 0;
        var s = 0;
        foreach (var c in combines)
        {
            if (c.mesh is null)
                continue;
            v += c.mesh.Vertices.Length;
            var n = c.mesh.GetIndices(c.subMeshIndex).Length;
            t += n;
            if (!strips)
                continue;
            // One piece without indices turns strips off for the whole merge. The loop still runs
            // on, because v and t must cover the remaining pieces for the triangle-list fallback.
            if (n == 0)
            {
                strips = false;
                continue;
            }
            // Reserves the joining indices between two strips: two after an even length, three
            // after an odd one, so each piece starts at an even position and keeps its winding.
            // Lengths 5 and 4 need 5 + 3 + 4 = 12 entries. The writing loop below must follow the
            // same rule.
            if (s != 0)
                s += s % 2 == 0 ? 2 : 3;
            s += n;
        }
        if (!strips)
            s = 0;
        var e = reuse && element is not null ? element : new MeshElement
        {
            vertices = new Vector3[v],
            normals = new Vector3[v],
            tangents = new Vector4[v],
            uv = new Vector2[v],
            uv1 = new Vector2[v],
            colors = new Color[v],
            triangles = new int[strips ? 0 : t],
            strip = new int[s],
            mesh = new Mesh("Combined Mesh"),
        };
        if (reuse)
            element = e;
        // Matters for a reused element, whose arrays keep their first size. It also catches a
        // change of mode: an element first built for strips has no triangles array to fall back
        // on.
        if (e.vertices.Length < v || e.triangles.Length < (strips ? 0 : t) || e.strip.Length < s)
            throw new InvalidOperationException("merged mesh grew beyond its first merge");

        var offset = 0;
        foreach (var c in combines)
        {
            if (c.mesh is null)
                continue;
            var m = c.mesh;
            // Normals need the inverse transpose to stay perpendicular under uneven scale:
            // stretching x by 2 must halve a normal's x before normalizing. A matrix that cannot
            // be inverted falls back to identity, which leaves the directions unturned.
            var inv = Matrix4x4.Invert(c.transform, out var i) ? Matrix4x4.Transpose(i) : Matrix4x4.Identity;
            // Each copy advances the offset it is given, so every attribute starts again from the
            // piece's own offset, which moves on once at the end.
            var at = offset;
            Copy(m.Vertices.Length, m.Vertices, e.vertices, ref at, c.transform);
            at = offset;
            CopyNormal(m.Vertices.Length, m.Normals, e.normals, ref at, inv);
            at = offset;
            Copy(m.Vertices.Length, m.Uv, e.uv, ref at);
            at = offset;
            CopyColors(m.Vertices.Length, m.Colors, e.colors, ref at);
            offset += m.Vertices.Length;
        }

        var ti = 0;
        var si = 0;
        var vertexOffset = 0;
        foreach (var c in combines)
        {
            if (c.mesh is null)
                continue;
            var idx = c.mesh.GetIndices(c.subMeshIndex);
            if (strips)
            {
                if (si != 0 && idx.Length > 0)
                {
                    var odd = si % 2 == 1;
                    // Repeats the last index and then the next piece's first, which makes
                    // zero-area triangles that join the strips without drawing anything. After 5
                    // entries, slots 5 to 7 are filled and the piece begins at 8.
                    e.strip[si] = e.strip[si - 1];
                    si++;
                    e.strip[si++] = idx[0] + vertexOffset;
                    if (odd)
                        e.strip[si++] = idx[0] + vertexOffset;
                }
                foreach (var x in idx)
                    e.strip[si++] = x + vertexOffset;
            }
            else
            {
                foreach (var x in idx)
                    e.triangles[ti++] = x + vertexOffset;
            }
            // Advances by the full vertex count, matching the copy loop, even if the submesh uses
            // few of those vertices.
            vertexOffset += c.mesh.Vertices.Length;
        }

        var mesh = e.mesh!;
        mesh.Vertices = e.vertices;
        mesh.Normals = e.normals;
        mesh.Uv = e.uv;
        var colors = new Color32[e.colors.Length];
        for (var k = 0; k < colors.Length; k++)
            colors[k] = e.colors[k].ToColor32();
        mesh.Colors = colors;
        mesh.SetSubMeshCount(1);
        mesh.SetIndices(0, strips ? e.strip : e.triangles);
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>Positions through the full matrix, with the projective divide.</summary>
    public static void Copy(int vertexcount, Vector3[] src, Vector3[] dst, ref int offset, Matrix4x4 transform)
    {
        for (var i = 0; i < vertexcount && i < src.Length; i++)
        {
            var p = Vector4.Transform(new Vector4(src[i], 1f), transform);
            // Divides by W only when it is clearly not zero; an affine matrix gives W = 1 and
            // leaves the point as transformed.
            dst[offset + i] = MathF.Abs(p.W) > 1e-12f ? new Vector3(p.X, p.Y, p.Z) / p.W : new Vector3(p.X, p.Y, p.Z);
        }
        // Moves by vertexcount even when src is shorter, so later pieces stay aligned; the slots
        // not reached keep what dst held.
        offset += vertexcount;
    }

    public static void CopyNormal(int vertexcount, Vector3[] src, Vector3[] dst, ref int offset, Matrix4x4 transform)
    {
        for (var i = 0; i < vertexcount && i < src.Length; i++)
        {
            var n = Vector3.TransformNormal(src[i], transform);
            dst[offset + i] = n.Length() < MinNormalLength ? Vector3.Zero : Vector3.Normalize(n);
        }
        offset += vertexcount;
    }

    public static void CopyTangents(int vertexcount, Vector4[] src, Vector4[] dst, ref int offset, Matrix4x4 transform)
    {
        for (var i = 0; i < vertexcount && i < src.Length; i++)
        {
            var t = Vector3.TransformNormal(new Vector3(src[i].X, src[i].Y, src[i].Z), transform);
            t = t.Length() < MinNormalLength ? Vector3.Zero : Vector3.Normalize(t);
            // W passes through untouched, since by convention it carries the bitangent's sign and
            // is not part of the direction.
            dst[offset + i] = new Vector4(t, src[i].W);
        }
        offset += vertexcount;
    }

    public static void Copy(int vertexcount, Vector2[] src, Vector2[] dst, ref int offset)
    {
        for (var i = 0; i < vertexcount && i < src.Length; i++)
            dst[offset + i] = src[i];
        offset += vertexcount;
    }

    /// <summary>Vertex colours copied unchanged (white where a mesh has none).</summary>
    public static void CopyColors(int vertexcount, Color32[] src, Color[] dst, ref int offset)
    {
        for (var i = 0; i < vertexcount; i++)
            dst[offset + i] = i < src.Length ? src[i].ToColor() : Color.White;
        offset += vertexcount;
    }
}
