namespace Koralt.Formats;

/// <summary>The running chapter's file index, as the readers see it.</summary>
public interface IChapterFiles
{
    /// <summary>Identifies the chapter, so records read from it are dropped when another one runs.</summary>
    string Id { get; }

    /// <summary>
    /// The path of the index entry of <paramref name="kind"/> whose name equals <paramref name="iden"/>
    /// ignoring case, or null. With <paramref name="extension"/>, only an entry whose file ends with it
    /// (binary and text models share one kind).
    /// </summary>
    string? GetResPath(ChapterFileKind kind, string iden, string? extension = null);

    /// <summary>The level script's model table: the chapter file name for a model number, or null.</summary>
    string? GetModel(int model);
}
