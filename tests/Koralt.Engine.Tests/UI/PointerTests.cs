/*
 * Sends mouse, wheel and touch input to the UI and checks which widget receives it, in which order
 * and with what effect. Input enters through the fixture's Press, MoveTo, Release and Click, or
 * directly through Consume for wheel and touch; hit testing picks the widget, and its components
 * are then called. The boolean that comes back tells whether the UI used the event, and false
 * leaves it to the game. Small recording components keep the calls they receive, so a test can
 * compare whole sequences.
 */
using System.Numerics;
using Koralt.Engine.Scene;
using Koralt.Engine.Templates;
using Koralt.Engine.UI;

namespace Koralt.Engine.Tests.UI;

public sealed class PointerTests
{
    /// <summary>A window component that counts the clicks the template binds to it.</summary>
    public sealed class ClickCounter : Component
    {
        public int Clicks;

        public void Count() => Clicks++;
    }

    /// <summary>
    /// Keeps the calls in the order they arrive. OnDown lets a test change the scene in the middle
    /// of a press; its entry is written first, so what the callback causes is listed after it.
    /// </summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> Events = [];
        public Action? OnDown;
        public void OnPointerDown(PointerEventData e) { Events.Add("down"); OnDown?.Invoke(); }
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
        public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
        public void OnPointerExit(PointerEventData e) => Events.Add("exit");
    }

    /// <summary>
    /// The part before # names the object, here the root itself, and the part after it names the
    /// method on one of its components. Label is stretched over the whole button, so its centre is
    /// also the button's.
    /// </summary>
    private const string Window = """
        - Window layer=UI
          RectTransform anchorMin=0,0 anchorMax=1,1 sizeDelta=0,0
          ClickCounter
          - Ok
            RectTransform sizeDelta=300,80 anchoredPosition=0,-200
            Image sprite=$button type=Sliced
            Button onClick=@Window#Count
            - Label
              RectTransform anchorMin=0,0 anchorMax=1,1 sizeDelta=0,0
              Text value="确定" alignment=MiddleCenter
        """;

    [Fact]
    public void Clicking_a_template_button_runs_its_handler_and_is_used_up()
    {
        // ClickCounter is named in the template text, so it must be registered before the loader
        // builds the window.
        ComponentRegistry.Default.Register(typeof(ClickCounter));
        using var ui = new UiFixture();
        var window = new TemplateLoader().Instantiate(Template.Parse(Window, "window.ui"), ui.Canvas.Transform);
        var counter = window.GetComponent<ClickCounter>()!;

        // The press lands on the label, which takes no hits, so it reaches the button under it.
        Assert.True(ui.Click(window.Transform.Find("Ok/Label")!.GameObject));
        Assert.Equal(1, counter.Clicks);
        // A click beside every widget reaches the game (it is an attack).
        Assert.False(ui.Press(new Vector2(5, 5)));
        Assert.False(ui.Release(new Vector2(5, 5)));
        Assert.Equal(1, counter.Clicks);
    }

    [Fact]
    public void Release_goes_to_the_pressed_widget_even_when_an_overlay_opened_over_it()
    {
        using var ui = new UiFixture();
        var button = ui.Widget("Attack", Vector2.Zero, new Vector2(200, 200));
        button.AddComponent<Image>();
        var rec = button.AddComponent<Recorder>();
        // Runs while the press is being delivered. The overlay covers the whole canvas and takes
        // hits although its image is clear.
        rec.OnDown = () =>
        {
            var overlay = ui.Widget("Overlay", Vector2.Zero, new Vector2(1920, 1080));
            overlay.AddComponent<Image>().Color = Color.Clear;
        };
        var p = ui.ScreenOf(button);
        ui.MoveTo(p);
        Assert.True(ui.Press(p));
        // The pointer is tested again during the frame although it has not moved, and finds the
        // overlay. That is why the exit comes before the up.
        ui.Frame();
        Assert.True(ui.Release(p));
        // Up reaches the button; it is no click, since the overlay is what lies under the pointer now.
        Assert.Equal(["enter", "down", "exit", "up"], rec.Events);
    }

    [Fact]
    public void Invisible_images_take_hits_labels_do_not_and_canvas_groups_can_stop_them()
    {
        using var ui = new UiFixture();
        var area = ui.Widget("HotArea", Vector2.Zero, new Vector2(200, 200));
        area.AddComponent<Image>().Color = Color.Clear;
        // The label is added after the area and covers the same place, yet the raycast passes
        // through it to the area.
        var label = ui.Widget("Line", Vector2.Zero, new Vector2(200, 200));
        label.AddComponent<Text>().Value = "系统消息";
        var p = ui.ScreenOf(area);
        Assert.Same(area, ui.Ui.Raycast(p));

        var group = area.AddComponent<CanvasGroup>();
        // With the area out of the way nothing is hit: the label does not step in for it.
        group.BlocksRaycasts = false;
        Assert.Null(ui.Ui.Raycast(p));
    }

    /// <summary>A diamond-shaped hit area, as a polygon button would use.</summary>
    private sealed class DiamondFilter : Component, IRaycastFilter
    {
        public int Calls;

        public bool IsRaycastLocationValid(Vector2 screenPoint)
        {
            Calls++;
            var c = new Vector2(640, 360);
            // The distances along x and y are added, which gives a diamond reaching 50 pixels from
            // the window's centre. (650, 365) gives 10 + 5 = 15 and is inside; (690, 400) gives 50
            // + 40 = 90 and is outside, though still within the Pad's rectangle.
            return MathF.Abs(screenPoint.X - c.X) + MathF.Abs(screenPoint.Y - c.Y) <= 50;
        }
    }

    [Fact]
    public void Hit_filters_narrow_the_area_and_are_asked_every_frame_under_a_still_pointer()
    {
        using var ui = new UiFixture();
        var pad = ui.Widget("Pad", Vector2.Zero, new Vector2(300, 300));
        pad.AddComponent<Image>();
        var filter = pad.AddComponent<DiamondFilter>();
        Assert.Same(pad, ui.Ui.Raycast(new Vector2(650, 365)));
        Assert.Null(ui.Ui.Raycast(new Vector2(690, 400)));

        ui.MoveTo(new Vector2(650, 365));
        // Taken after the move, so the calls counted from here come from the frames alone. The
        // check uses at least two because a frame may ask more than once.
        var before = filter.Calls;
        ui.Frame();
        ui.Frame();
        Assert.True(filter.Calls >= before + 2);
    }

    [Fact]
    public void A_window_destroyed_and_rebuilt_inside_its_own_click_handler_keeps_working()
    {
        using var ui = new UiFixture();
        var built = 0;
        // Each window's click handler destroys that window and builds the next by calling Build
        // again, so the replacement appears while the old button is still running its listeners.
        GameObject Build()
        {
            built++;
            var w = ui.Widget($"Window{built}", Vector2.Zero, new Vector2(400, 200));
            w.AddComponent<Image>();
            var b = w.AddComponent<Button>();
            b.OnClick.AddListener(() =>
            {
                GameObject.Destroy(w);
                Build();
            });
            // Runs after the listener that destroyed the window and empties the list while that
            // list is being called, so both changes have to be survived in one click.
            b.OnClick.AddListener(() => b.OnClick.RemoveAllListeners());
            return w;
        }
        var first = Build();
        Assert.True(ui.Click(first));
        // The window counts as dead as soon as the click returns, before a frame has run.
        Assert.False(first.Alive());
        ui.Frame();
        var second = ui.Canvas.Transform.Find("Window2")!.GameObject;
        Assert.True(ui.Click(second));
        // One window built at the start and one more by each of the two clicks.
        Assert.Equal(3, built);
    }

    [Fact]
    public void Buttons_tint_their_picture_by_state_and_ignore_clicks_when_not_interactable()
    {
        using var ui = new UiFixture();
        var go = ui.Widget("Btn", Vector2.Zero, new Vector2(200, 100));
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        button.Colors = UiTheme.ButtonColors();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var p = ui.ScreenOf(go);

        ui.MoveTo(p);
        Assert.Equal(SelectionState.Highlighted, button.State);
        ui.Press(p);
        Assert.Equal(SelectionState.Pressed, button.State);
        // The button is the only thing drawn, so the first vertex is its own, and the default
        // white image shows the tint unchanged.
        Assert.Equal(UiTheme.ButtonColors().Pressed.ToColor32(), ui.Draw().Vertices[0].Color);
        ui.Release(p);
        Assert.Equal(1, clicks);

        button.Interactable = false;
        ui.Click(go);
        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Disabled, button.State);
    }

    [Fact]
    public void Dragging_a_scroll_view_and_turning_the_wheel_move_its_content_within_bounds()
    {
        using var ui = new UiFixture(1920, 1080);
        var view = ui.Widget("View", Vector2.Zero, new Vector2(400, 300));
        view.AddComponent<Image>().Color = Color.Clear;
        var content = ui.Widget("Content", Vector2.Zero, new Vector2(400, 0), view.Transform);
        var crt = RectTransform.Of(content);
        // Anchors and pivot at the top edge make the content grow downwards from the top of the
        // view, so AnchoredPosition.Y is the distance scrolled.
        crt.AnchorMin = new Vector2(0, 1);
        crt.AnchorMax = new Vector2(1, 1);
        crt.Pivot = new Vector2(0.5f, 1);
        crt.SizeDelta = Vector2.Zero;
        crt.AnchoredPosition = Vector2.Zero;
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.FitContent = true;
        for (var i = 0; i < 10; i++)
        {
            // Rows arrive at local position 0, as windows instantiate them; the layout places them.
            var row = ui.Widget($"Row{i}", Vector2.Zero, new Vector2(400, 100), content.Transform);
            row.Transform.LocalPosition = Vector3.Zero;
            row.AddComponent<Image>();
        }
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = crt;
        // The layout has to run before the sizes are read: it gives the content the height of its
        // ten rows of 100.
        ui.Draw();
        Assert.Equal(1000f, crt.Size.Y, 2);
        // Three rows above take 300, and half of this row's own height brings its centre to 350
        // below the top.
        Assert.Equal(-350f, RectTransform.Of(content.Transform.GetChild(3).GameObject).AnchoredPosition.Y, 2);

        ui.MoveTo(new Vector2(960, 540));
        ui.Ui.Consume(new global::Koralt.Engine.Input.InputEvent(global::Koralt.Engine.Input.InputEventKind.MouseWheel, Delta: new Vector2(0, -2)));
        // Two notches of the wheel move the content 120 units, 60 for each.
        Assert.Equal(120f, crt.AnchoredPosition.Y, 2);
        // Drag far up: the content stops at its bottom end.
        ui.Press(new Vector2(960, 540));
        ui.MoveTo(new Vector2(960, 600));
        ui.MoveTo(new Vector2(960, 2000));
        ui.Release(new Vector2(960, 2000));
        // 1000 of content less 300 of view leaves 700 to scroll. The drag asks for far more and is
        // held there, where the normalized position is 0.
        Assert.Equal(700f, crt.AnchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
    }

    /// <summary>
    /// Writes a press and its release as separate entries, and the x part of each drag step, so
    /// that order and distance can be compared together.
    /// </summary>
    private sealed class HoldRecorder : Component, IPressHandler, IDragDeltaHandler
    {
        public readonly List<string> Events = [];
        public void OnPress(PointerEventData e, bool pressed) => Events.Add(pressed ? "press" : "release");
        public void OnDragDelta(PointerEventData e, Vector2 delta) => Events.Add($"drag {delta.X}");
    }

    [Fact]
    public void A_polygon_button_takes_only_touches_inside_its_polygon_and_hears_holds_and_drags()
    {
        using var ui = new UiFixture(1920, 1080);
        var button = ui.Widget("Up", Vector2.Zero, new Vector2(200, 200));
        button.AddComponent<Image>().Color = Color.Clear;
        // The points are relative to the widget's centre. The probe at (90, 90) is inside the 200
        // by 200 rectangle, but 90 + 90 is more than the 100 the diamond reaches.
        button.AddComponent<HitPolygon>().Points = [new(0, -100), new(100, 0), new(0, 100), new(-100, 0)];
        var rec = button.AddComponent<HoldRecorder>();

        // A corner of the rectangle lies outside the diamond.
        Assert.False(ui.Press(new Vector2(960 + 90, 540 + 90)));
        ui.Release(new Vector2(960 + 90, 540 + 90));
        Assert.Empty(rec.Events);

        Assert.True(ui.Press(new Vector2(960, 540)));
        // Even a move of 3 pixels is passed on as a drag step.
        ui.MoveTo(new Vector2(963, 540));
        Assert.True(ui.Release(new Vector2(963, 540)));
        Assert.Equal(["press", "drag 3", "release"], rec.Events);
        // A point on the lower edge counts as inside and one on the upper edge as outside, so two
        // squares stacked on a shared edge do not both claim it.
        Assert.True(HitPolygon.Contains([new(0, 0), new(4, 0), new(4, 4), new(0, 4)], new Vector2(1, 0)));
        Assert.False(HitPolygon.Contains([new(0, 0), new(4, 0), new(4, 4), new(0, 4)], new Vector2(1, 4)));
    }

    [Fact]
    public void A_finger_clicks_like_the_mouse_and_leaves_the_widget_when_lifted()
    {
        using var ui = new UiFixture();
        var go = ui.Widget("Chat", Vector2.Zero, new Vector2(200, 100));
        go.AddComponent<Image>();
        var rec = go.AddComponent<Recorder>();
        var p = ui.ScreenOf(go);
        // A finger has no move before it lands, so this one event brings both the enter and the
        // down.
        Assert.True(ui.Ui.Consume(new global::Koralt.Engine.Input.InputEvent(global::Koralt.Engine.Input.InputEventKind.TouchDown, 3, 0, p)));
        Assert.True(ui.Ui.Consume(new global::Koralt.Engine.Input.InputEvent(global::Koralt.Engine.Input.InputEventKind.TouchUp, 3, 0, p)));
        // Lifting the finger ends with an exit, and afterwards the UI no longer knows pointer 3.
        Assert.Equal(["enter", "down", "up", "click", "exit"], rec.Events);
        Assert.Null(ui.Ui.GetPointer(3));
    }
}
