/*
 * Reads text models through GMCFile and keeps the good ones until Clear, so callers asking for the
 * same name share one instance. A missing or malformed file gives null and is tried again on the
 * next call.
 */
namespace Koralt.Formats;

/// <summary>Cache of text models by name + ".gmc"; a running chapter's own .gmc comes first.</summary>
public sealed class GMCLoader
{
    private static GMCLoader? s_ins;
    private readonly SortedDictionary<string, GMCFile> _gmcFile = new(StringComparer.Ordinal);

    public static GMCLoader Ins => s_ins ??= new GMCLoader();

    public GMCFile? Load(string file)
    {
        var key = file + ".gmc";
        if (_gmcFile.TryGetValue(key, out var cached))
            return cached;
        if (!ChapterLookup.Accept(file))
            return null;
        var chapterPath = ChapterLookup.Path(ChapterFileKind.Gmc, file, ".gmc");
        var gmc = new GMCFile();
        try
        {
            // A chapter path, when there is one, is the only source; a failure there does not fall
            // back to the packaged model.
            if (chapterPath is not null)
                gmc.LoadFile(chapterPath);
            else
                gmc.Load(key);
        }
        catch (FormatReadException e)
        {
            FormatLog.Error($"{key}: {e.Message}");
            return null;
        }
        if (gmc.errno != ParseError.None)
            return null;
        gmc.FromChapter = chapterPath is not null;
        _gmcFile[key] = gmc;
        return gmc;
    }

    public void Clear() => _gmcFile.Clear();
}
