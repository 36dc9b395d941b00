namespace Koralt.Engine.UI;

/// <summary>One laid-out line: the characters [Start, End) of the text and their width.</summary>
public readonly record struct TextLine(int Start, int End, float Width);
