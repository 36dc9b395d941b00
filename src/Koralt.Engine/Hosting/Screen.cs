namespace Koralt.Engine.Hosting;

/// <summary>The drawable size of the window in pixels, kept current by the host.</summary>
public static class Screen
{
    public static int Width { get; set; } = 1280;
    public static int Height { get; set; } = 720;
    public static bool HasFocus { get; set; } = true;
    public static float Dpi { get; set; } = 96f;
}
