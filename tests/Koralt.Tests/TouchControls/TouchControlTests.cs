/*
 * Builds single touch widgets in a TouchFixture, sends them pointer events at window points and
 * steps frames to see what they report. Stick movement arrives through the IStickMove service and
 * is kept in _moves, whose last entry is the newest. View drags end up in the static
 * inputControls.LookDeltaLast instead, so that value has to be cleared after each test.
 */
using System.Numerics;
using Koralt.Controls;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using Koralt.TouchControls;

namespace Koralt.Tests.TouchControls;

public sealed class TouchControlTests : IDisposable
{
    private readonly TouchFixture _fx = new();
    private readonly List<Vector2> _moves = [];

    /// <summary>
    /// The service is registered before any test builds its stick, so every move from the first
    /// frame on is recorded.
    /// </summary>
    public TouchControlTests() => _fx.World.Services.Set<IStickMove>(new MoveLog(_moves));

    public void Dispose()
    {
        // The value is static and outlives the fixture; left as it is, a drag in one test would
        // still turn the view in the next.
        inputControls.LookDeltaLast = Vector2.Zero;
        _fx.Dispose();
    }

    /// <summary>
    /// Stacks the pad, its one direction button and the knob on the same centre. The knob is 150
    /// wide over a button of 300, so a press near the middle takes the knob and one farther out
    /// takes the button. The fields are wired before the first step, so the stick never runs
    /// without them.
    /// </summary>
    private (TouchJoystick Stick, GameObject Knob, GameButton Up) Stick()
    {
        var root = _fx.Widget("TouchJoystick", new Vector2(-400f, -150f), new Vector2(400f, 400f));
        var pad = _fx.Widget("Pad", Vector2.Zero, new Vector2(300f, 300f), root.Transform);
        var up = _fx.Widget("W", Vector2.Zero, new Vector2(300f, 300f), pad.Transform).AddComponent<GameButton>();
        var knob = _fx.Widget("Knob", Vector2.Zero, new Vector2(150f, 150f), root.Transform);
        var stick = knob.AddComponent<TouchJoystick>();
        stick.root = root.Transform;
        stick.GamePad = pad.AddComponent<GameButtonEx>();
        stick.GamePad.JoyButton = [up];
        stick.wKey = up;
        _fx.Step();
        return (stick, knob, up);
    }

    [Fact]
    public void Dragging_the_knob_far_out_moves_the_player_at_full_length_and_leaves_the_knob_at_its_radius()
    {
        var (stick, knob, up) = Stick();
        var rest = _fx.ScreenOf(knob);
        _fx.Down(rest);
        _fx.Move(rest + new Vector2(30f, 0f));
        _fx.Move(rest + new Vector2(500f, 0f));
        _fx.Step(10);

        Assert.True(stick.mJoyPressed);
        Assert.False(up.GameObject.ActiveSelf);
        var at = RectTransform.Of(knob).AnchoredPosition;
        // The pointer went 500 pixels away, yet the knob stops 200 canvas units from its rest
        // place, and the reported move has length 1.
        Assert.Equal(200f, at.X, 1);
        Assert.Equal(0f, at.Y, 1);
        Assert.Equal(new Vector2(1f, 0f), _moves[^1]);

        _fx.Up(rest + new Vector2(500f, 0f));
        _fx.Step();
        // The direction button does not return at once: it is still hidden one frame after the
        // release and is back within ten more.
        Assert.False(up.GameObject.ActiveSelf);
        _fx.Step(10);
        Assert.True(up.GameObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, RectTransform.Of(knob).AnchoredPosition);
    }

    [Fact]
    public void A_held_direction_button_moves_like_a_stick_pushed_up()
    {
        var (_, knob, up) = Stick();
        // The offset is in window pixels. At 1.5 canvas units to the pixel it is 112.5 units,
        // beyond the knob's half size of 75 and within the button's 150.
        var p = _fx.ScreenOf(knob) + new Vector2(0f, 75f);
        _moves.Clear();
        up.OnPress += () => { };
        _fx.Down(p);
        _fx.Step(2);
        Assert.True(up.PointDown);
        Assert.Equal(new Vector2(0f, 1f), _moves[^1]);
    }

    [Fact]
    public void A_polygon_button_refuses_a_press_outside_its_shape_and_holds_inside_it()
    {
        var go = _fx.Widget("Triangle", Vector2.Zero, new Vector2(200f, 200f));
        // The slanted side runs along x + y = 0. A point at (60, 60) sums to 120 and lies outside;
        // (-60, -60) sums to -120 and lies inside, though both are within the square.
        go.AddComponent<HitPolygon>().Points = [new(-100f, -100f), new(100f, -100f), new(-100f, 100f)];
        var button = go.AddComponent<GameButton>();
        int presses = 0, releases = 0, held = 0;
        button.OnPress += () => presses++;
        button.OnRelease += () => releases++;
        button.OnPressing += () => held++;
        _fx.Step();
        var centre = _fx.ScreenOf(go);
        var scale = _fx.Canvas.ScaleFactor;

        // The upper right half of the square lies outside the triangle.
        var outside = centre + new Vector2(60f, 60f) * scale;
        _fx.Down(outside);
        _fx.Step();
        _fx.Up(outside);
        Assert.Equal((0, 0, 0), (presses, releases, held));
        Assert.False(button.PointDown);

        var inside = centre + new Vector2(-60f, -60f) * scale;
        _fx.Down(inside);
        // Holding is counted by frames, not by the press event, so nothing has been counted before
        // the first step.
        Assert.Equal(0, held);
        _fx.Step(3);
        _fx.Up(inside);
        Assert.Equal(1, presses);
        Assert.Equal(1, releases);
        // Three frames may give two or three calls, depending on whether the frame that follows
        // the press already counts as held.
        Assert.InRange(held, 2, 3);
    }

    [Fact]
    public void The_drag_surface_turns_the_view_and_stops_a_tenth_of_a_second_after_the_finger_stops()
    {
        var moveRoot = _fx.Widget("MoveRoot", new Vector2(-500f, -300f), new Vector2(10f, 10f));
        var go = _fx.Widget("ViewDragPanel", Vector2.Zero, new Vector2(1920f, 1080f));
        // The panel fills the canvas, so it goes behind its siblings to keep from covering them.
        go.Transform.SetAsFirstSibling();
        var panel = go.AddComponent<ViewDragPanel>();
        panel.MoveRoot = moveRoot.Transform;
        _fx.Step();
        var p = new Vector2(800f, 400f);
        _fx.Down(p);
        _fx.Move(p + new Vector2(20f, 0f));
        var first = inputControls.LookDeltaLast;
        // A one-pixel twitch is not a drag.
        _fx.Move(p + new Vector2(21f, 0f));
        Assert.Equal(first, inputControls.LookDeltaLast);
        _fx.Move(p + new Vector2(30f, 4f));
        // The turn is measured from the last pointer place, the ignored twitch included: 30 - 21 =
        // 9 across and 4 - 0 = 4 up.
        Assert.Equal(new Vector2(9f, 4f), inputControls.LookDeltaLast);
        // Three frames at 1/60 second are 0.05 seconds, still within the tenth; the five after
        // them make about 0.13 seconds, which is past it.
        _fx.Step(3);
        Assert.NotEqual(Vector2.Zero, inputControls.LookDeltaLast);
        _fx.Step(5);
        Assert.Equal(Vector2.Zero, inputControls.LookDeltaLast);
    }

    private sealed class MoveLog(List<Vector2> moves) : IStickMove
    {
        public void Move(Vector2 move) => moves.Add(move);
    }
}
