namespace Koralt.Engine.Audio;

internal static class AudioPaths
{
    private const string FileScheme = "file://";

    /// <summary>"file:///x/y.mp3" and "file://x/y.mp3" name the local file; other paths pass through.</summary>
    public static string ToLocalPath(string path)
    {
        if (!path.StartsWith(FileScheme, StringComparison.OrdinalIgnoreCase))
            return path;
        // The game glues "file://" to a plain path: when that names a file, take it as it stands,
        // since '#' or '%' in a folder name would be misread as parts of a URL.
        var rest = path[FileScheme.Length..];
        if (File.Exists(rest))
            return rest;
        return Uri.TryCreate(path, UriKind.Absolute, out var uri) && uri.IsFile ? uri.LocalPath : rest;
    }
}
