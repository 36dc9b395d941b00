using Koralt.Engine.Diagnostics;
using Koralt.Engine.Resources;
using Koralt.Engine.Scene;
using Koralt.Formats;
using Koralt.Mods.Packages;

namespace Koralt.Tools.Verbs;

/// <summary>The verbs over the game's own loaders, exporters and package utilities; content comes from .baked/.</summary>
public static class FileVerbs
{
    public static int LoadMap(string[] args)
    {
        if (args.Length != 1)
            return Usage("load-map DES");
        var world = Open();
        var loader = MapLoader.Build(world, args[0]);
        var objects = loader.Transform.ChildCount;
        Console.WriteLine($"load-map: {args[0]}: {objects} object(s)");
        return objects > 0 ? 0 : 1;
    }

    public static int ExportObj(string[] args)
    {
        if (args.Length == 3 && args[0] == "item")
            return ExportObjItem(args[1], args[2]);
        if (args.Length != 2)
            return Usage("export-obj DES OUT | export-obj item NAME OUT");
        var world = Open();
        // The exporter writes into OUT/DES/, one OBJ and MTL per object.
        var folder = args[1].EndsWith('/') ? args[1] : args[1] + "/";
        MapObjectExporter.ExportScene(world, args[0], folder);
        var written = Path.Combine(folder, args[0]);
        var ok = Directory.Exists(written) && Directory.EnumerateFiles(written, "*.obj").Any();
        Console.WriteLine(ok ? $"export-obj: {written}" : $"export-obj: {args[0]}: nothing to export");
        return ok ? 0 : 1;
    }

    /// <summary>
    /// An item model with the items its objects name, in one OBJ and MTL. The exporter writes below the
    /// working folder's Assets/KoraltObj/Items/, so it runs in OUT for the time of the export.
    /// </summary>
    private static int ExportObjItem(string name, string outDir)
    {
        var world = Open();
        var made = MakeFolder(outDir);
        var assets = Path.Combine(outDir, AssetsFolder);
        var madeAssets = Directory.Exists(assets) ? null : assets;
        var saved = Directory.GetCurrentDirectory();
        Directory.SetCurrentDirectory(outDir);
        try
        {
            MapObjectExporter.ExportItem(world, name);
        }
        finally
        {
            Directory.SetCurrentDirectory(saved);
        }
        var file = MapObjectExporter.SafeFileName(name);
        var written = Path.Combine(outDir, MapObjectExporter.ItemSavePath, file, file + ".obj");
        var ok = File.Exists(written);
        if (!ok)
        {
            RemoveMade(madeAssets);
            RemoveMade(made);
        }
        Console.WriteLine(ok ? $"export-obj: {written}" : $"export-obj: {name}: nothing to export");
        return ok ? 0 : 1;
    }

    /// <summary>The folder below the working folder that the item exporter writes into.</summary>
    private const string AssetsFolder = "Assets";

    /// <summary>Makes <paramref name="folder"/> and the folders above it that are missing; gives the topmost one made, or null.</summary>
    private static string? MakeFolder(string folder)
    {
        string? first = null;
        for (var d = Path.GetFullPath(folder); !Directory.Exists(d); d = Path.GetDirectoryName(d)!)
            first = d;
        Directory.CreateDirectory(folder);
        return first;
    }

    /// <summary>A failed export leaves nothing behind: the folders it made for its output go again.</summary>
    private static void RemoveMade(string? made)
    {
        if (made is not null && Directory.Exists(made))
            Directory.Delete(made, recursive: true);
    }

    public static int ExportPmd(string[] args)
    {
        if (args.Length != 3 || args[0] is not ("map" or "character"))
            return Usage("export-pmd map DES OUT | export-pmd character MODEL OUT");
        // As export-obj does, the folder the file goes into is made when it is not there yet.
        var made = MakeFolder(Path.GetDirectoryName(Path.GetFullPath(args[2]))!);
        var world = Open();
        bool ok;
        if (args[0] == "map")
        {
            ok = PMDSave.ExportMap(world, args[1], args[2], args[1], "Koralt");
        }
        else
        {
            if (!int.TryParse(args[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var model))
                return Usage("export-pmd character MODEL OUT (MODEL is a number)");
            ok = PMDSave.ExportCharacter(world, model, args[2], "p" + args[1], "Koralt");
        }
        if (ok)
        {
            Console.WriteLine($"export-pmd: {args[2]}");
            return 0;
        }
        RemoveMade(made);
        Console.WriteLine($"export-pmd: {args[1]}: nothing to export");
        return 1;
    }

    public static int Upk(string[] args)
    {
        if (args.Length == 3 && args[0] == "pack")
            return OnFile("upk", args[1], () => new UPKPacker().PackFolder(args[1], args[2]));
        if (args.Length == 3 && args[0] == "unpack")
            return OnFile("upk", args[1], () => new UPKExtra().ExtraUPK(args[1], args[2]));
        return Usage("upk pack DIR FILE | upk unpack FILE DIR");
    }

    public static int Lzma(string[] args)
    {
        if (args.Length == 3 && args[0] == "pack")
            return OnFile("lzma", args[1], () => LZMAHelper.CompressFileLZMA(args[1], args[2]));
        if (args.Length == 3 && args[0] == "unpack")
            return OnFile("lzma", args[1], () => LZMAHelper.DeCompressFile(args[1], args[2]));
        return Usage("lzma pack IN OUT | lzma unpack IN OUT");
    }

    /// <summary>Runs a file verb; damaged or unreadable input is one line naming the file, and exit 1.</summary>
    private static int OnFile(string verb, string file, Action work)
    {
        try
        {
            work();
            return 0;
        }
        catch (Exception e) when (ToolCommands.IsBadInput(e))
        {
            Console.Error.WriteLine($"{verb}: {file}: {e.Message}");
            return 1;
        }
    }

    private static World Open()
    {
        // The game's loaders report through the engine log; a tool shows their errors.
        EngineLog.AddHandler((message, _, type) =>
        {
            if (type is LogType.Error or LogType.Exception)
                Console.Error.WriteLine(message);
        });
        ResourceStore.Current = ResourceStore.ForContent(RepoPaths.Baked);
        // What the readers cached came from the store before this one.
        FormatCaches.ClearLevelData();
        return ToolWorld.Create();
    }

    private static int Usage(string usage)
    {
        Console.Error.WriteLine("usage: " + usage);
        return 2;
    }
}
