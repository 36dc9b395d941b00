/*
 * Builds a small folder of downloadable packs from the repository's content. Run brings the baked
 * files up first, because the chapter copies its scenery from them, and then Write creates the
 * folders, both zips, their pictures and the list. ChapterZip and ModelZip gather their files in
 * memory under sorted names, and Zip packs them. A BakeException from any of these steps becomes
 * one line of error and exit code 1.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Koralt.Tools.Bake;
using Koralt.Tools.Fighters;
using Koralt.Tools.Formats;

namespace Koralt.Tools.Samples;

/// <summary>
/// The sample packs a mod server can offer: a chapter (one duel on the arena's ground, with its own
/// scenery description, waypoints, guard and pictures) and a model pack (one more fighter), with the
/// mod list that names them. The folder can be served as it is by any static HTTPS server.
/// </summary>
public static class SamplesCommand
{
    /// <summary>
    /// Both numbers name the zips and pictures and appear in the list, so changing one renames its
    /// files too.
    /// </summary>
    public const int ChapterId = 2;
    public const int ModelId = 39;
    public const string ChapterFolder = "Dlc";
    public const string ModelFolder = "Model";
    public const string DefaultBase = "https://127.0.0.1:8443/koralt/";
    /// <summary>
    /// Written into the level table and also used to name the .des and .wp files in the zip; the
    /// two must agree. Background is paired with its .jpg in the same way.
    /// </summary>
    private const string SceneItems = "duel2";
    private const string Background = "duel2_bg";

    public static int Run(string[] args)
    {
        if (args.Length is not (1 or 2))
        {
            Console.Error.WriteLine("usage: samples DIR [BASE_URL]");
            return 2;
        }
        var baseUrl = args.Length == 2 ? args[1] : DefaultBase;
        // The zip paths in the list have no leading slash, so the base must end in one for the two
        // to join.
        if (!baseUrl.EndsWith('/'))
            baseUrl += "/";
        var baker = new Baker(new BakeContext(RepoPaths.Content, RepoPaths.Baked), BakeCommand.Steps(), Console.Out, quiet: true);
        try
        {
            baker.Run(force: false);
            Write(new BakeContext(RepoPaths.Content, RepoPaths.Baked), args[0], baseUrl);
        }
        catch (BakeException e)
        {
            Console.Error.WriteLine("samples: " + e.Message);
            return 1;
        }
        Console.WriteLine($"samples: {args[0]}: Plugins.json, {ChapterFolder}/{ChapterId}.zip, {ModelFolder}/{ModelId}.zip");
        return 0;
    }

    /// <summary>Writes the mod list, both zips and their preview pictures into <paramref name="dir"/>.</summary>
    public static void Write(BakeContext context, string dir, string baseUrl)
    {
        Directory.CreateDirectory(Path.Combine(dir, ChapterFolder));
        Directory.CreateDirectory(Path.Combine(dir, ModelFolder));
        // Painted once and used twice, so the picture inside the zip and the one beside it are the
        // same.
        var chapterPicture = Picture(4, sun: true);
        File.WriteAllBytes(Path.Combine(dir, ChapterFolder, $"{ChapterId}.zip"), ChapterZip(context, chapterPicture));
        File.WriteAllBytes(Path.Combine(dir, ChapterFolder, $"{ChapterId}.jpg"), chapterPicture);
        var (modelZip, modelPicture) = ModelZip(context);
        File.WriteAllBytes(Path.Combine(dir, ModelFolder, $"{ModelId}.zip"), modelZip);
        File.WriteAllBytes(Path.Combine(dir, ModelFolder, $"{ModelId}.jpg"), modelPicture);
        // No byte order mark, which some JSON readers reject.
        File.WriteAllText(Path.Combine(dir, "Plugins.json"), ModList(baseUrl), new UTF8Encoding(false));
    }

    public static string ModList(string baseUrl)
    {
        // The serialiser writes these member names as they stand, so their mixed case is part of
        // the file's format and renaming one changes the output.
        var list = new
        {
            url = baseUrl,
            Scene = Array.Empty<object>(),
            Weapon = Array.Empty<object>(),
            Model = new[] { new { Idx = ModelId, name = "乔眠云", zip = $"{ModelFolder}/{ModelId}.zip", desc = "游方琴师，靛衣赭边，一条长发辫。", gender = "1" } },
            Dlc = new[] { new { Idx = ChapterId, name = "试剑亭", zip = $"{ChapterFolder}/{ChapterId}.zip", version = "1.0.6", desc = "山腰小亭，守亭人只问一句：可敢接我一剑？" } },
        };
        return JsonSerializer.Serialize(list, new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    /// <summary>The chapter: its level table, pictures, the arena ground's scenery under its own name, and its guard.</summary>
    private static byte[] ChapterZip(BakeContext context, byte[] preview)
    {
        // Levels are keyed by number as text, which needs a dictionary, since a C# member cannot
        // be called 1. The key matches the Id inside.
        var table = new
        {
            LevelData = new Dictionary<string, object>
            {
                ["1"] = new
                {
                    Id = 1,
                    Scene = "koralt22",
                    Name = "试剑亭",
                    LevelType = 1,
                    LevelScript = "sn22",
                    BgmName = "",
                    StartScript = "",
                    sceneItems = SceneItems,
                    BgTexture = Background,
                    Desc = "山腰小亭，松风满耳。",
                    Mission = "接下守亭人的剑。",
                },
            },
        };
        // Ordinal sorting fixes the order of entries whatever the machine's culture. The baked
        // koralt22 scenery is stored under the SceneItems name, and the guard's Lua source goes in
        // as a .txt.
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            [$"{ChapterId}.json"] = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(table, new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping })),
            [$"{ChapterId}.jpg"] = preview,
            [Background + ".jpg"] = Picture(9, sun: false),
            [SceneItems + ".des"] = Baked(context, "koralt22.des"),
            [SceneItems + ".wp"] = Baked(context, "koralt22.wp"),
            ["npc/npc_duel.txt"] = File.ReadAllBytes(context.FullPath("samples/npc_duel.lua")),
        };
        return Zip(files);
    }

    /// <summary>The model pack: one fighter's skin, skeleton and camp pictures; its portrait is the preview.</summary>
    private static (byte[] Zip, byte[] Preview) ModelZip(BakeContext context)
    {
        var skeleton = Skeleton.Parse(context.ReadSource(FightersStep.SkeletonSource));
        var fighter = Fighter.Build(context, "samples/p39_pack.fighter", skeleton);
        // The zip is named by ModelId, but the files inside take their names from the fighter, so
        // a different model number would give a pack that contradicts itself.
        if (fighter.Model != ModelId)
            throw new BakeException("content/samples/p39_pack.fighter", 0, $"the sample pack must be model {ModelId}");
        // ASCII encoding turns any other character into a question mark, so names in the skin and
        // skeleton must keep to it.
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            [fighter.ModelName + ".skc"] = Encoding.ASCII.GetBytes(SkcWriter.Write(fighter.Skin)),
            [fighter.ModelName + ".bnc"] = Encoding.ASCII.GetBytes(BncWriter.Write(skeleton.ToFileNodes())),
        };
        // One texture per camp, each under the name the fighter gives it; two equal names would
        // overwrite each other.
        for (var camp = 0; camp < Palette.Camps; camp++)
            files[fighter.TextureName(camp)] = TextureWriter.Png(fighter.Palette.Rgba(camp), Palette.Columns, Palette.Rows);
        var face = FightersStep.Portrait(skeleton, fighter);
        var preview = Jpeg(face.Pixels, face.Width, face.Height);
        files[$"{ModelId}.jpg"] = preview;
        return (Zip(files), preview);
    }

    private static byte[] Baked(BakeContext context, string name)
    {
        // A missing file is reported as a BakeException, which Run catches, rather than as a plain
        // file error, which it does not.
        var path = Path.Combine(context.BakedRoot, name);
        return File.Exists(path) ? File.ReadAllBytes(path) : throw new BakeException(".baked/" + name, 0, "not baked");
    }

    /// <summary>An ink-wash hillside in the game's own palette.</summary>
    private static byte[] Picture(int seed, bool sun)
    {
        const int width = 480;
        const int height = 300;
        var picture = Koralt.UI.InkLandscape.Paint("sample", width, height, seed, sun);
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Rows are flipped, because the JPEG writer takes the top row first: output row 0
                // reads picture row 299.
                var c = picture.GetPixel(x, height - 1 - y);
                var i = (y * width + x) * 4;
                rgba[i] = c.R;
                rgba[i + 1] = c.G;
                rgba[i + 2] = c.B;
                rgba[i + 3] = 255;
            }
        }
        return Jpeg(rgba, width, height);
    }

    private static byte[] Jpeg(byte[] rgba, int width, int height)
    {
        using var ms = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WriteJpg(rgba, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms, 90);
        return ms.ToArray();
    }

    /// <summary>A zip with fixed times and order, so the same sources give the same bytes.</summary>
    private static byte[] Zip(SortedDictionary<string, byte[]> files)
    {
        // The archive writes its directory when disposed, so the inner block must close before
        // ToArray; read earlier, the zip would be incomplete.
        using var ms = new MemoryStream();
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, bytes) in files)
            {
                var entry = zip.CreateEntry(name, CompressionLevel.Optimal);
                // Must be set before the entry is opened, as it cannot change once writing has
                // begun. Left alone it would be the current time, and the bytes would differ on
                // each run.
                entry.LastWriteTime = new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
                // Disposed at the end of each pass, because an archive being created allows only
                // one open entry at a time.
                using var s = entry.Open();
                s.Write(bytes);
            }
        }
        return ms.ToArray();
    }
}
