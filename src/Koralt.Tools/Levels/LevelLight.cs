using System.Numerics;

namespace Koralt.Tools.Levels;

/// <summary>
/// The light a level bakes into its vertex colours: a sun, a sky ambient, and darkening near the ground
/// where walls, trunks and posts meet it, so that the scenery reads without a real-time shadow.
/// </summary>
public sealed class LevelLight
{
    /// <summary>Height over the ground below which a surface is darkened as a contact.</summary>
    private const float ContactHeight = 28f;

    /// <summary>How dark a surface gets right at the ground.</summary>
    private const float ContactDarkest = 0.55f;

    /// <summary>Part of the sun that still reaches faces turned away from it, as washed ink rather than black.</summary>
    private const float Wrap = 0.25f;

    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.45f, -0.8f, 0.35f));
    public Vector3 SunColour { get; set; } = new(1.0f, 0.93f, 0.82f);
    public Vector3 Ambient { get; set; } = new(0.42f, 0.45f, 0.5f);
    public float GroundY { get; set; }

    /// <summary>Light reaching a surface at <paramref name="p"/> facing <paramref name="n"/>.</summary>
    public Vector3 At(Vector3 p, Vector3 n, float shade = 1f)
    {
        var lambert = MathF.Max(Vector3.Dot(n, -SunDirection) * (1f - Wrap) + Wrap, 0f);
        var light = Ambient + SunColour * lambert * shade;
        var above = Math.Clamp((p.Y - GroundY) / ContactHeight, 0f, 1f);
        return light * (ContactDarkest + (1f - ContactDarkest) * above);
    }
}
