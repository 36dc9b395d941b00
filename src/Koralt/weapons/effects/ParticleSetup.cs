using System.Numerics;

namespace Koralt.Weapons.Effects;

/// <summary>How an effect's particle emitter is set up: one burst, random velocity per axis, size, life, spin.</summary>
public struct ParticleSetup
{
    public Vector3 VelocityMin;
    public Vector3 VelocityMax;
    public float Duration;
    public int BurstCount;
    /// <summary>Cycles of the burst; 0 repeats without end.</summary>
    public int BurstCycles;
    public float BurstInterval;
    public float LifetimeMin;
    public float LifetimeMax;
    public int MaxParticles;
    public float SizeMin;
    public float SizeMax;
    public bool Loop;
    public bool RandomStartRotation;
    public bool RotateOverLifetime;
    /// <summary>Spin in radians per second, per axis.</summary>
    public Vector3 RotationMin;
    public Vector3 RotationMax;
}
