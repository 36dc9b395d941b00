using System.Numerics;

namespace Koralt.Engine.Rendering;

/// <summary>
/// One live particle, as <see cref="ParticleSystem.GetParticles"/> hands it out. Positions and velocities
/// are in the system's simulation space (world space unless the system simulates locally).
/// </summary>
public struct Particle
{
    public Vector3 Position;

    /// <summary>Own velocity: start speed, gravity, forces and whatever code adds (attraction).</summary>
    public Vector3 Velocity;

    /// <summary>The per-particle velocity over lifetime, added on top of <see cref="Velocity"/>.</summary>
    public Vector3 AnimatedVelocity;

    /// <summary>Rotation in radians about x, y and z (z alone turns a camera-facing quad).</summary>
    public Vector3 Rotation;

    public Vector3 AngularVelocity;

    /// <summary>Force over lifetime picked for this particle.</summary>
    public Vector3 Force;

    public Vector3 Size;
    public float StartLifetime;
    public float RemainingLifetime;
    public Color Color;
}
