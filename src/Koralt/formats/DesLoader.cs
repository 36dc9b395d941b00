/*
 * Serves scene descriptions from memory after their first read, through the shared Ins instance,
 * until Clear empties it.
 */
namespace Koralt.Formats;

/// <summary>Cache of scene descriptions by name + ".des"; a missing file gives (and caches) an empty description.</summary>
public sealed class DesLoader
{
    private static DesLoader? s_ins;
    private readonly SortedDictionary<string, DesFile> _desFile = new(StringComparer.Ordinal);

    public static DesLoader Ins => s_ins ??= new DesLoader();

    public DesFile Load(string file)
    {
        var key = file + ".des";
        if (_desFile.TryGetValue(key, out var cached))
            return cached;
        var des = new DesFile();
        // A name refused here gets an unfilled description that is not cached.
        if (!ChapterLookup.Accept(file))
            return des;
        var chapterPath = ChapterLookup.Path(ChapterFileKind.Des, file);
        var result = chapterPath is not null ? des.Load(chapterPath, fromDisk: true) : des.Load(key);
        // Only a parse error keeps a description out of the cache, so that file is read again on
        // the next call.
        if (result != ParseError.ParseError)
            _desFile[key] = des;
        return des;
    }

    public void Clear() => _desFile.Clear();
}
