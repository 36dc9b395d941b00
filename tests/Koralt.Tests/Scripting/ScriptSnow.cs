using Koralt.Scripting;

namespace Koralt.Tests.Scripting;

/// <summary>A snow particle system standing in for the real one: it records what it was set to.</summary>
public sealed class ScriptSnow : ISnowParticles
{
    public List<string> Calls { get; } = [];
    public void Play() => Calls.Add("play");
    public void Pause() => Calls.Add("pause");
    public int MaxParticles { set => Calls.Add("max " + value); }
    public void SetEmissionRate(float min, float max) => Calls.Add("rate");
    public float StartLifetime { set => Calls.Add("life"); }
    public void SetForce(float maxX, float maxY, float maxZ) => Calls.Add("wind " + maxX);
    public void SetStartSpeed(float min, float max) => Calls.Add("speed");
    public float GravityModifier { set => Calls.Add("gravity"); }
    public void SetStartSize(float min, float max) => Calls.Add("size");
}
