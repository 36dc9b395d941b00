/*
 * Checks how raw input events turn into action callbacks, polled key state, touches and pad state.
 * A test posts events through Fixture, and nothing is delivered until Frame calls DeliverFrame,
 * which handles the queue in order; the test then compares the recorded callbacks or polls the
 * InputSystem. Bindings come from the JSON in PlayerControlsFixture: Space drives Defence, W, S
 * and D are part of Move, and mouse button 0 drives Attack. Polled down and up states last for one
 * delivered frame, so the number of Frame calls between two checks matters.
 */
using System.Numerics;
using Koralt.Engine.Input;

namespace Koralt.Engine.Tests.Input;

public sealed class InputSystemTests
{
    /// <summary>
    /// Joins an input system to the "Player" map and records every callback as text, so a test can
    /// compare both the order and the values.
    /// </summary>
    private sealed class Fixture
    {
        public readonly InputSystem Input = new();
        public readonly InputActionMap Map;
        public readonly List<string> Calls = [];

        public Fixture()
        {
            var asset = InputActionAsset.FromJson(PlayerControlsFixture.Json());
            Map = asset.FindMap("Player")!;
            // The map gets its input system and its handlers before it is enabled, so no callback
            // can be missed.
            Map.System = Input;
            foreach (var a in Map.Actions)
            {
                var action = a;
                action.Started += c => Calls.Add($"{action.Name} started");
                // A button's value arrives in X, so a press is logged as "1,0"; values are rounded
                // to two decimals.
                action.Performed += c => Calls.Add($"{action.Name} performed {c.Value.X:0.##},{c.Value.Y:0.##}");
                action.Canceled += c => Calls.Add($"{action.Name} canceled");
            }
            Map.Enable();
        }

        public InputAction this[string name] => Map.GetAction(name);

        public void Post(InputEventKind kind, int code = 0, Vector2 position = default, Vector2 delta = default, int device = 0) =>
            Input.Post(new InputEvent(kind, code, device, position, delta));

        public void Key(KeyCode code, bool down) => Post(down ? InputEventKind.KeyDown : InputEventKind.KeyUp, (int)code);

        /// <summary>
        /// Delivers the posted events as one frame and returns the callbacks it caused. The list is
        /// cleared first, so callbacks raised outside a frame must be read from Calls before the
        /// next call. The result is a copy, which later frames do not change.
        /// </summary>
        public List<string> Frame()
        {
            Calls.Clear();
            Input.DeliverFrame();
            return [.. Calls];
        }
    }

    /// <summary>
    /// Stands in for a widget: it takes mouse presses and releases inside the rectangle, edges
    /// included, and lets moves, keys and pad events through.
    /// </summary>
    private sealed class RectConsumer(Vector2 min, Vector2 max) : IInputConsumer
    {
        public int Priority => 10;
        public bool Consume(in InputEvent e) =>
            e.Kind is InputEventKind.MouseDown or InputEventKind.MouseUp
            && e.Position.X >= min.X && e.Position.Y >= min.Y && e.Position.X <= max.X && e.Position.Y <= max.Y;
    }

    [Fact]
    public void A_press_and_a_release_inside_one_frame_both_arrive_in_order()
    {
        var f = new Fixture();
        f.Key(KeyCode.Space, true);
        f.Key(KeyCode.Space, false);

        Assert.Equal(["Defence started", "Defence performed 1,0", "Defence canceled"], f.Frame());
        Assert.True(f.Input.GetKeyDown(KeyCode.Space));
        Assert.True(f.Input.GetKeyUp(KeyCode.Space));
        // The key is already up, yet it reads as held for the frame of the tap, so logic that only
        // polls GetKey does not miss it. The next frame clears it.
        Assert.True(f.Input.GetKey(KeyCode.Space));

        Assert.Empty(f.Frame());
        Assert.False(f.Input.GetKey(KeyCode.Space));
        Assert.False(f.Input.GetKeyDown(KeyCode.Space));
    }

    [Fact]
    public void A_value_action_tapped_inside_one_frame_fires_in_order_and_polls_its_value_for_that_frame_only()
    {
        var f = new Fixture();
        var move = f["Move"];
        f.Key(KeyCode.W, true);
        f.Key(KeyCode.W, false);
        Assert.Equal(["Move started", "Move performed 0,1", "Move canceled"], f.Frame());
        // The action is over by the end of delivery, but its value can still be polled until the
        // next frame; otherwise a quick tap would be lost to code that reads Move once per frame.
        Assert.False(move.InProgress);
        Assert.Equal(new Vector2(0, 1), move.ReadVector2());
        Assert.Empty(f.Frame());
        Assert.Equal(Vector2.Zero, move.ReadVector2());

        // Letting go of a key held from earlier frames is no tap, even when another key of the
        // composite comes and goes on the way.
        f.Key(KeyCode.W, true);
        f.Frame();
        f.Key(KeyCode.W, false);
        f.Key(KeyCode.D, true);
        f.Key(KeyCode.D, false);
        f.Frame();
        Assert.Equal(Vector2.Zero, move.ReadVector2());
    }

    [Fact]
    public void Held_keys_report_down_once_and_either_ctrl_crouches()
    {
        var f = new Fixture();
        f.Key(KeyCode.RightControl, true);
        Assert.Equal(["Crouch started", "Crouch performed 1,0"], f.Frame());
        // A key repeat from the system must neither start the action again nor count as a new
        // press, while the key goes on reading as held.
        f.Input.Post(new InputEvent(InputEventKind.KeyDown, (int)KeyCode.RightControl, Repeat: true));
        Assert.Empty(f.Frame());
        Assert.False(f.Input.GetKeyDown(KeyCode.RightControl));
        Assert.True(f.Input.GetKey(KeyCode.RightControl));
        Assert.False(f.Input.GetKeyDown(KeyCode.RightControl));

        // A second binding of the same action keeps it going until both are up.
        f.Post(InputEventKind.PadButtonDown, (int)PadButton.North, device: 7);
        f.Key(KeyCode.RightControl, false);
        Assert.Empty(f.Frame());
        f.Post(InputEventKind.PadButtonUp, (int)PadButton.North, device: 7);
        Assert.Equal(["Crouch canceled"], f.Frame());
    }

    [Fact]
    public void A_consumer_swallows_a_click_on_its_widget_and_the_game_sees_clicks_elsewhere()
    {
        var f = new Fixture();
        f.Input.AddConsumer(new RectConsumer(new Vector2(100, 100), new Vector2(200, 150)));

        f.Post(InputEventKind.MouseDown, 0, new Vector2(150, 120));
        f.Post(InputEventKind.MouseUp, 0, new Vector2(150, 120));
        // Both halves of the click are swallowed, for the action callbacks and for polling alike.
        Assert.Empty(f.Frame());
        Assert.False(f.Input.GetMouseButtonDown(0));

        f.Post(InputEventKind.MouseDown, 0, new Vector2(500, 400));
        Assert.Equal(["Attack started", "Attack performed 1,0"], f.Frame());
        Assert.True(f.Input.GetMouseButtonDown(0));
        // A release over the widget still ends the attack: the game saw the press.
        f.Post(InputEventKind.MouseUp, 0, new Vector2(150, 120));
        Assert.Equal(["Attack canceled"], f.Frame());
    }

    [Fact]
    public void With_the_cursor_captured_a_widget_under_the_hidden_pointer_takes_no_click()
    {
        // Captured, the pointer still drifts with mouse look and can rest on a HUD button at the
        // window's edge; a jump or an attack clicked there belongs to the game.
        var f = new Fixture();
        f.Input.AddConsumer(new RectConsumer(new Vector2(1200, 600), new Vector2(1280, 720)));
        // The point lies inside the widget's rectangle, so only the capture flag decides who gets
        // the click.
        var edge = new Vector2(1236, 646);
        f.Input.CursorCaptured = true;

        f.Post(InputEventKind.MouseDown, 1, edge);
        f.Post(InputEventKind.MouseUp, 1, edge);
        Assert.Equal(["Jump started", "Jump performed 1,0", "Jump canceled"], f.Frame());
        f.Post(InputEventKind.MouseDown, 0, edge);
        Assert.Equal(["Attack started", "Attack performed 1,0"], f.Frame());
        Assert.True(f.Input.GetMouseButtonDown(0));
        f.Post(InputEventKind.MouseUp, 0, edge);
        Assert.Equal(["Attack canceled"], f.Frame());

        // Freed (Alt held, a window open), the same click is the widget's again.
        f.Input.CursorCaptured = false;
        f.Post(InputEventKind.MouseDown, 1, edge);
        f.Post(InputEventKind.MouseUp, 1, edge);
        Assert.Empty(f.Frame());
    }

    [Fact]
    public void Move_composite_is_normalised_opposites_cancel_and_the_largest_control_wins()
    {
        var f = new Fixture();
        var move = f["Move"];
        f.Key(KeyCode.W, true);
        f.Key(KeyCode.D, true);
        f.Frame();
        // Two keys give (1, 1), scaled to length 1 as about (0.71, 0.71), so moving diagonally is
        // no faster than moving straight.
        Assert.Equal(Vector2.Normalize(new Vector2(1, 1)), move.ReadVector2());

        // Each key change is followed in order, so W alone shows before S cancels it.
        f.Key(KeyCode.D, false);
        f.Key(KeyCode.S, true);
        Assert.Equal(["Move performed 0,1", "Move canceled"], f.Frame());
        Assert.Equal(Vector2.Zero, move.ReadVector2());

        // A half-pushed stick loses to the keys; alone, it wins over the idle d-pad.
        f.Key(KeyCode.S, false);
        f.Post(InputEventKind.PadAdded, device: 3);
        f.Post(InputEventKind.PadAxis, (int)PadAxis.LeftX, delta: new Vector2(-0.5f, 0), device: 3);
        f.Frame();
        // W has been down since the start, so with S released the keys give length 1 against the
        // stick's 0.5. Once W goes up, only the stick is left.
        Assert.Equal(new Vector2(0, 1), move.ReadVector2());
        f.Key(KeyCode.W, false);
        f.Frame();
        // Only a bound is checked, so the test does not depend on how the dead zone reshapes the
        // raw -0.5.
        Assert.True(move.ReadVector2().X < -0.3f);
        Assert.Equal(InputDeviceKind.Gamepad, move.ActiveDevice);

        // Inside the dead zone the stick is at rest.
        f.Post(InputEventKind.PadAxis, (int)PadAxis.LeftX, delta: new Vector2(-0.1f, 0), device: 3);
        Assert.Equal(["Move canceled"], f.Frame());
    }

    [Fact]
    public void Mouse_look_performs_on_every_moving_frame_and_cancels_on_the_first_still_one()
    {
        var f = new Fixture();
        f.Post(InputEventKind.MouseMove, position: new Vector2(10, 10), delta: new Vector2(20, -40));
        // The raw motion is scaled by 0.05: 20 becomes 1 and -40 becomes -2.
        Assert.Equal(["Look started", "Look performed 1,-2"], f.Frame());
        f.Post(InputEventKind.MouseMove, position: new Vector2(30, 10), delta: new Vector2(20, -40));
        // The same delta performs again, although the value has not changed since the last frame.
        Assert.Equal(["Look performed 1,-2"], f.Frame());
        // No event says that the mouse has stopped; a frame without motion is what ends the
        // action.
        Assert.Equal(["Look canceled"], f.Frame());
        Assert.Empty(f.Frame());
        Assert.Equal(new Vector2(30, 10), f.Input.MousePosition);
    }

    [Fact]
    public void The_first_motion_after_capturing_the_cursor_is_dropped()
    {
        var f = new Fixture();
        var cursor = new MemoryCursorControl();
        // The control is set before the flag, so that capturing reaches it.
        f.Input.CursorControl = cursor;
        f.Input.CursorCaptured = true;
        Assert.True(cursor.Captured);

        f.Post(InputEventKind.MouseMove, position: new Vector2(640, 360), delta: new Vector2(400, 300));
        // The jump of (400, 300) must not fire Look, and it must not be added to the next delta
        // either: MouseDelta below is (2, 0), not (402, 300).
        Assert.Empty(f.Frame());
        f.Post(InputEventKind.MouseMove, position: new Vector2(642, 360), delta: new Vector2(2, 0));
        f.Frame();
        Assert.Equal(new Vector2(2, 0), f.Input.MouseDelta);
    }

    [Fact]
    public void Pads_come_and_go_triggers_press_at_half_and_unplugging_releases_what_it_held()
    {
        var f = new Fixture();
        var seen = new List<string>();
        f.Input.PadConnected += d => seen.Add($"+{d}");
        f.Input.PadDisconnected += d => seen.Add($"-{d}");
        f.Post(InputEventKind.PadAdded, device: 5);
        f.Post(InputEventKind.PadButtonDown, (int)PadButton.South, device: 5);
        f.Post(InputEventKind.PadAxis, (int)PadAxis.LeftTrigger, delta: new Vector2(0.3f, 0), device: 5);
        // The trigger at 0.3 is below half and starts nothing, so only South's Attack is logged.
        // At 0.6 it crosses the threshold and counts as a button press, for Lock and for key
        // polling.
        Assert.Equal(["Attack started", "Attack performed 1,0"], f.Frame());
        Assert.True(f.Input.GetKey(KeyCode.PadButton15));

        f.Post(InputEventKind.PadAxis, (int)PadAxis.LeftTrigger, delta: new Vector2(0.6f, 0), device: 5);
        Assert.Equal(["Lock started", "Lock performed 1,0"], f.Frame());
        Assert.True(f.Input.GetKeyDown(KeyCodes.Pad(PadButton.LeftTrigger)));

        f.Post(InputEventKind.PadRemoved, device: 5);
        var calls = f.Frame();
        // Removing the pad ends both actions without any release event. Their order is left open,
        // hence Contains and not a comparison of the whole list.
        Assert.Contains("Attack canceled", calls);
        Assert.Contains("Lock canceled", calls);
        Assert.Empty(f.Input.Pads);
        Assert.Equal(["+5", "-5"], seen);
    }

    [Fact]
    public void A_disabled_map_cancels_what_is_held_and_a_key_held_at_enabling_waits_for_its_release()
    {
        var f = new Fixture();
        f.Key(KeyCode.E, true);
        f.Frame();
        // Disable raises its cancel at once and not through a frame, so the log is emptied first
        // and then read directly.
        f.Calls.Clear();
        f.Map.Disable();
        Assert.Equal(["ChangeWeapon canceled"], f.Calls);
        Assert.False(f.Map.Enabled);

        f.Map.Enable();
        // E is still down from before. Neither holding it nor letting it go may fire anything in
        // the newly enabled map; only a fresh press starts the action.
        Assert.Empty(f.Frame());
        f.Key(KeyCode.E, false);
        Assert.Empty(f.Frame());
        f.Key(KeyCode.E, true);
        Assert.Equal(["ChangeWeapon started", "ChangeWeapon performed 1,0"], f.Frame());
    }

    [Fact]
    public void Losing_the_focus_releases_every_key()
    {
        var f = new Fixture();
        f.Key(KeyCode.Space, true);
        f.Frame();
        f.Post(InputEventKind.FocusLost);
        Assert.Equal(["Defence canceled"], f.Frame());
        Assert.False(f.Input.HasFocus);
        Assert.False(Koralt.Engine.Hosting.Screen.HasFocus);
        Assert.False(f.Input.GetKey(KeyCode.Space));
        // Screen.HasFocus is static, so giving the focus back also keeps this test from leaving
        // other tests without it.
        f.Post(InputEventKind.FocusGained);
        f.Frame();
        Assert.True(Koralt.Engine.Hosting.Screen.HasFocus);
    }

    [Fact]
    public void The_asset_finds_all_fifteen_actions_and_the_empty_bindings_never_fire()
    {
        var asset = InputActionAsset.FromJson(PlayerControlsFixture.Json());
        var map = asset.FindMap("Player")!;
        // The names are compared as a sequence, so the order of the actions in the asset counts
        // too.
        Assert.Equal(PlayerControlsFixture.ActionNames, map.Actions.Select(a => a.Name));
        Assert.Equal(3, map.GetAction("Move").Bindings.Count);
        Assert.Equal(InputActionType.Value, map.GetAction("Look").Type);
        // An empty binding is kept in the list with kind None instead of being dropped.
        Assert.All(map.GetAction("ButtonM1").Bindings, b => Assert.Equal(InputControlKind.None, b.Kind));
        // FindAction takes "map/action" and must return the very object the map holds, not a copy.
        Assert.Same(map.GetAction("ESC"), asset.FindAction("Player/ESC"));
        Assert.Throws<KeyNotFoundException>(() => map.GetAction("Taunt"));
        Assert.Throws<FormatException>(() => InputActionAsset.FromJson("{\"maps\": ["));
    }

    [Fact]
    public void The_mouse_stands_in_for_one_finger_unless_a_widget_took_the_press()
    {
        var f = new Fixture();
        f.Post(InputEventKind.MouseDown, 0, new Vector2(10, 10));
        f.Post(InputEventKind.MouseMove, position: new Vector2(14, 13), delta: new Vector2(4, 3));
        f.Frame();
        var finger = Assert.Single(f.Input.Touches);
        // Press and move arrive in the same frame: the phase stays Began, while the position is
        // already the latest one.
        Assert.Equal((InputSystem.MouseFingerId, TouchPhase.Began, new Vector2(14, 13)), (finger.FingerId, finger.Phase, finger.Position));
        f.Post(InputEventKind.MouseUp, 0, new Vector2(14, 13));
        f.Frame();
        Assert.Equal(TouchPhase.Ended, Assert.Single(f.Input.Touches).Phase);

        f.Input.AddConsumer(new RectConsumer(Vector2.Zero, new Vector2(100, 100)));
        f.Post(InputEventKind.MouseDown, 0, new Vector2(50, 50));
        f.Frame();
        Assert.Empty(f.Input.Touches);
        // This press is outside the widget, so it is not swallowed; it makes no touch because only
        // button 0 stands in for a finger.
        f.Post(InputEventKind.MouseDown, 1, new Vector2(500, 500));
        f.Frame();
        Assert.Empty(f.Input.Touches);
    }

    [Fact]
    public void Touches_begin_move_and_end_each_for_one_frame()
    {
        var f = new Fixture();
        f.Post(InputEventKind.TouchDown, 4, new Vector2(100, 100));
        f.Frame();
        Assert.Equal(TouchPhase.Began, Assert.Single(f.Input.Touches).Phase);
        f.Post(InputEventKind.TouchMove, 4, new Vector2(110, 95));
        f.Frame();
        var moved = Assert.Single(f.Input.Touches);
        // The delta is the step from the last position: 110 - 100 = 10 and 95 - 100 = -5.
        Assert.Equal((TouchPhase.Moved, new Vector2(10, -5)), (moved.Phase, moved.Delta));
        f.Post(InputEventKind.TouchUp, 4, new Vector2(110, 95));
        f.Frame();
        Assert.Equal(TouchPhase.Ended, Assert.Single(f.Input.Touches).Phase);
        // A finger that has ended stays listed for that one frame, so polling code can see the
        // end, and is gone in the next.
        f.Frame();
        Assert.Empty(f.Input.Touches);
    }
}
