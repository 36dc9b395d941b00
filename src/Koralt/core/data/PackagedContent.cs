using Koralt.Engine.Diagnostics;

namespace Koralt.Core;

/// <summary>
/// The game's packaged resources on disk: each root holds one folder per kind ("tables", "ui", ...).
/// Names ignore case, as the resource names in the older game's data do.
/// </summary>
public static class PackagedContent
{
    private static readonly List<string> s_roots = [];

    public static IReadOnlyList<string> Roots => s_roots;

    public static void AddRoot(string folder)
    {
        if (!s_roots.Contains(folder))
            s_roots.Add(folder);
    }

    public static void ClearRoots() => s_roots.Clear();

    /// <summary>The path of a packaged file of that kind and name (the name with or without the extension), or null.</summary>
    public static string? Find(string kind, string name, string extension)
    {
        foreach (var root in s_roots)
        {
            var dir = Path.Combine(root, kind);
            if (!Directory.Exists(dir))
                continue;
            foreach (var path in Directory.EnumerateFiles(dir))
            {
                var file = Path.GetFileName(path);
                if (string.Equals(file, name, StringComparison.OrdinalIgnoreCase)
                    || string.Equals(file, name + extension, StringComparison.OrdinalIgnoreCase))
                    return path;
            }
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
}
