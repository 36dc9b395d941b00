namespace Koralt.Formats;

/// <summary>Cache of skins: by file name, and by model number for installed model packs.</summary>
public sealed class SkcLoader
{
    private const int QualityLow = 2;
    private const int QualityMiddle = 1;
    private const int ModelWithoutLowSkin = 16;

    private static SkcLoader? s_ins;
    private readonly SortedDictionary<string, SkcFile> _skcFile = new(StringComparer.Ordinal);
    private readonly SortedDictionary<int, SkcFile> _globalSkcFile = [];

    public static SkcLoader Ins => s_ins ??= new SkcLoader();

    /// <summary>A skin by resource name (packaged first, then the file); null when missing or broken.</summary>
    public SkcFile? Load(string file)
    {
        if (_skcFile.TryGetValue(file, out var cached))
            return cached;
        if (!ChapterLookup.Accept(file))
            return null;
        var skc = new SkcFile();
        skc.Load(file);
        return Keep(file, skc);
    }

    private SkcFile? LoadChapterFile(string path)
    {
        if (_skcFile.TryGetValue(path, out var cached))
            return cached;
        var skc = new SkcFile();
        skc.LoadFile(path);
        return Keep(path, skc);
    }

    private SkcFile? Keep(string key, SkcFile skc)
    {
        if (skc.error)
            return null;
        _skcFile[key] = skc;
        return skc;
    }

    /// <summary>The skin of a character model: the chapter's, a pack's, or the built-in one at the saved quality.</summary>
    public SkcFile? Load(int characterIdx)
    {
        var chapterName = FormatPorts.Reading<IChapterPlay>().Chapter?.GetModel(characterIdx);
        if (chapterName is not null)
        {
            var path = ChapterLookup.Path(ChapterFileKind.Skc, chapterName);
            // A table entry the chapter does not list falls back to the built-in skin.
            if (path is not null)
                return LoadChapterFile(path);
        }
        if (characterIdx >= FormatContext.MaxModel)
            return LoadPluginModel(characterIdx);
        var suffix = QualitySuffix(characterIdx, FormatPorts.Reading<IReadingSettings>().Quality);
        if (suffix.Length > 0 && Load($"p{characterIdx}{suffix}.skc") is { } sized)
            return sized;
        return Load($"p{characterIdx}.skc");
    }

    public static string QualitySuffix(int model, int quality) => quality switch
    {
        QualityLow => model == ModelWithoutLowSkin ? "_800" : "_300",
        QualityMiddle => "_800",
        _ => string.Empty,
    };

    public SkcFile? LoadPluginModel(int modelIdx)
    {
        if (_globalSkcFile.TryGetValue(modelIdx, out var cached))
            return cached;
        var skc = new SkcFile();
        skc.LoadModel(modelIdx);
        if (skc.error)
            return null;
        _globalSkcFile[modelIdx] = skc;
        return skc;
    }

    public void Clear()
    {
        _skcFile.Clear();
        _globalSkcFile.Clear();
    }
}
