using System.Numerics;
using Koralt.Engine.Hosting;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Rendering;

/// <summary>
/// Turns one camera and the world's renderers into a <see cref="CameraPass"/>: layer mask and frustum
/// culling, one draw per submesh, opaque draws front to back and blended ones back to front, each in
/// render-queue order (3100 after 3000). Reuses its lists; allocates nothing per frame.
/// </summary>
public sealed class FrameBuilder
{
    private static readonly OpaqueOrder s_opaqueOrder = new();
    private static readonly BlendedOrder s_blendedOrder = new();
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
