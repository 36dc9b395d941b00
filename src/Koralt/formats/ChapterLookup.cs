using Koralt.Engine.Resources;

namespace Koralt.Formats;

/// <summary>The running chapter's file for a name, when a chapter runs and lists one.</summary>
public static class ChapterLookup
{
    public static string? Path(ChapterFileKind kind, string iden, string? extension = null)
    {
        var chapter = FormatPorts.Reading<IChapterPlay>().Chapter;
        if (chapter is null)
            return null;
        var path = chapter.GetResPath(kind, iden, extension);
        return string.IsNullOrEmpty(path) ? null : path;
    }

    /// <summary>
    /// Names handed in by data (a description's "model" value, a downloaded chapter's tables) must
    /// stay resource names: a rooted name or one with ".." is refused and logged.
    /// </summary>
    public static bool Accept(string name)
    {
        if (ResourceStore.IsSafeName(name))
            return true;
        FormatLog.Error("refused resource name: " + name);
        return false;
    }
}
