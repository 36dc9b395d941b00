/*
 * Checks how text is broken into lines and fitted to a box. Two tests call TextLayout.Break
 * directly and read the Start and End ranges it puts in the list, while the last drives a Text
 * component through a UiFixture and looks at the drawn vertices. All three measure with real glyph
 * advances, so expected widths are derived from the font or stated as bounds.
 */
using System.Numerics;
using Koralt.Engine.UI;

namespace Koralt.Engine.Tests.UI;

public sealed class TextTests
{
    private const string Chinese = "只要努力，你一定可以成为真正的大侠！珂朗的江湖里没有捷径，只有一招一式地苦练。";
    private const string Mixed = "房间 Room-12 的玩家 Player_Longname 已经加入，欢迎来到 Koralt 的世界 and enjoy the fight";

    public static TheoryData<string, float> Cases => new()
    {
        { Chinese, 300f },
        { Chinese, 97f },
        { Mixed, 260f },
        { Mixed, 61f },
        { "Supercalifragilisticexpialidocious words", 120f },
        { "一", 10f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Wrapped_lines_never_run_past_the_rectangle_and_lose_no_character(string text, float width)
    {
        var font = Font.Default;
        Assert.NotNull(font);
        var lines = new List<TextLine>();
        TextLayout.Break(font, text, 32, width, true, lines);
        var rebuilt = "";
        foreach (var l in lines)
        {
            // A lone character cannot be split, so it may be wider than the rectangle, as "一" at
            // size 32 is allowed to be in a width of 10.
            var single = l.End - l.Start <= 1;
            Assert.True(single || l.Width <= width + 0.01f, $"line '{text[l.Start..l.End]}' is {l.Width} wide in {width}");
            rebuilt += text[l.Start..l.End];
        }
        // Only spaces at the breaks may go.
        Assert.Equal(text.Replace(" ", ""), rebuilt.Replace(" ", ""));
    }

    [Fact]
    public void Chinese_breaks_between_characters_and_latin_at_spaces()
    {
        var font = Font.Default!;
        var lines = new List<TextLine>();
        var per = font.Advance('侠', 32);
        // Room for four and a half characters: the fifth does not fit, so six split into 4 and 2.
        TextLayout.Break(font, "大侠大侠大侠", 32, per * 4.5f, true, lines);
        Assert.Equal([4, 2], [lines[0].End - lines[0].Start, lines[1].End - lines[1].Start]);

        var text = "attack jump defence";
        // The first 13 characters are "attack jump d", so the width reaches into the last word and
        // the break has to fall back to the space before it.
        TextLayout.Break(font, text, 32, TextLayout.Measure(font, text, 0, 13, 32), true, lines);
        Assert.Equal("attack jump ", text[lines[0].Start..lines[0].End]);
        Assert.Equal("defence", text[lines[1].Start..lines[1].End]);
    }

    [Fact]
    public void Best_fit_shrinks_a_long_text_into_its_box_and_drawn_glyphs_stay_inside()
    {
        using var ui = new UiFixture(1920, 1080);
        var go = ui.Widget("Desc", Vector2.Zero, new Vector2(400, 120));
        var text = go.AddComponent<Text>();
        text.Value = Chinese + Chinese;
        text.BestFit = true;
        text.BestFitMinSize = 12;
        text.BestFitMaxSize = 60;
        var list = ui.Draw();
        Assert.True(text.DrawnSize < 40 && text.DrawnSize >= 12, $"size {text.DrawnSize}");
        Assert.True(text.Lines.Count * text.LineHeight(text.DrawnSize) <= 120.5f);
        // Window pixels of the box: centre (960, 540), 400 x 120.
        foreach (var v in list.Vertices)
        {
            Assert.InRange(v.Position.X, 760 - 1, 1160 + 1);
            Assert.InRange(v.Position.Y, 480 - 8, 600 + 8);
        }
    }
}
