namespace Koralt.Engine.Storage;

/// <summary>
/// The player's persistent data folder, as the host chose it ("--data DIR", or the game's default).
/// It is created when first asked for, and no path inside it may lead out.
/// </summary>
public sealed class DataFolder
{
    public DataFolder(string root) => Root = Path.GetFullPath(root);

    /// <summary>The folder the host set up for this run; null before.</summary>
    public static DataFolder? Current { get; set; }

    /// <summary>The folder's full path; it may not exist yet (see <see cref="Ensure"/>).</summary>
    public string Root { get; }

    /// <summary>Creates the folder when missing and gives its path.</summary>
    public string Ensure()
    {
        Directory.CreateDirectory(Root);
        return Root;
    }

    /// <summary>A path inside the folder; the folder itself is created, the path is not.</summary>
    public string PathOf(string relative)
    {
        var full = Path.GetFullPath(Path.Combine(Ensure(), relative));
        // A name from a file or a server must not lead out of the data folder.
        var inside = full.Equals(Root, StringComparison.Ordinal)
            || full.StartsWith(Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        if (!inside)
            throw new ArgumentException($"'{relative}' lies outside the data folder.", nameof(relative));
        return full;
    }

    /// <summary>A sub-folder, created when missing.</summary>
    public string EnsureFolder(string relative)
    {
        var path = PathOf(relative);
        Directory.CreateDirectory(path);
        return path;
    }

    public override string ToString() => Root;
}
