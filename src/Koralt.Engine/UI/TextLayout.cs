namespace Koralt.Engine.UI;

/// <summary>
/// Breaks a text into lines no wider than a width. A break may fall between any two Chinese (or
/// other CJK) characters, and in Latin text at spaces; a word longer than the whole line is cut
/// where it must, so no line ever runs past the width.
/// </summary>
public static class TextLayout
{
    public static void Break(Font font, string text, float size, float maxWidth, bool wrap, List<TextLine> lines)
    {
        lines.Clear();
        var lineStart = 0;
        var width = 0f;
        var lastBreak = -1;
        var widthAtBreak = 0f;
        var i = 0;
        while (i < text.Length)
        {
            var cp = CodepointAt(text, i, out var units);
            if (cp == '\n')
            {
                lines.Add(new TextLine(lineStart, i, width));
                i += units;
                lineStart = i;
                width = 0f;
                lastBreak = -1;
                continue;
            }
            var adv = font.Advance(cp, size);
            if (wrap && width + adv > maxWidth && i > lineStart)
            {
                if (cp == ' ')
                {
                    // A space at the end of a line is swallowed by the break.
                    lines.Add(new TextLine(lineStart, i, width));
                    i += units;
                    lineStart = i;
                    width = 0f;
                    lastBreak = -1;
                    continue;
                }
                if (lastBreak > lineStart)
                {
                    lines.Add(new TextLine(lineStart, lastBreak, widthAtBreak));
                    lineStart = SkipSpaces(text, lastBreak);
                    width = Measure(font, text, lineStart, i, size);
                }
                else
                {
                    lines.Add(new TextLine(lineStart, i, width));
                    lineStart = i;
                    width = 0f;
                }
                lastBreak = -1;
                continue;
            }
            // Before a CJK character, after a CJK character, and after a space a line may end.
            if (IsCjk(cp) && i > lineStart)
            {
                lastBreak = i;
                widthAtBreak = width;
            }
            width += adv;
            i += units;
            if (cp == ' ' || IsCjk(cp))
            {
                lastBreak = i;
                widthAtBreak = cp == ' ' ? width - adv : width;
            }
        }
        lines.Add(new TextLine(lineStart, text.Length, width));
    }

    public static float Measure(Font font, string text, int start, int end, float size)
    {
        var w = 0f;
        var i = start;
        while (i < end)
        {
            var cp = CodepointAt(text, i, out var units);
            w += font.Advance(cp, size);
            i += units;
        }
        return w;
    }

    public static int CodepointAt(string s, int i, out int units)
    {
        if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            units = 2;
            return char.ConvertToUtf32(s[i], s[i + 1]);
        }
        units = 1;
        return s[i];
    }

    public static bool IsCjk(int cp) =>
        cp is (>= 0x2E80 and <= 0x9FFF) or (>= 0xAC00 and <= 0xD7AF) or (>= 0xF900 and <= 0xFAFF)
            or (>= 0xFF00 and <= 0xFFEF) or (>= 0x20000 and <= 0x3FFFF);

    private static int SkipSpaces(string s, int i)
    {
        while (i < s.Length && s[i] == ' ')
            i++;
        return i;
    }
}
