namespace Koralt.Engine.Audio;

internal static class AudioPaths
{
    private const string FileScheme = "file://";

    /// <summary>"file:///x/y.mp3" and "file://x/y.mp3" name the local file; other paths pass through.</summary>
    public static string ToLocalPath(string path)
    {
        if (!path.StartsWith(FileScheme, StringComparison.OrdinalIgnoreCase))
            return path;
        if (Uri.TryCreate(path, UriKind.Absolute, out var uri) && uri.IsFile && path.StartsWith("file:///", StringComparison.OrdinalIgnoreCase))
            return uri.LocalPath;
        // "file://" glued to a plain path, as the game builds it: the rest is the path, unescaped.
        return path[FileScheme.Length..];
    }
}
