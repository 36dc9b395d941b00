namespace Koralt.Tools.Bake;

/// <summary>Where a bake reads and writes, and the helpers every step shares.</summary>
public sealed class BakeContext
{
    public BakeContext(string contentRoot, string bakedRoot)
    {
        ContentRoot = Path.GetFullPath(contentRoot);
        BakedRoot = Path.GetFullPath(bakedRoot);
    }

    public string ContentRoot { get; }
    public string BakedRoot { get; }

    /// <summary>The name shown in messages: the path from the checkout, content/... .</summary>
    public static string Display(string relative) => "content/" + relative;

    public string FullPath(string relative) => Path.Combine(ContentRoot, relative);

    /// <summary>Every file under a content folder with one of the given extensions, sorted so that bakes are repeatable.</summary>
    public List<string> Find(string folder, params string[] extensions)
    {
        var dir = Path.Combine(ContentRoot, folder);
        var found = new List<string>();
        if (!Directory.Exists(dir))
            return found;
        foreach (var f in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
        {
            if (extensions.Length > 0 && !extensions.Any(e => f.EndsWith(e, StringComparison.OrdinalIgnoreCase)))
                continue;
            found.Add(Path.GetRelativePath(ContentRoot, f).Replace('\\', '/'));
        }
        found.Sort(StringComparer.Ordinal);
        return found;
    }

    public List<SourceLine> ReadSource(string relative) => SourceFile.Read(FullPath(relative), Display(relative));
}
