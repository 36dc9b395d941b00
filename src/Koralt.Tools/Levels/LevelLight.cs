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

    /// <summary>The level's own palette: every surface colour of its parts is multiplied by it.</summary>
    public Vector3 Tint { get; set; } = Vector3.One;

    /// <summary>How much snow lies on upward faces, 0 to 1.</summary>
    public float Snow { get; set; }

    private static readonly Vector3 SnowWhite = new(0.93f, 0.95f, 0.98f);

    /// <summary>The colour a surface shows in this level: tinted, and whitened by snow where it faces up.</summary>
    public Vector3 Surface(Vector3 albedo, Vector3 n, bool snowy = true)
    {
        var c = albedo * Tint;
        if (snowy && Snow > 0f && n.Y > 0.5f)
            c = Vector3.Lerp(c, SnowWhite, Snow * Math.Clamp((n.Y - 0.5f) * 2f, 0f, 1f));
        return c;
    }

    /// <summary>Light reaching a surface at <paramref name="p"/> facing <paramref name="n"/>.</summary>
    public Vector3 At(Vector3 p, Vector3 n, float shade = 1f)
    {
        var lambert = MathF.Max(Vector3.Dot(n, -SunDirection) * (1f - Wrap) + Wrap, 0f);
        var light = Ambient + SunColour * lambert * shade;
        var above = Math.Clamp((p.Y - GroundY) / ContactHeight, 0f, 1f);
        return light * (ContactDarkest + (1f - ContactDarkest) * above);
    }
}
