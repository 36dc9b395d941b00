using Koralt.Engine.Diagnostics;
using Koralt.Engine.Resources;

namespace Koralt.Core;

/// <summary>
/// The game's packaged resources on disk: each root holds one folder per kind ("tables", "ui", ...).
/// A front over a <see cref="ResourceStore"/> of those roots, so files are found by the engine's one
/// lookup (names ignore case, as the resource names in the older game's data do). The first root
/// added wins; the root folders stay listed for the callers that read whole folders.
/// </summary>
public static class PackagedContent
{
    private static readonly List<string> s_roots = [];
    private static ResourceStore s_store = new();
    private static readonly List<FolderSource> s_sources = [];

    public static IReadOnlyList<string> Roots => s_roots;

    /// <summary>The store over the roots, in the order they were added.</summary>
    public static ResourceStore Store => s_store;

    public static void AddRoot(string folder)
    {
        if (s_roots.Contains(folder))
            return;
        s_roots.Add(folder);
        s_store.AddFallbackFolder(folder);
        s_sources.Add(new FolderSource(folder));
    }

    public static void ClearRoots()
    {
        s_roots.Clear();
        s_sources.Clear();
        s_store = new ResourceStore();
    }

    /// <summary>The path of a packaged file of that kind and name (the name with or without the extension), or null.</summary>
    public static string? Find(string kind, string name, string extension)
    {
        // A name is a file name in the kind's folder, never a path: it may come from downloaded data.
        if (name.Length == 0 || name.Contains('/') || name.Contains('\\'))
            return null;
        // Each root is asked in turn: a root whose only match lies outside the kind's folder (a baked
        // table copied to the top of the baked folder) must not hide the next root's real one.
        foreach (var source in s_sources)
        {
            var hit = source.Locate(kind + "/" + name + extension) ?? source.Locate(kind + "/" + name);
            if (hit is not null && InKindFolder(hit, kind))
                return hit;
        }
        return null;
    }

    public static string? ReadText(string kind, string name, string extension)
    {
        var path = Find(kind, name, extension);
        if (path is null)
            return null;
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("resource " + path + " unreadable: " + e.Message);
            return null;
        }
    }

    // The store also answers a bare file name found deeper in a root; a kind's files sit right in its folder.
    private static bool InKindFolder(string path, string kind)
    {
        var dir = Path.GetDirectoryName(path);
        if (dir is null || !string.Equals(Path.GetFileName(dir), kind, StringComparison.OrdinalIgnoreCase))
            return false;
        var root = Path.GetDirectoryName(dir);
        foreach (var r in s_roots)
        {
            if (string.Equals(Path.GetFullPath(r).TrimEnd(Path.DirectorySeparatorChar), root, StringComparison.Ordinal))
                return true;
        }
        return false;
    }
}
