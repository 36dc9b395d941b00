using System.Numerics;
using Koralt.Desktop.Rendering;
using Koralt.Engine.Rendering;
using Koralt.Engine.Resources;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Tools.Sheets;

/// <summary>
/// The sheets verb: contact sheets through the real renderer: the fighters, the weapons, one PNG a
/// level with its start view beside its view from above, and every window at both screen sizes.
/// Needs a display; Xvfb will do.
/// </summary>
public static class SheetsCommand
{
    public const int ViewWidth = 640;
    public const int ViewHeight = 400;

    /// <summary>Height of the view from above over the level's centre.</summary>
    private const float AboveHeight = 1500f;

    public static int Run(string[] args)
    {
        if (args.Length == 2 && args[1] == "--windows")
        {
            // Only the windows, for a quick look while a window is worked on.
            var windows = Path.GetFullPath(args[0]);
            Directory.CreateDirectory(windows);
            Verbs.ScratchFolder.Enter();
            return WindowSheets.Run(windows);
        }
        if (args.Length == 3 && args[1] == "--moves")
        {
            // Only the move strips of the weapons named, for a quick look while a set is worked on.
            var weapons = args[2].Split(',', StringSplitOptions.RemoveEmptyEntries);
            if (!AllKnown("weapon", weapons, MoveStrips.WeaponGroups.Select(w => w.Name).ToList()))
                return 2;
            var strips = Path.GetFullPath(args[0]);
            Directory.CreateDirectory(strips);
            Verbs.ScratchFolder.Enter();
            ResourceStore.Current = ResourceStore.ForContent(RepoPaths.Baked);
            MoveStrips.RenderAll(strips, Path.Combine(RepoPaths.Content, "tables"), Save, weapons);
            return 0;
        }
        if (args.Length is not (1 or 3) || (args.Length == 3 && args[1] != "--levels"))
        {
            Console.Error.WriteLine("usage: sheets DIR [--levels NAME,NAME... | --moves WEAPON,WEAPON... | --windows]");
            return 2;
        }
        var levels = Directory.Exists(Path.Combine(RepoPaths.Content, "levels"))
            ? Directory.GetFiles(Path.Combine(RepoPaths.Content, "levels"), "*.level").Order(StringComparer.Ordinal).ToList()
            : [];
        // With --levels only those levels' sheets are drawn, for a quick look while a map is worked on.
        var only = args.Length == 3 ? args[2].Split(',', StringSplitOptions.RemoveEmptyEntries) : null;
        if (only is not null && !AllKnown("level", only, levels.Select(LevelName).OfType<string>().ToList()))
            return 2;
        var dir = Path.GetFullPath(args[0]);
        Directory.CreateDirectory(dir);
        Verbs.ScratchFolder.Enter();
        ResourceStore.Current = ResourceStore.ForContent(RepoPaths.Baked);
        if (only is null)
        {
            Save(ContentSheets.Fighters(), Path.Combine(dir, "fighters.png"));
            Save(ContentSheets.Weapons(Path.Combine(RepoPaths.Content, "tables")), Path.Combine(dir, "weapons.png"));
            MoveStrips.RenderAll(dir, Path.Combine(RepoPaths.Content, "tables"), Save);
        }
        foreach (var file in levels)
        {
            var name = LevelName(file);
            if (name is null || (only is not null && Array.IndexOf(only, name) < 0))
                continue;
            var path = Path.Combine(dir, "level-" + name + ".png");
            SaveLevel(name, path);
            Console.WriteLine("sheets: " + path);
        }
        return only is null ? WindowSheets.Run(dir) : 0;
    }

    /// <summary>
    /// A name that matches nothing would draw nothing and leave an older sheet of the same name in the
    /// folder, which then passes for a fresh one: so every name must be known before anything is drawn.
    /// </summary>
    private static bool AllKnown(string what, string[] asked, IReadOnlyList<string> known)
    {
        var unknown = asked.Where(n => !known.Contains(n, StringComparer.Ordinal)).ToList();
        if (asked.Length > 0 && unknown.Count == 0)
            return true;
        var which = asked.Length == 0 ? $"no {what} named" : $"no {what} called {string.Join(", ", unknown)}";
        Console.Error.WriteLine($"sheets: {which}; the {what}s are {string.Join(", ", known)}");
        return false;
    }

    /// <summary>Renders the start view and the view from above side by side into one picture.</summary>
    public static Texture RenderLevel(string name)
    {
        FormatCaches.ClearLevelData();
        RenderSettings.Reset();
        var world = ToolWorld.Create();
        LevelScene.Build(world, name);
        var cam = new GameObject("SheetCamera", world).AddComponent<Camera>();
        cam.FarClip = 9000f;
        using var off = OffscreenRenderer.Open(world);
        var (eye, target) = LevelScene.StartView(name);
        cam.Transform.Position = eye;
        cam.Transform.LookAt(target);
        var start = off.Render(cam, ViewWidth, ViewHeight);
        cam.Transform.Position = new Vector3(0, AboveHeight, -AboveHeight * 0.45f);
        cam.Transform.LookAt(Vector3.Zero);
        var above = off.Render(cam, ViewWidth, ViewHeight);
        var sheet = new Texture("sheet-" + name, ViewWidth * 2, ViewHeight);
        Blit(start, sheet, 0);
        Blit(above, sheet, ViewWidth);
        world.Shutdown();
        return sheet;
    }

    private static void Save(Texture sheet, string path)
    {
        PngImage.Save(sheet, path);
        Console.WriteLine("sheets: " + path);
    }

    public static void SaveLevel(string name, string path) => PngImage.Save(RenderLevel(name), path);

    private static void Blit(Texture from, Texture to, int x0)
    {
        for (var y = 0; y < from.Height; y++)
            Array.Copy(from.Pixels, y * from.Width * 4, to.Pixels, (y * to.Width + x0) * 4, from.Width * 4);
    }

    /// <summary>The baked name of a level file: the third token of its 'level' line.</summary>
    private static string? LevelName(string file)
    {
        foreach (var line in File.ReadLines(file))
        {
            var t = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (t.Length >= 3 && t[0] == "level")
                return t[2];
        }
        return null;
    }
}
