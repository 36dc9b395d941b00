/*
 * Checks that UiBatcher lowers the number of draw commands without changing a pixel. Each test
 * builds or obtains a UiDrawList, passes it through Batched, then rasterises both lists with
 * UiRaster and compares the float buffers exactly. Hand-made cases pin the draw counts, seeded
 * random heaps stress the overlap logic, and a themed window covers a realistic list.
 */
using System.Numerics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Templates;
using Koralt.Engine.UI;

namespace Koralt.Engine.Tests.UI;

public sealed class UiBatcherTests
{
    private static readonly UiRect s_screen = new(0, 0, 200, 150);

    /// <summary>
    /// Pairs the list's own vertices with the batcher's indices and commands, so batching may
    /// reorder indices but must keep them pointing at the original vertices. The copy leaves the
    /// source list unchanged for the comparison and lets the batcher be used again.
    /// </summary>
    private static UiDrawList Batched(UiDrawList list, UiBatcher batcher)
    {
        batcher.Batch(list);
        var result = new UiDrawList();
        result.Vertices.AddRange(list.Vertices);
        result.Indices.AddRange(batcher.Indices);
        result.Commands.AddRange(batcher.Commands);
        return result;
    }

    private static float[] Raster(UiDrawList list, int width, int height)
    {
        var raster = new UiRaster(width, height, new Color(0.2f, 0.3f, 0.25f));
        raster.Draw(list);
        return raster.Pixels;
    }

    /// <summary>
    /// Corners run from (x, y) to the right, up and back, with v = 0 on the lower edge. A null clip
    /// means the whole 200 x 150 screen.
    /// </summary>
    private static void Quad(UiDrawList list, Texture t, float x, float y, float w, float h, UiRect? clip = null, UiBlend blend = UiBlend.Alpha)
    {
        var c = new Color32(255, 255, 255, 255);
        list.AddQuad(t, clip ?? s_screen, blend,
            new UiVertex(new Vector2(x, y), new Vector2(0, 0), c), new UiVertex(new Vector2(x + w, y), new Vector2(1, 0), c),
            new UiVertex(new Vector2(x + w, y + h), new Vector2(1, 1), c), new UiVertex(new Vector2(x, y + h), new Vector2(0, 1), c));
    }

    private static Texture Ink(string name, byte r, byte g, byte b, byte a) => Texture.Solid(name, new Color32(r, g, b, a));

    [Fact]
    public void Runs_join_across_others_only_where_nothing_between_reaches_their_pixels()
    {
        var paper = Ink("paper", 230, 220, 200, 255);
        var glyphs = Ink("glyphs", 20, 20, 30, 160);
        // Draws is the exact number of commands expected after batching. In the last case the two
        // papers join into one and the hidden run still counts, which gives 2.
        var cases = new (string What, Action<UiDrawList> Fill, int Draws)[]
        {
            // Two panels apart, each with its label: one draw of paper, one of glyphs.
            ("labelled panels apart", l => { Quad(l, paper, 0, 0, 50, 20); Quad(l, glyphs, 5, 5, 30, 10); Quad(l, paper, 100, 0, 50, 20); Quad(l, glyphs, 105, 5, 30, 10); }, 2),
            // Paper laid over a label must stay over it.
            ("paper over a label", l => { Quad(l, paper, 0, 0, 50, 20); Quad(l, glyphs, 5, 5, 30, 10); Quad(l, paper, 20, 0, 50, 20); }, 3),
            // Another clip or blend is another kind of run.
            ("other clip", l => { Quad(l, paper, 0, 0, 50, 20); Quad(l, paper, 100, 0, 50, 20, new UiRect(90, 0, 80, 40)); }, 2),
            ("other blend", l => { Quad(l, paper, 0, 0, 50, 20); Quad(l, paper, 100, 0, 50, 20, blend: UiBlend.Additive); }, 2),
            // A run its clip hides entirely stands in nobody's way.
            ("hidden between", l => { Quad(l, paper, 0, 0, 50, 20); Quad(l, glyphs, 5, 5, 30, 10, new UiRect(150, 100, 0, 0)); Quad(l, paper, 10, 0, 50, 20); }, 2),
        };
        // One batcher serves all the cases, so state left over from an earlier Batch call would
        // show up as a wrong count or picture.
        var batcher = new UiBatcher();
        foreach (var (what, fill, draws) in cases)
        {
            var list = new UiDrawList();
            fill(list);
            var batched = Batched(list, batcher);
            Assert.True(draws == batched.Commands.Count, $"{what}: {batched.Commands.Count} draws");
            // Exact float equality is fair here: if overlapping quads keep their order, each pixel
            // goes through the same blends in the same sequence.
            Assert.True(Raster(list, 200, 150).AsSpan().SequenceEqual(Raster(batched, 200, 150)), what);
        }
    }

    [Fact]
    public void Heaps_of_overlapping_translucent_quads_give_the_same_pixels_in_fewer_draws()
    {
        var inks = new[] { Ink("a", 230, 40, 30, 200), Ink("b", 30, 200, 60, 120), Ink("c", 40, 60, 220, 90) };
        // The second clip has fractional edges and cuts through the heap, so quads with the same
        // ink can still belong to different runs.
        var clips = new[] { s_screen, new UiRect(20.5f, 10.25f, 120.5f, 90.75f) };
        // The fixed seed repeats the same heaps on each run, so a failing round number can be
        // reproduced.
        var random = new Random(7);
        var batcher = new UiBatcher();
        for (var round = 0; round < 20; round++)
        {
            var list = new UiDrawList();
            for (var q = 0; q < 120; q++)
            {
                // Positions start at -10, so some quads hang over the left or bottom edge and the
                // raster has to cut them.
                Quad(list, inks[random.Next(inks.Length)], random.Next(-10, 200) + 0.5f, random.Next(-10, 150) + 0.25f,
                    random.Next(2, 40), random.Next(2, 30), clips[random.Next(clips.Length)]);
            }
            var batched = Batched(list, batcher);
            // Equality is accepted because a random heap may offer nothing to join; the themed
            // window below must strictly shrink.
            Assert.True(batched.Commands.Count <= list.Commands.Count);
            Assert.True(Raster(list, 200, 150).AsSpan().SequenceEqual(Raster(batched, 200, 150)), $"round {round}");
        }
    }

    [Fact]
    public void A_themed_window_draws_the_same_in_fewer_draws()
    {
        using var ui = new UiFixture();
        new TemplateLoader().Instantiate(Template.Parse(DrawingTests.SampleWindow, "sample.ui"), ui.Canvas.Transform);
        ui.Frame();
        var list = ui.Draw();

        var batched = Batched(list, new UiBatcher());

        Assert.True(batched.Commands.Count < list.Commands.Count, $"{batched.Commands.Count} of {list.Commands.Count}");
        // The fixture was made with its default size, so its constants match the window the list
        // was drawn for.
        Assert.True(Raster(list, UiFixture.Width, UiFixture.Height).AsSpan().SequenceEqual(Raster(batched, UiFixture.Width, UiFixture.Height)));
    }
}
