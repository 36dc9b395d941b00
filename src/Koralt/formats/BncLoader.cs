/*
 * Finds and caches parsed skeletons, so that characters of one model share a BncFile and build
 * their own transforms from it. Load by number picks the source in order: the running chapter, a
 * built-in file, an installed pack, then a built-in fallback. Files are cached by name or path and
 * pack skeletons by model number. A broken or missing skeleton gives null and is not cached, so
 * the next request tries again.
 */
namespace Koralt.Formats;

/// <summary>Cache of skeletons: by file name, and by model number for installed model packs.</summary>
public sealed class BncLoader
{
    private static BncLoader? s_ins;
    private readonly SortedDictionary<string, BncFile> _bncFile = new(StringComparer.Ordinal);
    private readonly SortedDictionary<int, BncFile> _globalBncFile = [];

    public static BncLoader Ins => s_ins ??= new BncLoader();

    public BncFile? Load(string file)
    {
        if (_bncFile.TryGetValue(file, out var cached))
            return cached;
        if (!ChapterLookup.Accept(file))
            return null;
        var bnc = new BncFile();
        bnc.Load(file);
        return Keep(file, bnc);
    }

    /// <summary>
    /// Chapter paths share the dictionary with resource names but are read from disk only.
    /// </summary>
    private BncFile? LoadChapterFile(string path)
    {
        if (_bncFile.TryGetValue(path, out var cached))
            return cached;
        var bnc = new BncFile();
        bnc.LoadFile(path);
        return Keep(path, bnc);
    }

    private BncFile? Keep(string key, BncFile bnc)
    {
        if (bnc.error)
            return null;
        _bncFile[key] = bnc;
        return bnc;
    }

    /// <summary>The skeleton of a character model: the chapter's, a pack's own, or a built-in one.</summary>
    public BncFile? Load(int characterIdx)
    {
        var chapterName = FormatPorts.Reading<IChapterPlay>().Chapter?.GetModel(characterIdx);
        if (chapterName is not null && ChapterLookup.Path(ChapterFileKind.Bnc, chapterName) is { } path)
            return LoadChapterFile(path);
        // Model 3, when below MaxModel, loads "p3.bnc".
        if (characterIdx < FormatContext.MaxModel)
            return Load("p" + characterIdx + ".bnc");
        var pack = FormatPorts.Reading<IModelPacks>().Find(characterIdx);
        if (pack is { Installed: true })
        {
            foreach (var p in pack.ResPath)
            {
                // Only the first .bnc entry counts: if it can't be read, the search stops and the
                // built-in fallback is used. If it reads but doesn't parse, the result is null,
                // with no fallback.
                if (!p.ToLowerInvariant().EndsWith(".bnc", StringComparison.Ordinal))
                    continue;
                var bytes = FormatFiles.FromDisk(p);
                if (bytes is not null)
                    return LoadPluginBone(characterIdx, FormatFiles.Text(bytes));
                break;
            }
        }
        return Load(pack is { UseFemalePos: true } ? "p1.bnc" : "p0.bnc");
    }

    /// <summary>
    /// Once a model number is cached, content is ignored until Clear.
    /// </summary>
    public BncFile? LoadPluginBone(int modelIdx, string content)
    {
        if (_globalBncFile.TryGetValue(modelIdx, out var cached))
            return cached;
        var bnc = new BncFile();
        bnc.LoadBnc(content);
        if (bnc.error)
            return null;
        _globalBncFile[modelIdx] = bnc;
        return bnc;
    }

    public void Clear()
    {
        _bncFile.Clear();
        _globalBncFile.Clear();
    }
}
