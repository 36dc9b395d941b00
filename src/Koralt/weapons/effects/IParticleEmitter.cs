using System.Numerics;
using Koralt.Engine.Rendering;

namespace Koralt.Weapons.Effects;

/// <summary>The renderer's particle emitter, as effect elements drive it.</summary>
public interface IParticleEmitter
{
    /// <summary>The material the particles are drawn with (an own copy).</summary>
    Material? Material { get; set; }

    bool RendererEnabled { get; set; }

    /// <summary>Draws every particle as this mesh instead of a camera-facing quad.</summary>
    Mesh? ParticleMesh { get; set; }

    void Setup(in ParticleSetup setup);
    void Play();

    /// <summary>Positions and velocities of the live particles (world space); returns how many were written.</summary>
    int GetParticles(Vector3[] positions, Vector3[] velocities);

    /// <summary>Writes back the velocities of the first <paramref name="count"/> live particles.</summary>
    void SetVelocities(Vector3[] velocities, int count);
}
