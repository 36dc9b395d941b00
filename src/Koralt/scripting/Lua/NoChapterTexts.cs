namespace Koralt.Scripting.Lua;

/// <summary>No chapter: every text comes from the packaged content.</summary>
public sealed class NoChapterTexts : IChapterTexts
{
    public static readonly NoChapterTexts Instance = new();

    public string? Text(string name) => null;
}
