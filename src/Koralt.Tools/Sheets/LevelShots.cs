using Koralt.Desktop.Rendering;
using Koralt.Engine.Rendering;
using Koralt.Engine.Resources;
using Koralt.Engine.Scene;
using Koralt.Formats;
using StbImageWriteSharp;

namespace Koralt.Tools.Sheets;

/// <summary>
/// The shots verb: one picture a level for the level list and the loading window, its start view
/// through the real renderer, written beside the level files as "shot_NAME.jpg" for the bake to ship.
/// Needs a display; Xvfb will do. The level rows name these pictures in "BgTexture".
/// </summary>
public static class LevelShots
{
    public const string Prefix = "shot_";

    /// <summary>Pictures are as large as the level list's picture frame.</summary>
    public const int Width = UI.UiPictures.LevelWidth;
    public const int Height = UI.UiPictures.LevelHeight;

    private const int JpegQuality = 86;

    public static int Run(string[] args)
    {
        var dir = Path.GetFullPath(args.Length > 0 ? args[0] : Path.Combine(RepoPaths.Content, "levels"));
        Directory.CreateDirectory(dir);
        Verbs.ScratchFolder.Enter();
        ResourceStore.Current = ResourceStore.ForContent(RepoPaths.Baked);
        foreach (var name in CheckCommandNames())
        {
            var path = Path.Combine(dir, Prefix + name + ".jpg");
            File.WriteAllBytes(path, Jpeg(Render(name)));
            Console.WriteLine("shots: " + path);
        }
        return 0;
    }

    /// <summary>The start view of a baked level, with its own sky, fog and sun.</summary>
    public static Texture Render(string name)
    {
        FormatCaches.ClearLevelData();
        RenderSettings.Reset();
        var world = ToolWorld.Create();
        LevelScene.Build(world, name);
        var cam = new GameObject("ShotCamera", world).AddComponent<Camera>();
        cam.FarClip = 9000f;
        using var off = OffscreenRenderer.Open(world);
        var (eye, target) = LevelScene.StartView(name);
        cam.Transform.Position = eye;
        cam.Transform.LookAt(target);
        var shot = off.Render(cam, Width, Height);
        world.Shutdown();
        return shot;
    }

    private static byte[] Jpeg(Texture t)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(t.Pixels, t.Width, t.Height, ColorComponents.RedGreenBlueAlpha, stream, JpegQuality);
        return stream.ToArray();
    }

    private static IEnumerable<string> CheckCommandNames() => Check.CheckCommand.LevelNames(RepoPaths.Baked);
}
