/*
 * Feeds simulated keyboard, mouse and pad input through a ControlsFixture and checks what comes
 * out: key model slots, move and look values, cursor state, battle calls and the menu. Each test
 * builds its own fixture, queues input on the host and then steps it, and the results are read
 * after the step that delivers them. Move and look are read from static members of inputControls,
 * so an assertion sees what the latest step left there. The key model's log and counters show
 * whether a key was pressed, held or let go. AttackProbe sits in the fixture's world as a
 * component, to see the attack slot from inside a frame.
 */
using System.Numerics;
using Koralt.Controls;
using Koralt.Engine.Input;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Tests.Input;

public sealed class PlayerBindingTests
{
    /// <summary>
    /// Absolute slack for comparing computed floats, so 0.7071 may be off by 0.0001. Values that
    /// must be exact, such as a zero look, are compared without it.
    /// </summary>
    private const float Tolerance = 1e-4f;

    [Fact]
    public void W_and_D_walk_a_normalised_diagonal_and_opposites_cancel()
    {
        using var f = new ControlsFixture();
        f.Host.Press(KeyCode.W);
        f.Host.Press(KeyCode.D);
        f.Host.Step();
        // W gives (0, 1) and D gives (1, 0); their sum (1, 1) is scaled to length 1, which leaves
        // 0.7071 on each axis.
        Assert.Equal(MathF.Sqrt(0.5f), inputControls.LastMove.X, Tolerance);
        Assert.Equal(MathF.Sqrt(0.5f), inputControls.LastMove.Y, Tolerance);
        Assert.True(f.Model.IsDown(EKeyList.KL_KeyW) && f.Model.IsDown(EKeyList.KL_KeyD));

        // Held: later frames hold, they do not press again.
        f.Host.Step(2);
        // The press came in the first frame, so only the two frames stepped since then count as
        // holds.
        Assert.Equal(2, f.Model.Holds(EKeyList.KL_KeyW));

        // A against D: x cancels and D is let go; W still walks.
        f.Host.Press(KeyCode.A);
        f.Host.Step();
        // A adds -1 and D adds +1, so x is exactly 0 and the remaining (0, 1) already has length
        // 1.
        Assert.Equal(Vector2.UnitY, inputControls.LastMove);
        // D is still physically held here. The move slots follow the combined vector, not the
        // single keys, so a cancelled axis lets its slot go.
        Assert.False(f.Model.IsDown(EKeyList.KL_KeyD));

        f.Host.Release(KeyCode.W);
        f.Host.Release(KeyCode.A);
        f.Host.Release(KeyCode.D);
        f.Host.Step();
        Assert.Equal(Vector2.Zero, inputControls.LastMove);
        Assert.False(f.Model.IsDown(EKeyList.KL_KeyW));
    }

    [Fact]
    public void A_stick_flipped_within_a_frame_keeps_A_until_it_rests_and_on_screen_presses_end_in_the_dead_zone()
    {
        using var f = new ControlsFixture();
        f.Host.ConnectPad();
        f.Host.SetPadAxis(PadAxis.LeftX, -1f);
        f.Host.Step();
        Assert.True(f.Model.IsDown(EKeyList.KL_KeyA));
        f.Host.SetPadAxis(PadAxis.LeftX, 1f);
        // The stick jumps from -1 to 1 with no frame at 0 between, so D goes down while A has had
        // no resting frame to release it. Both slots are down together until x returns to 0.
        f.Host.Step();
        Assert.True(f.Model.IsDown(EKeyList.KL_KeyA) && f.Model.IsDown(EKeyList.KL_KeyD));
        f.Host.SetPadAxis(PadAxis.LeftX, 0f);
        f.Host.Step();
        Assert.False(f.Model.IsDown(EKeyList.KL_KeyA) || f.Model.IsDown(EKeyList.KL_KeyD));

        // The on-screen button passes its slot as an int and takes effect at once, before any
        // step. The next step finds the stick at rest and clears both the flag and the slot.
        f.Controls.OnMovePress((int)EKeyList.KL_KeyS);
        Assert.True(f.Controls.PressS && f.Model.IsDown(EKeyList.KL_KeyS));
        f.Host.Step();
        Assert.False(f.Controls.PressS || f.Model.IsDown(EKeyList.KL_KeyS));
    }

    [Fact]
    public void With_the_mouse_off_motion_changes_nothing_but_the_stick_still_turns()
    {
        using var f = new ControlsFixture(useMouse: false);
        f.Host.Step();
        f.Host.MoveMouseBy(new Vector2(10f, 0f));
        f.Host.Step();
        // A single motion would prove little, because the first one after capture is dropped with
        // the mouse on as well. This second one can only be ignored because of the setting.
        f.Host.MoveMouseBy(new Vector2(10f, 0f));
        f.Host.Step();
        Assert.Equal(Vector2.Zero, inputControls.LookDeltaLast);
        Assert.True(f.ClickPanel.ActiveSelf);
        f.Host.ConnectPad();
        f.Host.SetPadAxis(PadAxis.RightY, 1f);
        f.Host.Step();
        Assert.True(inputControls.LookDeltaLast.Y > 0f);
        // The click panel hides once the look really turns, whichever device turned it; the
        // ignored mouse motion above left it showing.
        Assert.False(f.ClickPanel.ActiveSelf);
    }

    [Fact]
    public void A_click_reaches_the_logic_tick_of_its_own_frame_as_a_fresh_press()
    {
        using var f = new ControlsFixture();
        var probe = new GameObject("probe", f.Host.World).AddComponent<AttackProbe>();
        probe.Model = f.Model;
        // A frame without a click runs first, so the press recorded below belongs to the frame
        // that delivers the click.
        f.Host.Step();
        f.Host.MouseDown(new Vector2(640f, 360f));
        f.Host.Step();
        // Zero means the probe saw the slot before any tick had added time to it. A value of -1
        // would mean it never saw a press.
        Assert.Equal(0f, probe.SeenPressedTime);
        Assert.Equal(1, probe.SeenPressed);
        f.Host.MouseUp(new Vector2(640f, 360f));
        f.Host.Step();
        Assert.False(f.Model.IsDown(EKeyList.KL_Attack));
    }

    [Fact]
    public void Mouse_look_follows_the_formula_and_stops_on_the_first_still_frame()
    {
        using var f = new ControlsFixture();
        Assert.True(f.Host.Input.CursorCaptured);
        Assert.False(f.Host.Input.CursorVisible);
        // The first motion after capture holds the jump from where the pointer was.
        f.Host.MoveMouseBy(new Vector2(300f, 300f));
        // Without dropping this motion, the view would swing by 300 px at the moment of capture.
        f.Host.Step();
        Assert.Equal(Vector2.Zero, inputControls.LookDeltaLast);

        f.Host.MoveMouseBy(new Vector2(10f, 4f));
        f.Host.Step();
        // 10 px * 0.05 * 5 = 2.5 across, 4 px * 0.05 * 2 = 0.4 up (up positive).
        Assert.Equal(2.5f, inputControls.LookDeltaLast.X, Tolerance);
        Assert.Equal(0.4f, inputControls.LookDeltaLast.Y, Tolerance);
        Assert.False(f.ClickPanel.ActiveSelf);

        // No motion is posted for this frame, so the look has to be written back to zero; a stale
        // 2.5 would keep the view turning.
        f.Host.Step();
        Assert.Equal(Vector2.Zero, inputControls.LookDeltaLast);
    }

    /// <summary>
    /// A full stick turns 300 per second: 300 / 60 = 5 and 300 / 30 = 10, so the turning speed does
    /// not depend on the frame rate.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 5f)]
    [InlineData(1f / 30f, 10f)]
    public void A_full_stick_turns_by_frame_time(float frame, float expected)
    {
        using var f = new ControlsFixture(frame);
        f.Host.ConnectPad();
        f.Host.SetPadAxis(PadAxis.RightX, 1f);
        // LookDeltaLast holds one frame's turn, not a sum, so two steps still give the value for a
        // single frame.
        f.Host.Step(2);
        Assert.Equal(expected, inputControls.LookDeltaLast.X, 1e-3f);
        f.Host.SetPadAxis(PadAxis.RightX, 0f);
        f.Host.Step();
        Assert.Equal(Vector2.Zero, inputControls.LookDeltaLast);
    }

    [Fact]
    public void Holding_Alt_frees_the_cursor_shows_the_buttons_and_stops_mouse_look()
    {
        using var f = new ControlsFixture();
        // This motion is used up as the jump after capture, so that the next one turns the view
        // and hides the panel.
        f.Host.MoveMouseBy(new Vector2(1f, 0f));
        f.Host.Step();
        f.Host.MoveMouseBy(new Vector2(10f, 0f));
        f.Host.Step();
        Assert.False(f.ClickPanel.ActiveSelf);

        f.Host.Press(KeyCode.LeftAlt);
        f.Host.Step();
        Assert.False(f.Host.Input.CursorCaptured);
        Assert.True(f.Host.Input.CursorVisible);
        Assert.True(f.ClickPanel.ActiveSelf && f.MoveRoot.ActiveSelf);
        // The same 10 px that turned the view before Alt must now give nothing and must not hide
        // the panel again.
        f.Host.MoveMouseBy(new Vector2(10f, 0f));
        f.Host.Step();
        Assert.Equal(Vector2.Zero, inputControls.LookDeltaLast);
        Assert.True(f.ClickPanel.ActiveSelf);

        f.Host.Release(KeyCode.LeftAlt);
        f.Host.Step();
        Assert.True(f.Host.Input.CursorCaptured);
    }

    /// <summary>
    /// The first three rows each break one condition and free the cursor; the last meets them all
    /// and is the one case where it stays captured.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, true)]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, true, true)]
    [InlineData(true, true, false, false)]
    public void The_cursor_is_captured_only_in_the_open_HUD_with_the_mouse_on_and_no_pointer_needed(bool hud, bool useMouse, bool needsPointer, bool free)
    {
        using var f = new ControlsFixture();
        f.Focus.HudOpen = hud;
        f.State.UseMouse = useMouse;
        f.Focus.NeedsPointer = needsPointer;
        // The fixture starts with the cursor captured, so a frame must run before the changed
        // settings show in it.
        f.Host.Step();
        Assert.Equal(!free, f.Host.Input.CursorCaptured);
    }

    [Fact]
    public void A_focused_text_field_mutes_every_key_but_Escape()
    {
        using var f = new ControlsFixture();
        f.Focus.TextFieldFocused = true;
        // The focus gets a frame of its own before the keys go down, so the presses arrive with
        // the field already focused.
        f.Host.Step();
        foreach (var k in new[] { KeyCode.W, KeyCode.G, KeyCode.E, KeyCode.F })
            f.Host.Press(k);
        f.Host.Step();
        // The log has to be wholly empty, so neither a press nor a hold from the four keys may
        // slip through.
        Assert.Empty(f.Model.Log);
        Assert.Equal(Vector2.Zero, inputControls.LastMove);

        f.Host.Tap(KeyCode.Escape);
        Assert.True(f.Main.MenuOpen);
        f.Host.Tap(KeyCode.Escape);
        Assert.False(f.Main.MenuOpen);
    }

    [Fact]
    public void A_guard_let_go_behind_the_menu_is_released_on_resume()
    {
        using var f = new ControlsFixture();
        f.Host.Press(KeyCode.Space);
        f.Host.Step();
        Assert.True(f.Model.IsDown(EKeyList.KL_Defence));
        f.Combat.PauseAll = true;
        f.Host.Release(KeyCode.Space);
        f.Host.Step();
        // The release happened during the pause and is not passed on, so the slot stays down. The
        // first frame after the pause has to notice that the key is up, or the unit would guard
        // for ever.
        Assert.True(f.Model.IsDown(EKeyList.KL_Defence));
        f.Combat.PauseAll = false;
        f.Host.Step();
        Assert.False(f.Model.IsDown(EKeyList.KL_Defence));
    }

    /// <summary>
    /// The limit is inclusive: 59 fails and 60 passes. The full flag is enough by itself, even with
    /// the value at 0.
    /// </summary>
    [Theory]
    [InlineData(59, false, false)]
    [InlineData(60, false, true)]
    [InlineData(0, true, true)]
    public void Break_out_needs_sixty_anger_or_full_anger(int anger, bool full, bool pressed)
    {
        using var f = new ControlsFixture();
        f.Player.AngryValue = anger;
        f.Player.angryMax = full;
        f.Host.Tap(KeyCode.F);
        Assert.Equal(pressed, f.Model.Log.Contains("down KL_BreakOut"));
    }

    /// <summary>
    /// Weapon values 2, 3 and 6 make no lock call. The last row shows that death does not block the
    /// lock, unlike the attack and guard keys.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1)]
    [InlineData(2, false, 0)]
    [InlineData(3, false, 0)]
    [InlineData(6, false, 0)]
    [InlineData(0, true, 1)]
    public void The_lock_toggles_except_with_ranged_weapons_and_also_while_dead(int weapon, bool dead, int calls)
    {
        using var f = new ControlsFixture();
        f.Player.Weapon = weapon;
        f.Player.Dead = dead;
        f.Host.Tap(KeyCode.Q);
        Assert.Equal(calls, f.Battle.Calls.Count);
        // With a ranged weapon nothing was locked, so there is no second half of the toggle to
        // check.
        if (calls == 0)
            return;
        f.Host.Tap(KeyCode.Q);
        Assert.Equal(["lock", "unlock"], f.Battle.Calls);
    }

    [Fact]
    public void Dead_or_paused_players_press_nothing()
    {
        using var f = new ControlsFixture();
        f.Player.Dead = true;
        f.Host.Tap(KeyCode.MouseLeft);
        // The unit is revived before the pause, so that each tap is blocked by one cause alone.
        f.Player.Dead = false;
        f.Combat.PauseAll = true;
        f.Host.Tap(KeyCode.Space);
        // Only entries that start with "down" are ruled out; the log may hold others.
        Assert.DoesNotContain(f.Model.Log, l => l.StartsWith("down", StringComparison.Ordinal));
    }

    [Fact]
    public void Spectating_watches_the_first_living_team_mate_or_changes_nothing()
    {
        using var f = new ControlsFixture();
        var foe = new TestUnit { Camp = 1 };
        var fallen = new TestUnit { Dead = true };
        var mate = new TestUnit();
        // None of the three qualifies: the player himself, a unit of another camp and a dead one.
        f.Main.UnitList.AddRange([f.Player, foe, fallen]);
        f.Controls.OnFollowEnemy(true);
        Assert.Empty(f.Controls.SpectateList);
        // Spectator has three states. Null shows that the failed attempt left it untouched, rather
        // than setting it to false.
        Assert.Null(f.Main.Spectator);

        f.Main.UnitList.Add(mate);
        f.Controls.OnFollowEnemy(true);
        Assert.Same(mate, Assert.Single(f.Controls.SpectateList));
        // A single entry after two attempts shows that the first one made no battle call.
        Assert.Equal(["follow False"], f.Battle.Calls);
        Assert.True(f.Main.Spectator);
        f.Controls.OnFollowEnemy(false);
        Assert.False(f.Main.Spectator);
    }

    /// <summary>
    /// Records the attack slot as it looks the first time an update finds it pressed, then ages it.
    /// Model must be set before the first step, because OnUpdate uses it without a null check.
    /// </summary>
    private sealed class AttackProbe : Component
    {
        public RecordingKeyModel? Model;
        /// <summary>
        /// Negative until a press is seen. The guard in OnUpdate relies on this to keep the first
        /// sighting and ignore later frames.
        /// </summary>
        public float SeenPressedTime = -1f;
        public int SeenPressed;

        protected override void OnUpdate()
        {
            var slot = Model!.KeyStates[(int)EKeyList.KL_Attack];
            if (slot.Pressed != 0 && SeenPressedTime < 0f)
            {
                SeenPressedTime = slot.PressedTime;
                SeenPressed = slot.Pressed;
            }
            // As the key model does on its logic tick.
            slot.PressedTime += World!.Clock.DeltaTime;
        }
    }
}
