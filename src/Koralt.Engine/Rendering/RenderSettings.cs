using System.Numerics;

namespace Koralt.Engine.Rendering;

/// <summary>
/// The look of the whole scene: distance fog, the sky behind everything and the light that reaches
/// every surface when no sun shines. Levels set these when they load; <see cref="Reset"/> restores
/// the ink-wash default (pale paper sky, grey-green haze).
/// </summary>
public static class RenderSettings
{
    public static bool FogEnabled { get; set; }
    public static Color FogColor { get; set; }
    public static float FogStart { get; set; }
    public static float FogEnd { get; set; }

    /// <summary>Colour of the sky straight up.</summary>
    public static Color SkyTop { get; set; }

    /// <summary>Colour of the sky at and below the horizon.</summary>
    public static Color SkyHorizon { get; set; }

    /// <summary>A picture wrapped round the sky (u around, v up from the horizon); replaces the gradient.</summary>
    public static Texture? SkyTexture { get; set; }

    /// <summary>Strength of the faint brush-stroke bands that the sky dome draws over its gradient.</summary>
    public static float SkyInkStrength { get; set; }

    public static Color AmbientColor { get; set; }

    /// <summary>Direction of the default sun when the scene has no <see cref="Light"/>.</summary>
    public static Vector3 DefaultSunDirection { get; set; }

    static RenderSettings() => Reset();

    public static void Reset()
    {
        FogEnabled = true;
        FogColor = new Color(0.78f, 0.80f, 0.76f);
        FogStart = 300f;
        FogEnd = 2500f;
        SkyTop = new Color(0.62f, 0.68f, 0.70f);
        SkyHorizon = new Color(0.90f, 0.88f, 0.82f);
        SkyTexture = null;
        SkyInkStrength = 0.08f;
        AmbientColor = new Color(0.5f, 0.5f, 0.52f);
        DefaultSunDirection = Vector3.Normalize(new Vector3(0.4f, -0.8f, 0.45f));
    }
}
