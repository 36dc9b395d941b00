using System.Numerics;

namespace Koralt.Tools.Effects;

/// <summary>
/// A particle element's burst: how many, how big, how long they live, the box their velocities are
/// drawn from (each axis between <see cref="VelocityFrom"/> and <see cref="VelocityTo"/>), how hard the
/// element named by the pull target draws them in, how often the burst repeats and how they spin.
/// </summary>
public sealed class ParticleSpec
{
    public int Count { get; set; } = 16;
    public Vector2 Size { get; set; } = new(0.5f, 1f);
    public Vector2 Life { get; set; } = new(0.3f, 0.6f);
    public Vector3 VelocityFrom { get; set; }
    public Vector3 VelocityTo { get; set; }

    /// <summary>Pull towards the pull target, in units of 9.8 a second squared.</summary>
    public float Pull { get; set; }

    /// <summary>The object or element the particles are drawn towards.</summary>
    public string PullTarget { get; set; } = "";

    /// <summary>Bursts; 0 repeats for as long as the element plays.</summary>
    public int Bursts { get; set; } = 1;

    /// <summary>Spin in degrees a second (from, to) about <see cref="SpinAxis"/>; zero for none.</summary>
    public Vector2 Spin { get; set; }
    public Vector3 SpinAxis { get; set; } = Vector3.One;
}
