using System.Numerics;
using Koralt.Engine;
using Koralt.Engine.Rendering;

namespace Koralt.Desktop.Tests.Rendering;

/// <summary>Reading a captured picture at the screen position of a world point.</summary>
internal static class Pixels
{
    /// <summary>The pixel under a world point; screen y counts up, picture rows down.</summary>
    public static Color32 At(Texture picture, Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        var x = Math.Clamp((int)s.X, 0, picture.Width - 1);
        var y = Math.Clamp(picture.Height - 1 - (int)s.Y, 0, picture.Height - 1);
        return picture.GetPixel(x, y);
    }

    public static float Luma(Color32 c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    public static bool IsBackground(Color32 c) => c.B > 200 && c.R < 40 && c.G < 40;

    public static bool IsReddish(Color32 c) => c.R > c.G + 40 && c.R > c.B + 40;

    public static bool IsCreamy(Color32 c) => c.R > 60 && c.G > 0.8f * c.R && c.B > 0.6f * c.R && c.B < c.R;

    /// <summary>Saves a picture for a person to look at when a test fails.</summary>
    public static string Keep(Texture picture, string name)
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "pictures");
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, name + ".png");
        PngImage.Save(picture, path);
        return path;
    }
}
