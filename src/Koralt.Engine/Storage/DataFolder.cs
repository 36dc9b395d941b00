namespace Koralt.Engine.Storage;

/// <summary>
/// The player's persistent data folder: given by "--data DIR", else the user's application-data
/// folder ($XDG_DATA_HOME/Koralt, or ~/.local/share/Koralt). It is created when first asked for.
/// </summary>
public sealed class DataFolder
{
    public const string AppFolderName = "Koralt";
    public const string DataOption = "--data";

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

    /// <summary>The folder named by "--data DIR" or "--data=DIR" in <paramref name="args"/>, else the default.</summary>
    public static DataFolder FromArguments(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            if (a == DataOption && i + 1 < args.Count && args[i + 1].Length > 0)
                return new DataFolder(args[i + 1]);
            if (a.StartsWith(DataOption + "=", StringComparison.Ordinal) && a.Length > DataOption.Length + 1)
                return new DataFolder(a[(DataOption.Length + 1)..]);
        }
        return new DataFolder(DefaultRoot());
    }

    /// <summary>The user's application-data folder for the game.</summary>
    public static string DefaultRoot()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
                return Path.Combine(xdg, AppFolderName);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".local", "share", AppFolderName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolderName);
    }

    public override string ToString() => Root;
}
