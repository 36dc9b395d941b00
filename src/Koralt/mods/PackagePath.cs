using Koralt.Core;

namespace Koralt.Mods;

/// <summary>
/// The plug-in folder layout. A package path is a folder, "/", a name and ".zip"; from it come the
/// download address, the zip under the plug-in folder, its unpack folder, the preview, the level
/// table and the code library.
/// </summary>
public static class PackagePath
{
    public const string PluginsFolder = "/Plugins/";
    public const string ZipExtension = ".zip";

    /// <summary>The data folder the plug-in folders live in, with "/" separators.</summary>
    public static string DataFolder => Platform.persistentDataPath.Replace('\\', '/');

    public static string PluginRoot => DataFolder + PluginsFolder;

    /// <summary>
    /// Whether a package path from the mod list or a picked file is exactly "folder/name.zip" with two
    /// plain names: anything else could steer writes and deletes out of the plug-in folder.
    /// </summary>
    public static bool IsValid(string? path)
    {
        if (string.IsNullOrEmpty(path) || !path.EndsWith(ZipExtension, StringComparison.OrdinalIgnoreCase))
            return false;
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        if (slash <= 0 || path.IndexOf('/', slash + 1) >= 0)
            return false;
        var name = path[(slash + 1)..^ZipExtension.Length];
        return IsPlainName(path[..slash]) && IsPlainName(name);
    }

    /// <summary>A single folder or file name: not empty, not a dot name, no separator or invalid character.</summary>
    public static bool IsPlainName(string name)
    {
        if (name.Length == 0 || name == "." || name == ".." || name.Trim().Length == 0)
            return false;
        if (name.Contains('/', StringComparison.Ordinal) || name.Contains('\\', StringComparison.Ordinal) || name.Contains(':', StringComparison.Ordinal))
            return false;
        return name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
    }

    /// <summary>The extension of a default file kind: ".jpg", ".dll", ".txt", ".json", else none.</summary>
    public static string Extension(FileExt type) => type switch
    {
        FileExt.Jpeg => ".jpg",
        FileExt.Dll => ".dll",
        FileExt.Txt => ".txt",
        FileExt.Json => ".json",
        _ => string.Empty,
    };

    /// <summary>
    /// A package's default file: local gives the plug-in folder + folder + "/" + name (name + "/" + name
    /// inside the unpack folder) + extension; not local gives the package path without ".zip" + extension.
    /// </summary>
    public static string GetDefaultFile(string path, FileExt type, bool local, bool inzipPath)
    {
        var ext = Extension(type);
        var bare = path.Length >= ZipExtension.Length ? path[..^ZipExtension.Length] : path;
        if (!local)
            return bare + ext;
        var slash = bare.LastIndexOf('/');
        var folder = slash >= 0 ? bare[..slash] : string.Empty;
        var name = slash >= 0 ? bare[(slash + 1)..] : bare;
        return PluginRoot + folder + "/" + (inzipPath ? name + "/" + name : name) + ext;
    }

    /// <summary>The kind of an unpacked file by its lower-cased extension; <paramref name="relative"/> is its path inside the package.</summary>
    public static FileExt KindOf(string fileName, string relative)
    {
        var dot = fileName.LastIndexOf('.');
        var ext = dot >= 0 ? fileName[dot..].ToLowerInvariant() : string.Empty;
        return ext switch
        {
            ".jpg" => FileExt.Jpeg,
            ".dll" => FileExt.Dll,
            // Looked for in the package-relative path, so a home folder called "npc" does not count.
            ".txt" => relative.Contains("npc/", StringComparison.Ordinal) || relative.Contains("npc\\", StringComparison.Ordinal) ? FileExt.Txt : FileExt.Jpeg,
            ".json" => FileExt.Json,
            ".des" => FileExt.Des,
            ".wp" => FileExt.WayPoint,
            ".skc" => FileExt.Skc,
            ".bnc" => FileExt.Bnc,
            ".amb" => FileExt.Amb,
            ".pos" => FileExt.Pos,
            ".png" => FileExt.Png,
            ".fmc" => FileExt.Fmc,
            ".gmc" or ".gmb" => FileExt.Gmc,
            ".ef" => FileExt.Sfx,
            ".mp3" => FileExt.MP3,
            _ => FileExt.Jpeg,
        };
    }

    /// <summary>The file name without its extension (the part before the last dot); the whole name without a dot.</summary>
    public static string BareName(string fileName)
    {
        var dot = fileName.LastIndexOf('.');
        return dot >= 0 ? fileName[..dot] : fileName;
    }

    /// <summary>
    /// Enters every file under the folder into the lists: its "/" path, its digest and, when
    /// <paramref name="res"/> is given, its typed entry. Files are taken in ordinal path order so an
    /// index does not depend on the file system.
    /// </summary>
    public static void IndexFolder(string folder, List<string> resPath, List<string> resCrc, List<ReferenceItem>? res)
    {
        var root = Path.GetFullPath(folder);
        var files = Directory.GetFiles(root, "*", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var path = file.Replace('\\', '/');
            var fileName = Path.GetFileName(file);
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            res?.Add(new ReferenceItem { Name = BareName(fileName), Path = path, Type = KindOf(fileName, relative) });
            resPath.Add(path);
            resCrc.Add(Koralt.Formats.Utility.getFileHash(file));
        }
    }
}
