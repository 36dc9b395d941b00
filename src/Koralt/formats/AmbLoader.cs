using System.Numerics;

namespace Koralt.Formats;

/// <summary>
/// The skeletal animation sets, kept for the run: the common animation and one set per model.
/// A chapter's own sets are kept apart and used only while that chapter runs.
/// </summary>
public sealed class AmbLoader
{
    private const int SourceCommon = 0;
    private const int SourceModel = 1;
    private const int FemaleModel = 1;
    private const int MaleModel = 0;

    private static AmbLoader? s_ins;

    public SortedDictionary<int, BoneStatus> CharCommon = [];
    public SortedDictionary<int, SortedDictionary<int, BoneStatus>?> PlayerAnimation = [];

    private readonly SortedDictionary<int, SortedDictionary<int, BoneStatus>?> _chapterAnimation = [];
    private string? _chapterId;

    // The chapter port of the last model read; chapter sets exist only once one was read through it.
    private IChapterPlay? _chapters;

    public static AmbLoader Ins => s_ins ??= new AmbLoader();

    /// <summary>The frames per second of the last file read.</summary>
    public static int LastFps { get; private set; }

    /// <summary>Parses one file's bytes; the last file read decides the pose frame rate.</summary>
    public static SortedDictionary<int, BoneStatus> Parse(byte[] memory)
    {
        var set = AmbParser.Parse(memory, out var fps);
        LastFps = fps;
        FormatPorts.Reading<IAnimationFrameRate>().FileRead(fps);
        return set;
    }

    /// <summary>The file system when the file is there, else the packaged resource; null when missing or broken.</summary>
    public SortedDictionary<int, BoneStatus>? LoadAmbSync(string file)
    {
        var bytes = FormatFiles.DiskThenPackaged(file);
        if (bytes is null)
        {
            FormatLog.Error("amb file:" + file + " can not found");
            return null;
        }
        return TryParse(file, bytes);
    }

    private static SortedDictionary<int, BoneStatus>? TryParse(string file, byte[] bytes)
    {
        try
        {
            return Parse(bytes);
        }
        catch (FormatReadException e)
        {
            FormatLog.Error($"amb file:{file} {e.Message}");
            return null;
        }
    }

    public void LoadCharacterAmb(int idx)
    {
        _chapters = FormatPorts.Reading<IChapterPlay>();
        var chapter = _chapters.Chapter;
        var chapterName = chapter?.GetModel(idx);
        if (chapter is not null && chapterName is not null && ChapterLookup.Path(ChapterFileKind.Amb, chapterName) is { } path)
        {
            SyncChapter();
            if (!_chapterAnimation.ContainsKey(idx))
            {
                var bytes = FormatFiles.FromDisk(path);
                _chapterAnimation[idx] = bytes is null ? null : TryParse(path, bytes);
            }
            return;
        }
        if (PlayerAnimation.ContainsKey(idx))
            return;
        SortedDictionary<int, BoneStatus>? set;
        if (idx < FormatContext.MaxModel)
        {
            set = LoadAmbSync($"p{FormatPorts.Reading<IReadingSettings>().AnimationModel(idx)}.amb");
        }
        else
        {
            var pack = FormatPorts.Reading<IModelPacks>().Find(idx);
            if (pack is null)
                return;
            var own = pack.Installed ? FirstEndingWith(pack.ResPath, ".amb") : null;
            if (own is not null)
            {
                var bytes = FormatFiles.FromDisk(own);
                set = bytes is null ? null : TryParse(own, bytes);
            }
            else
            {
                PlayerAnimation.TryGetValue(pack.UseFemalePos ? FemaleModel : MaleModel, out set);
            }
        }
        PlayerAnimation.TryAdd(idx, set);
    }

    /// <summary>Reads the common animation ("TQNV1/characteramb" for that data version).</summary>
    public void LoadCharacterAmb()
    {
        var file = FormatPorts.Reading<IReadingSettings>().DataVersion == FormatContext.TqnVersion ? "TQNV1/characteramb" : "characteramb";
        CharCommon = LoadAmbSync(file) ?? [];
    }

    /// <summary>Frame <paramref name="frame"/> of the common animation (source 0) or of the model's set (source 1); null otherwise.</summary>
    public BoneStatus? GetBoneStatus(int source, int unitId, int frame)
    {
        if (source == SourceCommon)
            return CharCommon.GetValueOrDefault(frame);
        if (source != SourceModel)
            return null;
        SyncChapter();
        if (_chapterId is not null && _chapterAnimation.TryGetValue(unitId, out var chapterSet))
            return chapterSet?.GetValueOrDefault(frame);
        return PlayerAnimation.TryGetValue(unitId, out var set) ? set?.GetValueOrDefault(frame) : null;
    }

    // Chapter sets belong to the chapter that read them; leaving it or entering another drops them.
    private void SyncChapter()
    {
        var id = _chapters?.Chapter?.Id;
        if (id == _chapterId)
            return;
        _chapterAnimation.Clear();
        _chapterId = id;
    }

    public void Clear()
    {
        CharCommon = [];
        PlayerAnimation.Clear();
        _chapterAnimation.Clear();
    }

    /// <summary>
    /// Writes one channel of the frames <paramref name="start"/>..<paramref name="end"/> of a model's
    /// source into <paramref name="curve"/> as (time, value) keys.
    /// </summary>
    public void BakeIntoCurve(int unitId, int sourceIdx, int start, int end, List<Vector2> curve, int boneIndex, BakeInto bakeopt, bool keyFrameReduction, float epsilon)
    {
        var step = LastFps > 0 ? 1f / LastFps : 0f;
        var time = 0f;
        var last = 0f;
        var lastKeyed = float.NaN;
        for (var frame = start; frame <= end; frame++, time += step)
        {
            var s = GetBoneStatus(sourceIdx, unitId, frame);
            if (s is null)
                continue;
            var value = Channel(s, boneIndex, bakeopt, last);
            last = value;
            if (keyFrameReduction && !float.IsNaN(lastKeyed) && MathF.Abs(value - lastKeyed) < epsilon)
                continue;
            curve.Add(new Vector2(time, value));
            lastKeyed = value;
        }
        if (curve.Count == 1)
            curve.Add(new Vector2(time, curve[0].Y));
    }

    private static float Channel(BoneStatus s, int i, BakeInto c, float last) => c switch
    {
        BakeInto.BakeLocalDummyPosX => s.DummyPos[i].X,
        BakeInto.BakeLocalDummyPosY => s.DummyPos[i].Y,
        BakeInto.BakeLocalDummyPosZ => s.DummyPos[i].Z,
        BakeInto.BakeLocalDummyRotationX => s.DummyQuat[i].X,
        BakeInto.BakeLocalDummyRotationY => s.DummyQuat[i].Y,
        BakeInto.BakeLocalDummyRotationZ => s.DummyQuat[i].Z,
        BakeInto.BakeLocalDummyRotationW => s.DummyQuat[i].W,
        BakeInto.BakeLocalPosX => s.BonePos.X,
        BakeInto.BakeLocalPosY => s.BonePos.Y,
        BakeInto.BakeLocalPosZ => s.BonePos.Z,
        BakeInto.BakeLocalRotationX => s.BoneQuat[i].X,
        BakeInto.BakeLocalRotationY => s.BoneQuat[i].Y,
        BakeInto.BakeLocalRotationZ => s.BoneQuat[i].Z,
        BakeInto.BakeLocalRotationW => s.BoneQuat[i].W,
        _ => last,
    };

    private static string? FirstEndingWith(IReadOnlyList<string> files, string ext)
    {
        foreach (var f in files)
        {
            if (f.ToLowerInvariant().EndsWith(ext, StringComparison.Ordinal))
                return f;
        }
        return null;
    }
}
