/*
 * Checks what the UI draws at three depths: the vertices and clip rectangles of the draw list, the
 * pixels UiRaster makes from that list, and the widget a raycast finds. Each test builds its
 * widgets in a UiFixture, from template text or by Widget calls, and then reads the result. Window
 * positions are in pixels with y pointing up, and canvas units are turned into pixels by the
 * canvas scale, so the expected numbers depend on the window size given to the fixture.
 */
using System.Numerics;
using Koralt.Engine.Templates;
using Koralt.Engine.UI;

namespace Koralt.Engine.Tests.UI;

public sealed class DrawingTests
{
    internal const string SampleWindow = """
        # A settings-like window on the theme, to look at.
        - Sample layer=UI
          RectTransform anchorMin=0.5,0.5 anchorMax=0.5,0.5 sizeDelta=1100,760
          Image sprite=$paper type=Sliced
          - Title
            RectTransform anchorMin=0,1 anchorMax=1,1 pivot=0.5,1 sizeDelta=-80,80 anchoredPosition=0,-30
            Text value="设置 · 珂朗" fontSize=$title color=$ink alignment=MiddleCenter
          - Body
            RectTransform anchorMin=0,1 anchorMax=1,1 pivot=0.5,1 sizeDelta=-120,200 anchoredPosition=0,-130
            Text value="江湖路远，刀光剑影。按下“开始”进入战斗，或在此调整画质与按键。Ink and paper, one warm accent." fontSize=$body color=$inksoft lineSpacing=1.2
          - Start
            RectTransform anchorMin=0.5,0 anchorMax=0.5,0 sizeDelta=300,76 anchoredPosition=-180,80
            Image sprite=$vermilion type=Sliced
            Button
            - Text
              RectTransform anchorMin=0,0 anchorMax=1,1 sizeDelta=0,0
              Text value="开始" fontSize=$heading color=$paper alignment=MiddleCenter
              Outline effectColor=0.3,0.05,0.03,0.8 effectDistance=1,-1
          - Back
            RectTransform anchorMin=0.5,0 anchorMax=0.5,0 sizeDelta=300,76 anchoredPosition=180,80
            Image sprite=$button type=Sliced
            Button
            - Text
              RectTransform anchorMin=0,0 anchorMax=1,1 sizeDelta=0,0
              Text value="返回" fontSize=$heading color=$ink alignment=MiddleCenter
          - Bar
            RectTransform anchorMin=0.5,0.5 anchorMax=0.5,0.5 sizeDelta=700,28 anchoredPosition=0,-20
            Image sprite=$field type=Sliced
            - Fill
              RectTransform anchorMin=0,0 anchorMax=0.6,1 sizeDelta=-8,-8
              Image color=$vermilion
          - Cooldown
            RectTransform anchorMin=0.5,0.5 anchorMax=0.5,0.5 sizeDelta=120,120 anchoredPosition=-420,-20
            Image color=$inkwash type=Filled fillMethod=Radial360 fillOrigin=Top fillAmount=0.7
        """;

    [Fact]
    public void A_themed_window_draws_paper_ink_and_vermilion_where_the_template_puts_them()
    {
        using var ui = new UiFixture();
        var loader = new TemplateLoader();
        var window = loader.Instantiate(Template.Parse(SampleWindow, "sample.ui"), ui.Canvas.Transform);
        ui.Frame();
        var list = ui.Draw();

        var raster = new UiRaster(UiFixture.Width, UiFixture.Height, new Color(0.2f, 0.3f, 0.25f));
        raster.Draw(list);
        // The picture is saved before the assertions, so it is there to look at when one of them
        // fails.
        var dir = Path.Combine(AppContext.BaseDirectory, "ui-shots");
        Directory.CreateDirectory(dir);
        raster.SavePng(Path.Combine(dir, "sample-window.png"));

        // The vermilion button's face, the paper between the buttons and the green world outside.
        var start = ui.ScreenOf(window.Transform.Find("Start")!.GameObject);
        // The label sits in the middle of the button, so the probe goes 15 pixels lower. The face
        // reaches about 25 pixels below its centre (76 units × 2/3 ÷ 2), so the probe is still on
        // it.
        var face = raster.At((int)start.X, (int)start.Y - 15);
        Assert.True(face.R > 0.6f && face.G < 0.35f, $"button face {face}");
        // This is 180 units above the window's centre (120 ÷ 2/3), inside the rectangle of Body,
        // which spans 50 to 250. A change to Body's text or font size can therefore put ink under
        // this probe.
        var paper = raster.At(UiFixture.Width / 2, UiFixture.Height / 2 + 120);
        Assert.True(paper.R > 0.85f && paper.G > 0.8f, $"paper {paper}");
        // The window is about 733 by 507 pixels in the middle of the picture, so this corner keeps
        // the exact background colour.
        Assert.Equal(new Color(0.2f, 0.3f, 0.25f), raster.At(5, 5));
        // The title has ink in it: some dark pixels along its line.
        var titleY = (int)ui.ScreenOf(window.Transform.Find("Title")!.GameObject).Y;
        var dark = 0;
        for (var x = 0; x < UiFixture.Width; x++)
        {
            if (raster.At(x, titleY).R < 0.4f)
                dark++;
        }
        Assert.True(dark > 20, $"{dark} dark pixels on the title's line");
    }

    [Fact]
    public void Drawing_and_hit_testing_a_built_window_allocate_nothing_per_frame()
    {
        using var ui = new UiFixture();
        new TemplateLoader().Instantiate(Template.Parse(SampleWindow, "sample.ui"), ui.Canvas.Transform);
        var lists = new List<UiDrawList>();
        // Warm-up: what is allocated on first use, such as the growth of the lists, happens here
        // and stays out of the count.
        for (var i = 0; i < 3; i++)
        {
            lists.Clear();
            ui.Ui.CollectDrawLists(lists, UiFixture.Width, UiFixture.Height);
            ui.MoveTo(new Vector2(500 + i, 300));
            ui.Frame();
        }
        // Counts this thread only. The loop must not allocate by itself either, so it reuses the
        // list, whose Clear keeps its capacity. Frame is not called inside it, so only collecting,
        // pointer moves and raycasts are measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            lists.Clear();
            ui.Ui.CollectDrawLists(lists, UiFixture.Width, UiFixture.Height);
            // Alternates between two positions so that each call really moves the pointer.
            ui.MoveTo(new Vector2(500 + (i % 2), 300));
            ui.Ui.Raycast(new Vector2(640, 100));
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Vertices_are_window_pixels_of_the_scaled_canvas_and_masks_clip()
    {
        using var ui = new UiFixture();
        // 1280x720 against 1920x1080: two thirds of a pixel per canvas unit.
        Assert.Equal(2f / 3f, ui.Canvas.ScaleFactor, 4);
        var box = ui.Widget("Box", new Vector2(300, -150), new Vector2(300, 150));
        box.AddComponent<Image>().Color = Color.Red;
        var viewport = ui.Widget("Viewport", Vector2.Zero, new Vector2(600, 300));
        viewport.AddComponent<RectMask>();
        var big = ui.Widget("Big", new Vector2(300, 0), new Vector2(600, 600), viewport.Transform);
        big.AddComponent<Image>();

        var list = ui.Draw();
        // Four corners for Box and four for Big; Viewport has a mask but no image and adds none.
        Assert.Equal(8, list.Vertices.Count);
        // The corners of a quad run counter-clockwise from the lower left, so index 0 is the lower
        // left and index 2 the upper right.
        var v = list.Vertices;
        // Box: centre (640 + 200, 360 - 100), half size (100, 50).
        Assert.Equal(new Vector2(740, 210), v[0].Position);
        Assert.Equal(new Vector2(940, 310), v[2].Position);
        Assert.Equal(new Color32(255, 0, 0, 255), v[0].Color);
        // The big image is clipped to the viewport's window rectangle.
        var clip = list.Commands[^1].Clip;
        Assert.Equal(440, clip.X, 3);
        Assert.Equal(260, clip.Y, 3);
        Assert.Equal(400, clip.Width, 3);
        Assert.Equal(200, clip.Height, 3);
    }

    [Fact]
    public void A_rotated_image_turns_its_corners_and_its_hit_area()
    {
        // At this window size one canvas unit is one pixel, so sizes can be read as pixels.
        using var ui = new UiFixture(1920, 1080);
        var needle = ui.Widget("Needle", Vector2.Zero, new Vector2(400, 40));
        needle.AddComponent<Image>();
        // A quarter turn about z, counter-clockwise on the y-up screen: the long side now runs upwards.
        needle.Transform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        // A quarter turn takes (x, y) to (-y, x). The lower left corner (-200, -20) becomes (20,
        // -200), which is (980, 340) in the window; the lower right (200, -20) becomes (20, 200),
        // which is (980, 740).
        var v = ui.Draw().Vertices;
        Assert.Equal(new Vector2(980, 340), Round(v[0].Position));
        Assert.Equal(new Vector2(980, 740), Round(v[1].Position));
        // 150 pixels above the centre is inside only the turned needle, and 150 to the right only
        // the unturned one, so the pair shows that hit testing follows the rotation.
        Assert.Same(needle, ui.Ui.Raycast(new Vector2(960, 540 + 150)));
        Assert.Null(ui.Ui.Raycast(new Vector2(960 + 150, 540)));
    }

    /// <summary>
    /// The sine and cosine of the turn are not exact in floats, and comparing vectors allows no
    /// tolerance.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));

    [Fact]
    public void Canvas_size_follows_the_window_and_is_right_straight_after_creation()
    {
        using var ui = new UiFixture(1000, 1000);
        var loader = new TemplateLoader();
        var root = loader.Instantiate(Template.Parse("""
            - Overlay
              Canvas sortingOrder=5
              CanvasScaler referenceResolution=1920,1080 matchWidthOrHeight=0
            """, "overlay.ui"));
        // No frame runs between creation and this read, so the size must already be right. The
        // scale is 1000 / 1920, and the square window makes the height 1920 units too, not the
        // 1080 of the reference.
        var size = RectTransform.Of(root).SizeDelta;
        // Matching the width: 1000 pixels are 1920 units.
        Assert.Equal(1920f, size.X, 2);
        Assert.Equal(1920f, size.Y, 2);
    }

    [Fact]
    public void Filled_images_cover_their_fraction_and_canvas_groups_fade()
    {
        using var ui = new UiFixture(1920, 1080);
        var bar = ui.Widget("Bar", Vector2.Zero, new Vector2(400, 40));
        var img = bar.AddComponent<Image>();
        img.Type = ImageType.Filled;
        img.FillAmount = 0.25f;
        var radial = ui.Widget("Radial", new Vector2(0, 300), new Vector2(200, 200));
        var r = radial.AddComponent<Image>();
        r.Type = ImageType.Filled;
        r.FillMethod = FillMethod.Radial360;
        r.FillOrigin = FillOrigin.Bottom;
        r.FillAmount = 0.5f;
        var group = radial.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;

        var raster = new UiRaster(1920, 1080, Color.Black);
        raster.Draw(ui.Draw());
        // A quarter of 400 is 100 pixels, from 760 to 860: the first probe at 810 is filled, the
        // second at 910 is not.
        Assert.Equal(1f, raster.At(960 - 150, 540).R, 2);
        Assert.Equal(0f, raster.At(960 - 50, 540).R, 2);
        // Half a turn clockwise from the bottom covers the left half, at half strength.
        Assert.Equal(0.5f, raster.At(960 - 50, 840).R, 1);
        Assert.Equal(0f, raster.At(960 + 50, 840).R, 2);
    }
}
