namespace Koralt.Formats;

/// <summary>The file kinds of a chapter's index that the readers ask for (numbers as the index stores them).</summary>
public enum ChapterFileKind
{
    Des = 4,
    Skc = 6,
    Bnc = 7,
    Amb = 8,
    Pos = 9,
    Fmc = 11,
    Gmc = 12,
}
