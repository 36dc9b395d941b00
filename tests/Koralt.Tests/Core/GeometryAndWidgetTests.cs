/*
 * Pins the results of the small geometry and interface helpers: box overlap, collider fitting,
 * measured angles, debug lines, buttons, links and canvas coordinates. Most tests build their own
 * objects in the fixture's World and read the outcome from transforms or returned values, with
 * World.Step supplying a frame where one is needed. Screen size and the UI root are static and not
 * tied to a world, so the canvas tests set the screen and call InitRoot themselves before they
 * read UIHelper.
 */
using System.Numerics;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;

namespace Koralt.Tests.Core;

public sealed class GeometryAndWidgetTests : CoreFixture
{
    [Theory]
    [InlineData(2f, false)]
    [InlineData(1.9f, true)]
    public void Flat_boxes_collide_only_when_they_overlap(float x, bool collide)
    {
        // Both boxes are 2 wide, so at an offset of 2 their edges only meet, and at 1.9 they share
        // a strip of 0.1.
        Assert.Equal(collide, new OBB2DEx(0, 0, 2, 2).isCollision(new OBB2DEx(x, 0, 2, 2)));
    }

    [Theory]
    [InlineData(2f, 0f, 1f, false)] // edges touching count as apart
    [InlineData(1.9f, 0f, 1f, true)]
    [InlineData(2.3f, 0f, 1f, false)]
    [InlineData(2.3f, 45f, 1f, true)] // turned, the corner reaches over
    [InlineData(2.5f, 0f, 2f, true)] // scaled, the box is wider
    public void Ground_boxes_of_colliders_overlap_by_their_turn_and_scale(float x, float turn, float scale, bool collide)
    {
        // Makes a box 2 by 2 on the ground. The scale acts on x and z only, since height plays no
        // part in the overlap.
        BoxCollider Box(string name, Vector3 at, float degrees, float s)
        {
            var go = new GameObject(name, World);
            go.Transform.Position = at;
            go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
            go.Transform.LocalScale = new Vector3(s, 1, s);
            var box = go.AddComponent<BoxCollider>();
            box.Size = new Vector3(2, 1, 2);
            return box;
        }
        var a = Box("a", Vector3.Zero, 0f, 1f);
        // Box a reaches to x = 1. Turned by 45 degrees, b's corner reaches 1.41 from its centre,
        // so at 2.3 it gets to 0.89 and overlaps; unturned it stops at 1.3. Scaled by 2 and placed
        // at 2.5 it begins at 0.5.
        var b = Box("b", new Vector3(x, 0, 0), turn, scale);
        Assert.Equal(collide, new OBB2D(a.Transform, a).intersects(new OBB2D(b.Transform, b)));
    }

    [Fact]
    public void A_box_collider_fits_its_mesh_as_if_unmoved_and_an_object_without_one_is_left_alone()
    {
        var go = new GameObject("crate", World);
        var mesh = new Koralt.Engine.Rendering.Mesh("crate") { Vertices = [new(1, 0, 2), new(3, 4, 2), new(1, 4, 6)] };
        mesh.SetIndices(0, [0, 1, 2]);
        mesh.RecalculateBounds();
        go.AddComponent<Koralt.Engine.Rendering.MeshRenderer>().Mesh = mesh;
        var box = go.AddComponent<BoxCollider>();
        // Position, turn and scale are all off their defaults, so a fit made in world space would
        // give other numbers than those below.
        go.Transform.Position = new Vector3(50, 0, 0);
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        go.Transform.LocalScale = new Vector3(2, 2, 2);
        // The constructor does all the work, so the object itself is thrown away.
        _ = new UpdateBoxColliderHelp(go.Transform);
        // The vertices span 1 to 3, 0 to 4 and 2 to 6, which puts the middle at (2, 2, 4) and
        // makes the size (2, 4, 4).
        Assert.Equal(new Vector3(2, 2, 4), box.Center);
        Assert.Equal(new Vector3(2, 4, 4), box.Size);
        Assert.Equal(new Vector3(50, 0, 0), go.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 2), go.Transform.LocalScale);

        var bare = new GameObject("bare", World);
        bare.AddComponent<Koralt.Engine.Rendering.MeshRenderer>().Mesh = mesh;
        // Has a mesh but no collider: the helper logs that it skips the object and does not add
        // one.
        _ = new UpdateBoxColliderHelp(bare.Transform);
        Assert.Null(bare.GetComponent<BoxCollider>());
        Assert.True(LoggedContaining("对象bare没有指定控件，跳过。"));
    }

    [Fact]
    public void Cubes_whose_faces_touch_intersect_and_cached_corners_stay_until_cleared()
    {
        var a = new GameObject("a", World);
        var b = new GameObject("b", World);
        b.Transform.Position = new Vector3(1, 0, 0);
        var oa = new OBB3D(a.Transform, Vector3.Zero, Vector3.One);
        var ob = new OBB3D(b.Transform, Vector3.Zero, Vector3.One);
        // Unit cubes one apart share a face, and that counts as a hit here, unlike the flat boxes,
        // where touching means apart.
        Assert.True(oa.Intersects(ob));
        b.Transform.Position = new Vector3(5, 0, 0);
        // The cube is now 5 away, but the corners kept from the first test still answer. Whoever
        // moves an object must call ClearCache before asking again.
        Assert.True(oa.Intersects(ob));
        ob.ClearCache();
        Assert.False(oa.Intersects(ob));
    }

    [Fact]
    public void The_measured_angle_is_taken_on_the_ground_plane()
    {
        var from = new GameObject("from", World);
        var to = new GameObject("to", World);
        to.Transform.Position = new Vector3(10, 0, 10);
        var calc = from.AddComponent<CalcDistance>();
        calc.target0 = from;
        calc.target1 = to;
        calc.CalcAngle();
        Assert.Equal(45f, calc.angle, 2);
        calc.CalcDis();
        Assert.Equal(MathF.Sqrt(200f), calc.dis, 4);
        // Looking up at 45 degrees towards a point up and ahead: only the ground parts of the two
        // directions count, so the angle is 60, not 0.
        from.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 4f);
        to.Transform.Position = new Vector3(0, 10, 10);
        // Both directions have length 1 and a ground part of 0.707. The parts are not stretched
        // back to length 1, so their product is 0.5, and the angle with that cosine is 60 degrees.
        calc.CalcAngle();
        Assert.Equal(60f, calc.angle, 2);
    }

    [Fact]
    public void The_bounds_display_lives_on_the_main_camera_and_draws_each_collider_once()
    {
        Assert.Null(BoundsGizmos.Instance);
        World.Step(0.01f);
        var camObj = new GameObject("cam", World);
        var box = new GameObject("box", World).AddComponent<BoxCollider>();
        box.Size = Vector3.One;
        var gizmos = camObj.AddComponent<BoundsGizmos>();
        gizmos.AddCollider(box);
        gizmos.AddCollider(box);
        var lines = new List<(Vector3, Vector3, Koralt.Engine.Color)>();
        gizmos.CollectLines(lines);
        // Twelve edges for the collider and twelve for its oriented box. Had the second
        // AddCollider counted, there would be 48.
        Assert.Equal(24, lines.Count);
        // Each frame the display hands its edges to the lines the cameras draw: 12 red, 12 green.
        World.Step(0.01f);
        var drawn = Koralt.Engine.Rendering.Lines.Current;
        Assert.Equal(24, drawn.Count);
        Assert.Equal(12, drawn.Count(l => l.Color == BoundsGizmos.ColliderColor));
        Assert.Equal(12, drawn.Count(l => l.Color == BoundsGizmos.ObbColor));
        gizmos.Enabled = false;
        World.Step(0.01f);
        // The shared list is built anew each frame, so a disabled display leaves nothing behind
        // from the frame before.
        Assert.Empty(Koralt.Engine.Rendering.Lines.Current);
        gizmos.Enabled = true;
        gizmos.Clear();
        // Empties the test's own list, so edges from the earlier call cannot be mistaken for new
        // ones.
        lines.Clear();
        gizmos.CollectLines(lines);
        Assert.Empty(lines);
    }

    [Fact]
    public void A_sprite_button_pressed_twice_grows_twice_and_its_release_restores_the_start_scale()
    {
        var go = new GameObject("btn", World);
        var btn = go.AddComponent<UIBtnC>();
        World.Step(0.01f);
        var pressed = 0;
        btn.OnPress += () => pressed++;
        btn.OnPointerDown();
        btn.OnPointerDown();
        // Each press multiplies the current scale by 1.1, and 1.1 times 1.1 is 1.21.
        Assert.Equal(1.21f, go.Transform.LocalScale.X, 4);
        btn.OnPointerUp();
        // One release undoes both presses: the start scale is put back, not divided by 1.1 once.
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Assert.Equal(2, pressed);
    }

    [Fact]
    public void A_slide_of_no_duration_lands_at_once_and_links_open_only_web_addresses()
    {
        var host = new GameObject("host", World).AddComponent<BtnClickUI>();
        var rect = new GameObject("rect", World);
        // No World.Step follows, so with a duration of zero the slide has to reach its end inside
        // StartTask.
        host.StartTask(UITweenHelper.CoroAnchorPosX(rect, 624f, 0f));
        Assert.Equal(624f, rect.Transform.LocalPosition.X);

        var opened = new Opened();
        // Takes the place of the real opener in this world, so a click is recorded and no browser
        // starts.
        World.Services.Set<IWebOpener>(opened);
        var link = new GameObject("link", World).AddComponent<LinkLabel>();
        // The valid address comes last, which also shows that the refused ones before it neither
        // throw nor block later clicks.
        foreach (var url in new[] { "file:///etc/passwd", "javascript:alert(1)", "; rm -rf /", "https://example.org/get" })
        {
            link.URL = url;
            link.OnClick();
        }
        Assert.Equal([new Uri("https://example.org/get")], opened.Pages);
    }

    [Fact]
    public void Canvas_points_convert_from_the_bottom_left_and_from_the_centre()
    {
        BaseDialogState.InitRoot();
        Assert.Equal(1920f, UIHelper.CanvasWidth);
        Koralt.Engine.Hosting.Screen.Width = 1280;
        Koralt.Engine.Hosting.Screen.Height = 720;
        // The canvas is 1920 wide and the screen 1280, a factor of 1.5: 640 becomes 960 and 360
        // becomes 540. The same point is the middle of the screen, hence zero when measured from
        // the centre.
        Assert.Equal(new Vector2(960, 540), UIHelper.ScreenPointToCanvasPoint(new Vector2(640, 360)));
        Assert.Equal(Vector2.Zero, UIHelper.ScreenPointToUIPoint(new Vector2(640, 360)));
    }

    [Fact]
    public void A_ui_root_left_in_an_earlier_world_is_not_used_by_the_next_game()
    {
        BaseDialogState.InitRoot();
        var first = BaseDialogState.mRootUI;
        Assert.NotNull(first);
        // A second world beside the fixture's, with its own dialog service, stands for the next
        // game while the static root still points into the first.
        var next = StandalonePorts.NewWorld();
        next.Services.Set<IDialogUi>(new PlainDialogUi());
        try
        {
            BaseDialogState.InitRoot();
            Assert.NotSame(first, BaseDialogState.mRootUI);
            Assert.Same(next, BaseDialogState.mRootUI!.World);
        }
        finally
        {
            // Runs even when a check fails, so the extra world does not stay behind.
            next.Shutdown();
        }
    }

    [Fact]
    public void A_resized_window_records_the_canvas_again()
    {
        Koralt.Engine.Hosting.Screen.Width = 1280;
        Koralt.Engine.Hosting.Screen.Height = 720;
        BaseDialogState.InitRoot();
        var before = UIHelper.Aspect;
        // The screen has not changed since InitRoot, so this call must leave the recorded value
        // alone.
        UIHelper.RefreshOnResize();
        Assert.Equal(before, UIHelper.Aspect);
        Koralt.Engine.Hosting.Screen.Width = 1920;
        Koralt.Engine.Hosting.Screen.Height = 1080;
        UIHelper.RefreshOnResize();
        // At 1920 by 1080 the screen is as wide as the canvas, and the value is 1.
        Assert.Equal(1f, UIHelper.Aspect, 4);
        Assert.NotEqual(before, UIHelper.Aspect);
    }

    /// <summary>
    /// Keeps the addresses in the order they were opened, so a test can compare the whole list.
    /// </summary>
    private sealed class Opened : IWebOpener
    {
        public List<Uri> Pages { get; } = [];

        public void Open(Uri address) => Pages.Add(address);
    }
}
