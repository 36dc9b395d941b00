using System.Numerics;
using Koralt.Engine.Hosting;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Rendering;

/// <summary>
/// Turns one camera and the world's renderers into a <see cref="CameraPass"/>: layer mask and frustum
/// culling, one draw per submesh, opaque draws front to back and blended ones back to front, each in
/// render-queue order (3100 after 3000). Blended draws of small meshes that come one after another
/// with one material (a frame's blob shadows) are then joined into one, in the same order, which
/// blends every pixel as before. Reuses its lists
/// and meshes; allocates nothing per frame while the scene keeps its size.
/// </summary>
public sealed class FrameBuilder
{
    /// <summary>Larger meshes are not joined: copying them each frame would cost more than their draw.</summary>
    public const int MaxJoinedVertices = 64;

    private static readonly OpaqueOrder s_opaqueOrder = new();
    private static readonly BlendedOrder s_blendedOrder = new();
    private readonly List<Mesh> _joined = [];
    private int _joinedUsed;
    private int _sequence;

    /// <summary>Fills <paramref name="pass"/> for <paramref name="camera"/> from <paramref name="renderers"/> and the world's static batches.</summary>
    public void Build(Camera camera, IReadOnlyList<Renderer> renderers, World world, CameraPass pass)
    {
        pass.Reset();
        _sequence = 0;
        SetView(camera, pass);
        SetEnvironment(world, pass);

        var frustum = new Frustum(pass.ViewProjection);
        var mask = camera.CullingMask;
        var batches = RendererRegistry.Of(world).Batches;
        for (var i = 0; i < batches.Count; i++)
            batches[i].Refresh();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            r.IsVisible = false;
            if (r.Batch is not null)
                continue;
            if (!r.IsActiveAndEnabled || (mask & (1 << (r.GameObject.Layer & 31))) == 0)
                continue;
            if (r.IsBlobShadow && !QualitySettings.Shadows)
                continue;
            if (!r.IgnoreFrustum && r is not ParticleSystemRenderer)
            {
                var bounds = r.WorldBounds;
                // An empty box means "not computed" (a mesh rebuilt each frame): draw it rather than lose it.
                if (bounds.Extents != Vector3.Zero && !frustum.Intersects(bounds))
                    continue;
            }
            Collect(r, pass);
        }

        for (var i = 0; i < batches.Count; i++)
            CollectBatch(batches[i], mask, frustum, pass);

        pass.Opaque.Sort(s_opaqueOrder);
        pass.Blended.Sort(s_blendedOrder);
        _joinedUsed = 0;
        JoinRuns(pass.Blended);

        var lines = Lines.Current;
        for (var i = 0; i < lines.Count; i++)
        {
            if ((lines[i].LayerMask & mask) != 0)
                pass.Lines.Add(lines[i]);
        }
    }

    private static void SetView(Camera camera, CameraPass pass)
    {
        pass.Camera = camera;
        pass.Target = camera.TargetTexture;
        pass.TargetWidth = camera.TargetTexture?.Width ?? Screen.Width;
        pass.TargetHeight = camera.TargetTexture?.Height ?? Screen.Height;
        pass.Viewport = camera.Viewport;
        pass.FieldOfView = camera.FieldOfView;
        pass.Aspect = camera.Aspect;
        // Quality shortens how far the window's cameras see; off-screen captures keep their full range.
        pass.FarClip = camera.TargetTexture is null
            ? MathF.Max(camera.NearClip * 2f, camera.FarClip * QualitySettings.DrawDistance)
            : camera.FarClip;
        pass.View = camera.WorldToCamera;
        pass.Projection = Camera.Perspective(camera.FieldOfView, pass.Aspect, camera.NearClip, pass.FarClip);
        pass.ViewProjection = pass.View * pass.Projection;
        pass.CameraPosition = camera.Transform.Position;
        pass.CameraRotation = camera.Transform.Rotation;
        pass.Clear = camera.Clear;
        pass.Background = camera.BackgroundColor;
        pass.GreyScale = camera.GreyScale;
    }

    private static void SetEnvironment(World world, CameraPass pass)
    {
        var sun = Light.FindSun(world);
        if (sun is not null)
        {
            pass.SunDirection = Vector3.Normalize(sun.Direction);
            pass.SunColor = sun.Color * sun.Intensity;
            pass.Ambient = sun.Ambient;
        }
        else
        {
            pass.SunDirection = RenderSettings.DefaultSunDirection;
            pass.SunColor = Color.White;
            pass.Ambient = RenderSettings.AmbientColor;
        }
        pass.FogEnabled = RenderSettings.FogEnabled;
        pass.FogColor = RenderSettings.FogColor;
        pass.FogStart = RenderSettings.FogStart;
        pass.FogEnd = MathF.Min(RenderSettings.FogEnd, pass.FarClip);
        pass.SkyTop = RenderSettings.SkyTop;
        pass.SkyHorizon = RenderSettings.SkyHorizon;
        pass.SkyTexture = RenderSettings.SkyTexture;
        pass.SkyInk = RenderSettings.SkyInkStrength;
        pass.Time = world.Clock.Time;
    }

    private void Collect(Renderer r, CameraPass pass)
    {
        switch (r)
        {
            case MeshRenderer mr when mr.Mesh is { } mesh:
                AddSubMeshes(r, mesh, r.Transform.LocalToWorld, null, pass);
                break;
            case SkinnedMeshRenderer sr when sr.Mesh is { } mesh:
                var palette = sr.ComputeBonePalette();
                // A skin without bones is drawn as it stands, with the renderer's own transform.
                if (palette.Length == 0)
                    AddSubMeshes(r, mesh, r.Transform.LocalToWorld, null, pass);
                else
                    AddSubMeshes(r, mesh, Matrix4x4.Identity, palette, pass);
                break;
            case ParticleSystemRenderer pr:
                var built = pr.BuildMesh(pass.CameraPosition, pass.CameraRotation);
                if (built is not null)
                    AddSubMeshes(r, built, Matrix4x4.Identity, null, pass);
                break;
        }
    }

    private void CollectBatch(StaticBatch batch, int mask, Frustum frustum, CameraPass pass)
    {
        var groups = batch.Groups;
        for (var i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if ((mask & (1 << (g.Layer & 31))) == 0 || !frustum.Intersects(g.Mesh.Bounds))
                continue;
            var m = g.Material;
            pass.Add(new DrawItem
            {
                // The first source stands for the merged ones wherever a draw names its renderer.
                Renderer = g.Pieces[0].Source.Renderer,
                Mesh = g.Mesh,
                SubMesh = 0,
                Material = m,
                World = Matrix4x4.Identity,
                NormalMatrix = Matrix4x4.Identity,
                Queue = m.RenderQueue,
                Distance = Vector3.DistanceSquared(g.Mesh.Bounds.Center, pass.CameraPosition),
                Blended = m.IsBlended,
                Sequence = _sequence++,
            });
            for (var p = 0; p < g.Pieces.Count; p++)
                g.Pieces[p].Source.Renderer.IsVisible = true;
        }
    }

    private void AddSubMeshes(Renderer r, Mesh mesh, Matrix4x4 world, Matrix4x4[]? bones, CameraPass pass)
    {
        if (mesh.Vertices.Length == 0 || mesh.IsDestroying)
            return;
        var materials = r.SharedMaterials;
        var count = Math.Min(mesh.SubMeshCount, materials.Length);
        if (count == 0)
            return;
        var center = r is MeshRenderer ? Vector3.Transform(mesh.Bounds.Center, world) : r.WorldBounds.Center;
        var distance = Vector3.DistanceSquared(center, pass.CameraPosition);
        var normal = NormalMatrix(r.Transform, bones is not null);
        for (var i = 0; i < count; i++)
        {
            var m = materials[i];
            if (m is null || mesh.GetIndices(i).Length == 0)
                continue;
            var item = new DrawItem
            {
                Renderer = r,
                Mesh = mesh,
                SubMesh = i,
                Material = m,
                World = world,
                NormalMatrix = normal,
                Bones = bones,
                Queue = m.RenderQueue,
                Distance = distance,
                Blended = m.IsBlended,
                Sequence = _sequence++,
            };
            pass.Add(item);
        }
        r.IsVisible = true;
    }

    /// <summary>Unskinned, small and not a particle system's mesh: such draws may be joined with their neighbours.</summary>
    private static bool Joinable(in DrawItem d) =>
        d.Bones is null && d.Renderer.GetType() == typeof(MeshRenderer) && d.Mesh.Vertices.Length <= MaxJoinedVertices;

    /// <summary>Replaces every run of two or more joinable draws with one material by one draw of their meshes, in their order.</summary>
    private void JoinRuns(List<DrawItem> items)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items);
        var write = 0;
        for (var i = 0; i < span.Length;)
        {
            var end = i + 1;
            if (Joinable(span[i]))
            {
                while (end < span.Length && ReferenceEquals(span[end].Material, span[i].Material) && Joinable(span[end]))
                    end++;
            }
            span[write++] = end - i > 1 ? Join(span[i..end]) : span[i];
            i = end;
        }
        items.RemoveRange(write, items.Count - write);
    }

    /// <summary>
    /// The run's triangles in one world-space mesh, in draw order: positions through each draw's world
    /// matrix and normals through its normal matrix, as the shaders would turn them; channels a mesh
    /// lacks take the values the renderer uploads for them, and triangles naming missing vertices are dropped.
    /// </summary>
    private DrawItem Join(ReadOnlySpan<DrawItem> run)
    {
        var vertexCount = 0;
        var indexCount = 0;
        foreach (ref readonly var d in run)
        {
            vertexCount += d.Mesh.Vertices.Length;
            indexCount += d.Mesh.GetIndices(d.SubMesh).Length / 3 * 3;
        }
        if (_joinedUsed == _joined.Count)
            _joined.Add(new Mesh("joined draws"));
        var mesh = _joined[_joinedUsed++];
        var positions = Sized(mesh.Vertices, vertexCount);
        var normals = Sized(mesh.Normals, vertexCount);
        var uv = Sized(mesh.Uv, vertexCount);
        var colors = Sized(mesh.Colors, vertexCount);
        var indices = mesh.SubMeshCount > 0 ? mesh.GetIndices(0) : [];
        if (indices.Length != indexCount)
            indices = new int[indexCount];
        var v = 0;
        var at = 0;
        foreach (ref readonly var d in run)
        {
            var m = d.Mesh;
            var n = m.Vertices.Length;
            for (var i = 0; i < n; i++)
            {
                positions[v + i] = Vector3.Transform(m.Vertices[i], d.World);
                normals[v + i] = Vector3.TransformNormal(i < m.Normals.Length ? m.Normals[i] : Vector3.UnitY, d.NormalMatrix);
                uv[v + i] = i < m.Uv.Length ? m.Uv[i] : default;
                colors[v + i] = i < m.Colors.Length ? m.Colors[i] : new Color32(255, 255, 255, 255);
            }
            var idx = m.GetIndices(d.SubMesh);
            for (var i = 0; i + 2 < idx.Length; i += 3)
            {
                if ((uint)idx[i] >= (uint)n || (uint)idx[i + 1] >= (uint)n || (uint)idx[i + 2] >= (uint)n)
                    continue;
                indices[at++] = idx[i] + v;
                indices[at++] = idx[i + 1] + v;
                indices[at++] = idx[i + 2] + v;
            }
            v += n;
        }
        // Room left by dropped triangles repeats one corner: empty triangles draw nothing.
        for (var i = at; i < indices.Length; i++)
            indices[i] = at > 0 ? indices[at - 3] : 0;
        mesh.Vertices = positions;
        mesh.Normals = normals;
        mesh.Uv = uv;
        mesh.Colors = colors;
        mesh.SetIndices(0, indices);
        var first = run[0];
        return first with
        {
            Mesh = mesh,
            SubMesh = 0,
            World = Matrix4x4.Identity,
            NormalMatrix = Matrix4x4.Identity,
        };
    }

    private static T[] Sized<T>(T[] current, int length) => current.Length == length ? current : new T[length];

    /// <summary>
    /// The world rotation: a billboard with z scale 0 has a singular matrix, so normals never go through
    /// its inverse. Non-uniform scales bend normals a little; the lighting is soft enough not to show it.
    /// Skinned normals are turned by the bone palette in the shader instead.
    /// </summary>
    private static Matrix4x4 NormalMatrix(Transform t, bool skinned) =>
        skinned ? Matrix4x4.Identity : Matrix4x4.CreateFromQuaternion(t.Rotation);

    private sealed class OpaqueOrder : IComparer<DrawItem>
    {
        public int Compare(DrawItem a, DrawItem b)
        {
            var c = a.Queue.CompareTo(b.Queue);
            if (c != 0) return c;
            c = a.Distance.CompareTo(b.Distance);
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        }
    }

    private sealed class BlendedOrder : IComparer<DrawItem>
    {
        public int Compare(DrawItem a, DrawItem b)
        {
            var c = a.Queue.CompareTo(b.Queue);
            if (c != 0) return c;
            c = b.Distance.CompareTo(a.Distance);
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        }
    }
}
