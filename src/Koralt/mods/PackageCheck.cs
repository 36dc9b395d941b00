using Koralt.Engine.Diagnostics;

namespace Koralt.Mods;

/// <summary>File tests shared by both package kinds.</summary>
public static class PackageCheck
{
    /// <summary>Every file exists and has its digest. Lists of different lengths never match: they are damaged.</summary>
    public static bool FilesMatch(List<string> paths, List<string> digests)
    {
        if (paths.Count != digests.Count)
            return false;
        for (var i = 0; i < paths.Count; i++)
        {
            if (!File.Exists(paths[i]))
                return false;
            if (!string.Equals(Koralt.Formats.Utility.getFileHash(paths[i]), digests[i], StringComparison.Ordinal))
                return false;
        }
        return true;
    }

    public static void DeleteIfExists(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error(e.ToString());
        }
    }
}
