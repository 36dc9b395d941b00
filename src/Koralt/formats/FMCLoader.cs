/*
 * Finds and parses scene-object animations and keeps the parsed ones under their full file name
 * until Clear. Both public Load methods share one dictionary, so bytes handed in as "a.fmc" are
 * also what a later Load("a") returns, and the first entry under a name wins.
 */
namespace Koralt.Formats;

/// <summary>Cache of scene-object animations by name + ".fmc"; a running chapter's file comes first.</summary>
public sealed class FMCLoader
{
    private static FMCLoader? s_ins;
    private readonly SortedDictionary<string, FMCFile> _fmcFile = new(StringComparer.Ordinal);

    public static FMCLoader Ins => s_ins ??= new FMCLoader();

    public FMCFile? Load(string file)
    {
        var key = file + ".fmc";
        if (_fmcFile.TryGetValue(key, out var cached))
            return cached;
        if (!ChapterLookup.Accept(file))
            return null;
        var chapterPath = ChapterLookup.Path(ChapterFileKind.Fmc, file);
        // A chapter file that is gone or unreadable falls through to the packaged resource, then
        // to the disk.
        var bytes = (chapterPath is null ? null : FormatFiles.FromDisk(chapterPath)) ?? FormatFiles.PackagedThenDisk(key);
        return bytes is null ? null : Keep(key, bytes);
    }

    /// <summary>Parses a resource handed in, cached under its own name.</summary>
    public FMCFile? Load(string resourceName, byte[] bytes) =>
        _fmcFile.TryGetValue(resourceName, out var cached) ? cached : Keep(resourceName, bytes);

    /// <summary>
    /// Only a successful parse is cached; malformed bytes are logged and parsed again next time.
    /// </summary>
    private FMCFile? Keep(string key, byte[] bytes)
    {
        try
        {
            var f = FMCFile.LoadFile(bytes);
            _fmcFile[key] = f;
            return f;
        }
        catch (FormatReadException e)
        {
            FormatLog.Error($"{key}: {e.Message}");
            return null;
        }
    }

    public void Clear() => _fmcFile.Clear();
}
