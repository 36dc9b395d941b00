namespace Koralt.Engine.Rendering;

/// <summary>
/// Image quality 0 ("Fastest") to 4 ("Most"). Each level changes what is drawn in a way one can
/// see and measure: the 3D view's resolution, blob shadows, how far the cameras see and
/// multisampled edges.
/// </summary>
public static class QualitySettings
{
    public const int Lowest = 0;
    public const int Highest = 4;

    private static readonly float[] s_renderScale = [0.5f, 0.75f, 1f, 1f, 1f];
    private static readonly bool[] s_shadows = [false, true, true, true, true];
    private static readonly float[] s_drawDistance = [0.4f, 0.6f, 0.8f, 1f, 1f];
    private static readonly int[] s_msaa = [0, 0, 0, 2, 4];
    private static readonly string[] s_names = ["Fastest", "Fast", "Simple", "Good", "Most"];

    private static int s_level = 2;

    /// <summary>The current level, clamped to 0..4.</summary>
    public static int Level
    {
        get => s_level;
        set
        {
            var v = Math.Clamp(value, Lowest, Highest);
            if (v == s_level)
                return;
            s_level = v;
            Changed?.Invoke();
        }
    }

    /// <summary>Raised after the level changes (settings windows refresh their toggles).</summary>
    public static event Action? Changed;

    public static string Name => s_names[s_level];

    /// <summary>Fraction of the window's resolution that the 3D view is drawn at.</summary>
    public static float RenderScale => s_renderScale[s_level];

    /// <summary>Whether blob shadows under fighters are drawn.</summary>
    public static bool Shadows => s_shadows[s_level];

    /// <summary>Fraction of each camera's far clip that is drawn.</summary>
    public static float DrawDistance => s_drawDistance[s_level];

    /// <summary>Samples per pixel of the 3D view; 0 for none.</summary>
    public static int AntiAliasing => s_msaa[s_level];

    public static string NameOf(int level) => s_names[Math.Clamp(level, Lowest, Highest)];
}
