/*
 * Looks up the frame ranges of an animation, parses them with FMCPose.Parse and keeps them until
 * Clear; a missing or malformed file gives null and is looked for again on the next call.
 */
namespace Koralt.Formats;

/// <summary>Cache of animation frame ranges by name + ".pos"; a running chapter's file comes first.</summary>
public sealed class FMCPoseLoader
{
    private static FMCPoseLoader? s_ins;
    private readonly SortedDictionary<string, FMCPose> _fmcPose = new(StringComparer.Ordinal);

    public static FMCPoseLoader Ins => s_ins ??= new FMCPoseLoader();

    public FMCPose? LoadPose(string file)
    {
        var key = file + ".pos";
        if (_fmcPose.TryGetValue(key, out var cached))
            return cached;
        if (!ChapterLookup.Accept(file))
            return null;
        var chapterPath = ChapterLookup.Path(ChapterFileKind.Pos, file);
        // An existing chapter file is the one source: if reading it fails, the packaged resource
        // is not tried in its place.
        var bytes = chapterPath is not null && File.Exists(chapterPath) ? FormatFiles.FromDisk(chapterPath) : FormatFiles.Packaged(key);
        if (bytes is null)
            return null;
        try
        {
            var p = FMCPose.Parse(bytes);
            _fmcPose[key] = p;
            return p;
        }
        catch (FormatReadException e)
        {
            FormatLog.Error($"{key}: {e.Message}");
            return null;
        }
    }

    public void Clear() => _fmcPose.Clear();
}
