using System.Numerics;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Rendering;

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> on its object with its material: camera-facing
/// quads or copies of a mesh, coloured per particle. The geometry is built on the CPU for each camera
/// into one mesh that this renderer owns.
/// </summary>
public sealed class ParticleSystemRenderer : Renderer
{
    private static readonly Vector2[] s_quadUv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
    private static readonly Vector2[] s_quadCorner = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
    // Clockwise as seen from the camera: the engine's front faces.
    private static readonly int[] s_quadIndices = [0, 2, 1, 0, 3, 2];
    /// <summary>Spare quad meshes by particle count, kept at most this many of each.</summary>
    private const int MaxSpareMeshes = 64;

    // Effects start and end particle renderers all through a fight, mostly of a handful of sizes: a
    // finished renderer's quads (their corners, indices and colours) wait here for the next of its size.
    // A world runs on one thread, so each thread keeps its own spares.
    [ThreadStatic]
    private static Dictionary<int, Stack<Mesh>>? t_spareQuads;

    private Mesh? _built;
    private ParticleSystem? _system;
    private int _capacityParticles = -1;
    private int _capacityVertsPer;
    private Mesh? _capacitySource;

    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;

    /// <summary>Each particle's opacity follows the life it has left, so a burst thins out instead of blinking off.</summary>
    public bool FadeWithAge { get; set; }

    /// <summary>The mesh drawn per particle in <see cref="ParticleRenderMode.Mesh"/> mode.</summary>
    public Mesh? Mesh { get; set; }

    public ParticleSystem? System => _system.Alive() ? _system : _system = GetComponent<ParticleSystem>();

    public override Bounds WorldBounds => new(Transform.Position, Vector3.Zero);

    protected internal override void OnDestroyed() => GiveBack();

    /// <summary>This frame's geometry as seen from a camera; null when there is nothing to draw.</summary>
    internal Mesh? BuildMesh(Vector3 cameraPosition, Quaternion cameraRotation)
    {
        var system = System;
        if (system is null || system.ParticleCount == 0)
            return null;
        var source = RenderMode == ParticleRenderMode.Mesh ? Mesh : null;
        var vertsPer = source is null ? 4 : source.Vertices.Length;
        var sourceIndices = source is null || source.SubMeshCount == 0 ? null : source.GetIndices(0);
        if (vertsPer == 0 || (source is not null && sourceIndices is null))
            return null;
        var built = EnsureCapacity(system.MaxParticles, vertsPer, source, sourceIndices);

        var live = system.Live;
        var toWorld = system.SimulationSpace == ParticleSpace.Local ? Transform.LocalToWorld : Matrix4x4.Identity;
        var right = Vector3.Transform(Vector3.UnitX, cameraRotation);
        var up = Vector3.Transform(Vector3.UnitY, cameraRotation);
        var verts = built.Vertices;
        var colors = built.Colors;
        var normals = built.Normals;
        var toCamera = -Vector3.Transform(Vector3.UnitZ, cameraRotation);
        for (var i = 0; i < _capacityParticles; i++)
        {
            var baseV = i * vertsPer;
            if (i >= live.Length)
            {
                // Unused slots collapse to a point and draw nothing.
                for (var k = 0; k < vertsPer; k++)
                    verts[baseV + k] = Vector3.Zero;
                continue;
            }
            var p = live[i];
            var center = Vector3.Transform(p.Position, toWorld);
            var c = p.Color.ToColor32();
            if (FadeWithAge && p.StartLifetime > 0f)
                c = c with { A = (byte)(c.A * Math.Clamp(p.RemainingLifetime / p.StartLifetime, 0f, 1f)) };
            if (source is null)
            {
                var (sin, cos) = MathF.SinCos(p.Rotation.Z);
                for (var k = 0; k < 4; k++)
                {
                    var q = s_quadCorner[k];
                    var x = (q.X * cos - q.Y * sin) * p.Size.X;
                    var y = (q.X * sin + q.Y * cos) * p.Size.Y;
                    verts[baseV + k] = center + right * x + up * y;
                    colors[baseV + k] = c;
                    normals[baseV + k] = toCamera;
                }
            }
            else
            {
                var rot = Quaternion.CreateFromYawPitchRoll(p.Rotation.Y, p.Rotation.X, p.Rotation.Z);
                var sv = source.Vertices;
                for (var k = 0; k < vertsPer; k++)
                {
                    verts[baseV + k] = center + Vector3.Transform(sv[k] * p.Size, rot);
                    colors[baseV + k] = c;
                    normals[baseV + k] = k < source.Normals.Length ? Vector3.Transform(source.Normals[k], rot) : Vector3.UnitY;
                }
            }
        }
        built.MarkChanged();
        built.Bounds = default;
        return built;
    }

    private Mesh EnsureCapacity(int maxParticles, int vertsPer, Mesh? source, int[]? sourceIndices)
    {
        if (_built is not null && maxParticles == _capacityParticles && vertsPer == _capacityVertsPer && ReferenceEquals(source, _capacitySource))
            return _built;
        GiveBack();
        _capacityParticles = maxParticles;
        _capacityVertsPer = vertsPer;
        _capacitySource = source;
        if (source is null)
        {
            if (t_spareQuads is not null && t_spareQuads.TryGetValue(maxParticles, out var stack) && stack.TryPop(out var spare))
                return _built = spare;
        }
        return _built = Build(maxParticles, vertsPer, source, sourceIndices);
    }

    /// <summary>Quads go back to the spares for the next renderer of their size; a mesh built on another mesh is freed.</summary>
    private void GiveBack()
    {
        var built = _built;
        _built = null;
        if (built is null)
            return;
        if (_capacitySource is not null)
        {
            built.Release();
            return;
        }
        // The next user may draw in another context: its GPU copy is made again there.
        built.ReleaseGpuCopy();
        var spares = t_spareQuads ??= [];
        if (!spares.TryGetValue(_capacityParticles, out var stack))
            spares[_capacityParticles] = stack = new Stack<Mesh>();
        if (stack.Count < MaxSpareMeshes)
            stack.Push(built);
    }

    private static Mesh Build(int maxParticles, int vertsPer, Mesh? source, int[]? sourceIndices)
    {
        var n = maxParticles * vertsPer;
        var uv = new Vector2[n];
        var per = sourceIndices ?? s_quadIndices;
        var indices = new int[maxParticles * per.Length];
        for (var i = 0; i < maxParticles; i++)
        {
            for (var k = 0; k < vertsPer; k++)
            {
                uv[i * vertsPer + k] = source is not null
                    ? (k < source.Uv.Length ? source.Uv[k] : Vector2.Zero)
                    : s_quadUv[k];
            }
            for (var k = 0; k < per.Length; k++)
                indices[i * per.Length + k] = i * vertsPer + per[k];
        }
        var mesh = new Mesh("particles")
        {
            Vertices = new Vector3[n],
            Normals = new Vector3[n],
            Colors = new Color32[n],
            Uv = uv,
        };
        mesh.SetSubMeshCount(1);
        mesh.SetIndices(0, indices);
        return mesh;
    }
}
