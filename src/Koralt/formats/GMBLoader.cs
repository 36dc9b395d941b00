namespace Koralt.Formats;

/// <summary>Cache of binary models by name + ".gmb"; a running chapter's own .gmb comes first.</summary>
public sealed class GMBLoader
{
    private static GMBLoader? s_ins;
    private readonly SortedDictionary<string, GMBFile> _gmbFile = new(StringComparer.Ordinal);

    public static GMBLoader Ins => s_ins ??= new GMBLoader();

    public GMBFile? Load(string file)
    {
        var key = file + ".gmb";
        if (_gmbFile.TryGetValue(key, out var cached))
            return cached;
        if (!ChapterLookup.Accept(file))
            return null;
        // Chapters file both model forms under one kind; only a real .gmb is read as binary.
        var chapterPath = ChapterLookup.Path(ChapterFileKind.Gmc, file, ".gmb");
        var bytes = chapterPath is not null ? FormatFiles.FromDisk(chapterPath) : FormatFiles.Packaged(key);
        var gmb = Parse(key, bytes);
        if (gmb is null)
            return null;
        gmb.FromChapter = chapterPath is not null;
        _gmbFile[key] = gmb;
        return gmb;
    }

    /// <summary>Parses a resource handed in, cached under its own name.</summary>
    public GMBFile? Load(string resourceName, byte[] bytes)
    {
        if (_gmbFile.TryGetValue(resourceName, out var cached))
            return cached;
        var gmb = Parse(resourceName, bytes);
        if (gmb is not null)
            _gmbFile[resourceName] = gmb;
        return gmb;
    }

    private static GMBFile? Parse(string name, byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0)
            return null;
        try
        {
            return new GMBFile().Analyse(bytes);
        }
        catch (FormatReadException e)
        {
            FormatLog.Error($"{name}: {e.Message}");
            return null;
        }
    }

    public void Clear() => _gmbFile.Clear();
}
