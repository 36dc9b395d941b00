/*
 * Passes each weather setting straight to the particle system it wraps, keeping no copy and
 * checking no range.
 */
using Koralt.Engine.Rendering;
using Koralt.Scripting;

namespace Koralt.Game;

/// <summary>The level's snowfall particle system as the scripts' snow weather sets it.</summary>
public sealed class SnowParticles(ParticleSystem system) : ISnowParticles
{
    public void Play() => system.Play();

    public void Pause() => system.Pause();

    public int MaxParticles
    {
        set => system.MaxParticles = value;
    }

    public void SetEmissionRate(float min, float max) => system.RateOverTime = new MinMax(min, max);

    public float StartLifetime
    {
        set => system.StartLifetime = value;
    }

    public void SetForce(float maxX, float maxY, float maxZ)
    {
        system.ForceOverLifetime = true;
        // World axes keep the push in the same direction however the emitter is turned.
        system.ForceSpace = ParticleSpace.World;
        // Zero is one end of each axis's range: SetForce(2, 0, -1) gives X 0 to 2, no Y force and
        // Z 0 to -1.
        system.ForceX = new MinMax(0f, maxX);
        system.ForceY = new MinMax(0f, maxY);
        system.ForceZ = new MinMax(0f, maxZ);
    }

    public void SetStartSpeed(float min, float max) => system.StartSpeed = new MinMax(min, max);

    public float GravityModifier
    {
        set => system.GravityModifier = value;
    }

    public void SetStartSize(float min, float max)
    {
        // Per-axis sizing goes off so that the single range below governs the whole flake.
        system.StartSize3D = false;
        system.StartSize = new MinMax(min, max);
    }
}
