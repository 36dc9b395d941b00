namespace Koralt.Scripting;

/// <summary>The particle system of a level's "Snow_Particle" object, as the snow weather sets it.</summary>
public interface ISnowParticles
{
    void Play();

    void Pause();

    int MaxParticles { set; }

    void SetEmissionRate(float min, float max);

    float StartLifetime { set; }

    /// <summary>Force over lifetime in world space, each axis a random value between 0 and the bound.</summary>
    void SetForce(float maxX, float maxY, float maxZ);

    void SetStartSpeed(float min, float max);

    float GravityModifier { set; }

    void SetStartSize(float min, float max);
}
