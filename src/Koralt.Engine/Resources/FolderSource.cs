namespace Koralt.Engine.Resources;

/// <summary>
/// A folder tree indexed once. A name matches a relative path ("UI/Dialogs/MainMenu.tpl"), else its
/// file name anywhere in the tree (the older files name textures with folders of their own); case is
/// ignored, and when several files share a name the first in ordinal path order wins, so the answer
/// does not depend on the file system's listing order. Only indexed files are ever answered, so no
/// name can reach outside the folder.
/// </summary>
public sealed class FolderSource : IResourceSource
{
    private readonly Dictionary<string, string> _byPath = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, string> _byFileName = new(StringComparer.OrdinalIgnoreCase);

    public FolderSource(string root)
    {
        Root = Path.GetFullPath(root);
        if (!Directory.Exists(Root))
            return;
        var files = Directory.GetFiles(Root, "*", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var full in files)
        {
            var rel = Path.GetRelativePath(Root, full).Replace('\\', '/');
            _byPath.TryAdd(rel, full);
            _byFileName.TryAdd(Path.GetFileName(full), full);
        }
    }

    public string Root { get; }

    public int Count => _byPath.Count;

    public string? Locate(string fileName)
    {
        var key = fileName.Replace('\\', '/').TrimStart('/');
        if (_byPath.TryGetValue(key, out var full))
            return full;
        var slash = key.LastIndexOf('/');
        return _byFileName.TryGetValue(slash >= 0 ? key[(slash + 1)..] : key, out full) ? full : null;
    }
}
