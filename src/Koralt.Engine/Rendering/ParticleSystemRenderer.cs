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
    private readonly Mesh _built = new("particles");
    private ParticleSystem? _system;
    private int _capacityParticles = -1;
    private int _capacityVertsPer;

    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;

    /// <summary>Each particle's opacity follows the life it has left, so a burst thins out instead of blinking off.</summary>
    public bool FadeWithAge { get; set; }

    /// <summary>The mesh drawn per particle in <see cref="ParticleRenderMode.Mesh"/> mode.</summary>
    public Mesh? Mesh { get; set; }

    public ParticleSystem? System => _system.Alive() ? _system : _system = GetComponent<ParticleSystem>();

    public override Bounds WorldBounds => new(Transform.Position, Vector3.Zero);

    protected internal override void OnDestroyed() => _built.Release();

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
        EnsureCapacity(system.MaxParticles, vertsPer, sourceIndices);

        var live = system.Live;
        var toWorld = system.SimulationSpace == ParticleSpace.Local ? Transform.LocalToWorld : Matrix4x4.Identity;
        var right = Vector3.Transform(Vector3.UnitX, cameraRotation);
        var up = Vector3.Transform(Vector3.UnitY, cameraRotation);
        var verts = _built.Vertices;
        var colors = _built.Colors;
        var normals = _built.Normals;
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
        _built.MarkChanged();
        _built.Bounds = default;
        return _built;
    }

    private void EnsureCapacity(int maxParticles, int vertsPer, int[]? sourceIndices)
    {
        if (maxParticles == _capacityParticles && vertsPer == _capacityVertsPer)
            return;
        _capacityParticles = maxParticles;
        _capacityVertsPer = vertsPer;
        var n = maxParticles * vertsPer;
        var uv = new Vector2[n];
        var per = sourceIndices ?? s_quadIndices;
        var indices = new int[maxParticles * per.Length];
        for (var i = 0; i < maxParticles; i++)
        {
            for (var k = 0; k < vertsPer; k++)
            {
                uv[i * vertsPer + k] = Mesh is not null && RenderMode == ParticleRenderMode.Mesh
                    ? (k < Mesh.Uv.Length ? Mesh.Uv[k] : Vector2.Zero)
                    : s_quadUv[k];
            }
            for (var k = 0; k < per.Length; k++)
                indices[i * per.Length + k] = i * vertsPer + per[k];
        }
        _built.Vertices = new Vector3[n];
        _built.Normals = new Vector3[n];
        _built.Colors = new Color32[n];
        _built.Uv = uv;
        _built.SetSubMeshCount(1);
        _built.SetIndices(0, indices);
    }
}
