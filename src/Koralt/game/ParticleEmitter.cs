using System.Numerics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Weapons.Effects;

namespace Koralt.Game;

/// <summary>
/// An effect element's particles on the engine's particle system: one burst repeated a number of
/// cycles, each particle given a random world velocity per axis, a size, a life and a spin, drawn by
/// the particle renderer on the same object.
/// </summary>
public sealed class ParticleEmitter : Component, IParticleEmitter
{
    private ParticleSystem _system = null!;
    private ParticleSystemRenderer _renderer = null!;

    /// <summary>The engine system underneath, for the renderer and for tests.</summary>
    public ParticleSystem System => _system;

    protected override void OnCreate()
    {
        _system = GameObject.GetComponent<ParticleSystem>() ?? GameObject.AddComponent<ParticleSystem>();
        _renderer = GameObject.GetComponent<ParticleSystemRenderer>() ?? GameObject.AddComponent<ParticleSystemRenderer>();
        _renderer.FadeWithAge = true;
        // The effect starts the particles itself, when its element's first key is reached.
        _system.PlayOnAwake = false;
        _system.Stop(clear: true);
    }

    public Material? Material
    {
        get => _renderer.Material;
        set => _renderer.Material = value;
    }

    public bool RendererEnabled
    {
        get => _renderer.Enabled;
        set => _renderer.Enabled = value;
    }

    public Mesh? ParticleMesh
    {
        get => _renderer.RenderMode == ParticleRenderMode.Mesh ? _renderer.Mesh : null;
        set
        {
            _renderer.Mesh = value;
            _renderer.RenderMode = value is null ? ParticleRenderMode.Billboard : ParticleRenderMode.Mesh;
        }
    }

    public void Setup(in ParticleSetup setup)
    {
        var s = _system;
        s.MaxParticles = setup.MaxParticles;
        s.Duration = setup.Duration;
        s.Looping = setup.Loop;
        s.SimulationSpace = ParticleSpace.World;
        s.Shape = ParticleShape.Point;
        // No emission by rate and no speed along the shape: the burst and the per-axis velocity do it all.
        s.RateOverTime = 0f;
        s.StartSpeed = 0f;
        s.StartLifetime = new MinMax(setup.LifetimeMin, setup.LifetimeMax);
        s.StartSize = new MinMax(setup.SizeMin, setup.SizeMax);
        s.VelocityOverLifetime = true;
        s.VelocitySpace = ParticleSpace.World;
        s.VelocityX = new MinMax(setup.VelocityMin.X, setup.VelocityMax.X);
        s.VelocityY = new MinMax(setup.VelocityMin.Y, setup.VelocityMax.Y);
        s.VelocityZ = new MinMax(setup.VelocityMin.Z, setup.VelocityMax.Z);
        s.StartRotation3D = setup.RandomStartRotation;
        if (setup.RandomStartRotation)
        {
            s.StartRotationX = new MinMax(0f, MathF.Tau);
            s.StartRotationY = new MinMax(0f, MathF.Tau);
            s.StartRotationZ = new MinMax(0f, MathF.Tau);
        }
        s.RotationOverLifetime = setup.RotateOverLifetime;
        s.AngularVelocityX = new MinMax(setup.RotationMin.X, setup.RotationMax.X);
        s.AngularVelocityY = new MinMax(setup.RotationMin.Y, setup.RotationMax.Y);
        s.AngularVelocityZ = new MinMax(setup.RotationMin.Z, setup.RotationMax.Z);
        s.SetBursts(new ParticleBurst(0f, setup.BurstCount, setup.BurstCycles, setup.BurstInterval));
    }

    public void Play() => _system.Play();

    public int GetParticles(Vector3[] positions, Vector3[] velocities)
    {
        var live = _system.LiveParticles;
        var n = Math.Min(live.Length, Math.Min(positions.Length, velocities.Length));
        for (var i = 0; i < n; i++)
        {
            positions[i] = live[i].Position;
            // The drawn random velocity sits beside the one gravity and pulls change: the effect sees their sum.
            velocities[i] = live[i].Velocity + live[i].AnimatedVelocity;
        }
        return n;
    }

    public void SetVelocities(Vector3[] velocities, int count)
    {
        var live = _system.LiveParticles;
        var n = Math.Min(live.Length, Math.Min(count, velocities.Length));
        for (var i = 0; i < n; i++)
            live[i].Velocity = velocities[i] - live[i].AnimatedVelocity;
    }
}
