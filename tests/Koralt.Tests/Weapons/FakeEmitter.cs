/*
 * Stands in for a particle system by storing the assigned values and reporting zero live
 * particles, so tests can read back an element's setup and material.
 */
using System.Numerics;
using Koralt.Engine.Rendering;
using Koralt.Weapons.Effects;

namespace Koralt.Tests.Weapons;

/// <summary>An emitter that only keeps what an effect element gives it.</summary>
internal sealed class FakeEmitter : IParticleEmitter
{
    public Material? Material { get; set; }
    public bool RendererEnabled { get; set; } = true;
    public Mesh? ParticleMesh { get; set; }
    public ParticleSetup? Setup { get; private set; }

    /// <summary>
    /// Implemented explicitly because the property of the same name holds the result; it stays null
    /// until an element sets the emitter up.
    /// </summary>
    void IParticleEmitter.Setup(in ParticleSetup setup) => Setup = setup;

    public void Play() { }

    public int GetParticles(Vector3[] positions, Vector3[] velocities) => 0;

    public void SetVelocities(Vector3[] velocities, int count) { }
}
