/*
 * Checks which pose a unit takes for the keys it is given. A test sets up poses and a unit in a
 * UnitFixture, sends keys through OnKeyDownProxy and OnKeyUpProxy, and ticks the unit, since a key
 * is turned into a pose only in a tick. The result is read back by Pose. The stick, level mode and
 * jump settings sit in fx.Ctx, which the units of one fixture share, so a value set for one unit
 * still holds for the next.
 */
using System.Numerics;
using Koralt.Units;

namespace Koralt.Tests.Units;

public sealed class ActionCheckTests
{
    private static int Pose(KoraltUnit u) => u.ActionMgr!.mActiveActionIdx;

    /// <summary>
    /// The poses are given to the fixture before the unit is made; Lying keeps the same order.
    /// </summary>
    private static KoraltUnit Standing(UnitFixture fx, int weapon = UnitFixture.Sword)
    {
        fx.Poses();
        return fx.Unit(weapon);
    }

    /// <summary>
    /// The second press comes ten ticks after the first, close enough to count as a double click.
    /// No tick follows the last release, so the caller sees the pose that the second press started.
    /// </summary>
    private static void DoubleClick(UnitFixture fx, KoraltUnit u, EKeyList key)
    {
        u.Input!.OnKeyDownProxy(key, false);
        fx.Tick(u);
        u.Input.OnKeyUpProxy(key, false);
        fx.Tick(u, 9);
        u.Input.OnKeyDownProxy(key, false);
        fx.Tick(u);
        u.Input.OnKeyUpProxy(key, false);
    }

    [Fact]
    public void Holding_guard_wins_over_a_help_click()
    {
        using var fx = new UnitFixture();
        var u = Standing(fx);
        u.Input!.OnKeyDownProxy(EKeyList.KL_Defence, false);
        u.Input.OnKeyDownProxy(EKeyList.KL_Help, false);
        fx.Tick(u);
        Assert.Equal(CommonAction.SwordDefence, Pose(u));
        // Help is still held down here, and the pose falls to Idle all the same: the old click
        // does not start once guard ends.
        u.Input.OnKeyUpProxy(EKeyList.KL_Defence, false);
        fx.Tick(u);
        Assert.Equal(CommonAction.Idle, Pose(u));
    }

    [Fact]
    public void Letting_go_of_crouch_stands_up_even_while_walking()
    {
        using var fx = new UnitFixture();
        var u = Standing(fx);
        u.Input!.OnKeyDownProxy(EKeyList.KL_Crouch, false);
        fx.Tick(u);
        Assert.Equal(CommonAction.Crouch, Pose(u));
        fx.Ctx.Stick = new Vector2(0f, 1f);
        fx.Tick(u, 2);
        Assert.Equal(CommonAction.CrouchForw, Pose(u));
        // The stick is still pushed forward, so this shows that the release goes to Idle first and
        // not straight into a run.
        u.Input.OnKeyUpProxy(EKeyList.KL_Crouch, false);
        fx.Tick(u);
        Assert.Equal(CommonAction.Idle, Pose(u));
    }

    [Fact]
    public void A_double_right_dashes_when_running_and_rolls_when_crouching()
    {
        using var fx = new UnitFixture();
        var u = Standing(fx);
        fx.Ctx.Stick = new Vector2(0f, 1f);
        fx.Tick(u, 2);
        Assert.Equal(CommonAction.Run, Pose(u));
        DoubleClick(fx, u, EKeyList.KL_KeyD);
        Assert.Equal(CommonAction.DRight2, Pose(u));

        // The second unit starts with the stick still forward from the run above; crouch is what
        // turns the same double click into a roll.
        var c = Standing(fx);
        c.Input!.OnKeyDownProxy(EKeyList.KL_Crouch, false);
        fx.Tick(c);
        DoubleClick(fx, c, EKeyList.KL_KeyD);
        Assert.Equal(CommonAction.DCRight, Pose(c));
    }

    [Fact]
    public void While_stiff_only_drop_break_out_and_unlock_act()
    {
        using var fx = new UnitFixture();
        var u = Standing(fx);
        u.ActionMgr!.ChangeAction(100, 0f);
        u.ActionMgr.LockTime(1f);
        // Changing weapon is not among the acts allowed while stiff, so the forced pose 100 must
        // outlast this tick.
        u.Input!.OnKeyDownProxy(EKeyList.KL_ChangeWeapon, false);
        fx.Tick(u);
        Assert.Equal(100, Pose(u));
        // Break out needs AngryValue; the 60 given here is down to 0 afterwards, and the stiffness
        // is cleared with it.
        u.AngryValue = 60;
        u.Input.OnKeyDownProxy(EKeyList.KL_BreakOut, false);
        fx.Tick(u);
        Assert.Equal(CommonAction.BreakOut, Pose(u));
        Assert.Equal((0, 0f), (u.AngryValue, u.ActionMgr.PoseStraight));
    }

    // A fighter knocked flat gets up by the keys: a tap of W, S, A or D rolls off that way, the jump
    // springs up, and guard rises to the front or the back by the way he fell; on his back as dead
    // (117) he cannot rise by guard.
    [Theory]
    [InlineData(CommonAction.Struggle0, EKeyList.KL_KeyW, CommonAction.DCForw)]
    [InlineData(CommonAction.Struggle, EKeyList.KL_KeyS, CommonAction.DCBack)]
    [InlineData(CommonAction.Dead, EKeyList.KL_KeyA, CommonAction.DCLeft)]
    [InlineData(CommonAction.Struggle0, EKeyList.KL_KeyD, CommonAction.DCRight)]
    [InlineData(CommonAction.Struggle, EKeyList.KL_Jump, CommonAction.Jump)]
    [InlineData(CommonAction.Struggle0, EKeyList.KL_Defence, CommonAction.IdleFront)]
    [InlineData(CommonAction.Struggle, EKeyList.KL_Defence, CommonAction.IdleBack)]
    [InlineData(CommonAction.Dead, EKeyList.KL_Defence, CommonAction.Dead)]
    public void A_fighter_lying_on_the_ground_rolls_springs_or_rises_by_the_key_he_taps(int lying, EKeyList key, int after)
    {
        using var fx = new UnitFixture();
        var u = Lying(fx);
        u.ActionMgr!.ChangeAction(lying, 0f);
        // Without this wait the tap would fall into the stiff time and be ignored, and every row
        // would end in its lying pose.
        WaitOnTheGround(fx, u);
        Tap(fx, u, key);
        Assert.Equal(after, Pose(u));
    }

    [Fact]
    public void A_fighter_just_knocked_down_or_lying_off_the_ground_gets_up_by_no_key()
    {
        using var fx = new UnitFixture();
        var u = Lying(fx);
        u.ActionMgr!.ChangeAction(CommonAction.Struggle0, 0f);
        // The first moments on the ground are stiff.
        Tap(fx, u, EKeyList.KL_KeyW);
        Assert.Equal(CommonAction.Struggle0, Pose(u));
        // The stiff time is over after this, so what stops the next taps can only be that he is
        // off the ground.
        WaitOnTheGround(fx, u);
        // Thrown up high, he is still falling through the taps.
        u.Transform.Position = new Vector3(0f, 100f, 0f);
        u.OnGround = u.MoveOnGroundEx = false;
        Tap(fx, u, EKeyList.KL_KeyW);
        Tap(fx, u, EKeyList.KL_Defence);
        Assert.Equal(CommonAction.Struggle0, Pose(u));
        // Makes sure he has not landed during the taps, as the pose check above would then say
        // nothing about being in the air.
        Assert.False(u.IsOnGround());
    }

    // The knocked-down poses loop on the ground as the shipped ones do: their stiffness runs out only
    // once the loop has been reached.
    private static KoraltUnit Lying(UnitFixture fx)
    {
        // Gives each pose a short block of its own. With a start of 100 it ends at 109 and loops
        // from 107 to 109, so the fall reaches its loop after a few frames.
        var blocks = new Dictionary<int, string>();
        foreach (var p in new[] { CommonAction.Struggle0, CommonAction.Struggle, CommonAction.Dead })
        {
            var start = PoseText.StartOf(p);
            blocks[p] = $"Start {start}\nEnd {start + 9}\nLoopStart {start + 7}\nLoopEnd {start + 9}";
        }
        fx.Poses(blocks);
        return fx.Unit();
    }

    // The fall plays into its loop, and the stiffness counts down from there: well within a second.
    private static void WaitOnTheGround(UnitFixture fx, KoraltUnit u) => fx.Tick(u, (int)(1f / fx.Ctx.Dt));

    /// <summary>
    /// One tick sees the key down and another sees it released, so a pose that answers to either is
    /// in place when the caller looks.
    /// </summary>
    private static void Tap(UnitFixture fx, KoraltUnit u, EKeyList key)
    {
        u.Input!.OnKeyDownProxy(key, false);
        fx.Tick(u);
        u.Input.OnKeyUpProxy(key, false);
        fx.Tick(u);
    }

    [Fact]
    public void A_held_jump_peaks_at_the_full_height_and_a_tap_at_the_little_jump_share()
    {
        using var fx = new UnitFixture();
        // A percentage of the full jump height: 50 makes the tapped jump peak near 68 * 50 / 100 =
        // 34.
        fx.Ctx.LittleJump = 50;
        var held = Standing(fx);
        held.Input!.OnKeyDownProxy(EKeyList.KL_Jump, false);
        // The tick counter never equals -1, so the key stays down for the whole jump.
        var (heldPeak, heldLaunch) = JumpPeak(fx, held, releaseAfter: -1);
        // The launch speed follows from v * v = 2 * g * h with a height of 68 and a gravity of
        // 1000, about 368.8 units a second.
        Assert.Equal(MathF.Sqrt(2f * 68f * 1000f), heldLaunch, 1);
        Assert.InRange(heldPeak, 68f, 70f);
        Assert.Equal(CommonAction.Idle, Pose(held));
        var tap = Standing(fx);
        tap.Input!.OnKeyDownProxy(EKeyList.KL_Jump, false);
        // The key goes up after six ticks, while the unit is still rising.
        var (tapPeak, _) = JumpPeak(fx, tap, releaseAfter: 6);
        Assert.InRange(tapPeak, 34f, 36f);
    }

    // Ticks a jump to its landing; the peak height and the speed it left the ground with.
    private static (float Peak, float Launch) JumpPeak(UnitFixture fx, KoraltUnit unit, int releaseAfter)
    {
        var peak = 0f;
        var launch = 0f;
        // The cap of 240 ticks ends the loop even if the unit never lands; the held jump's Idle
        // check would then fail.
        for (var i = 0; i < 240; i++)
        {
            if (i == releaseAfter)
                unit.Input!.OnKeyUpProxy(EKeyList.KL_Jump, false);
            var before = unit.Transform.Position.Y;
            fx.Tick(unit);
            var y = unit.Transform.Position.Y;
            // Only the first tick that rises sets the speed, as the distance climbed divided by
            // the tick's length; later ticks find it no longer zero.
            if (launch == 0f && y > before)
                launch = (y - before) / fx.Ctx.Dt;
            peak = MathF.Max(peak, y);
            // A peak above zero keeps the loop from ending before take-off, and waiting for Idle
            // lets the landing pose finish.
            if (peak > 0f && y <= 0f && Pose(unit) == CommonAction.Idle)
                break;
        }
        return (peak, launch);
    }

    [Fact]
    public void A_remote_players_unit_takes_no_pose_from_its_keys_in_a_multiplayer_level()
    {
        using var fx = new UnitFixture();
        fx.Poses();
        var remote = fx.Unit(player: false);
        fx.Ctx.Level = UnitRules.MultiplayerLevelMode;
        remote.Input!.OnKeyDownProxy(EKeyList.KL_Crouch, false);
        fx.Tick(remote);
        Assert.Equal(CommonAction.Idle, Pose(remote));
        // The crouch key is still down from before, so the flag alone decides that the same key
        // now acts.
        remote.ISAi = true;
        fx.Tick(remote);
        Assert.Equal(CommonAction.Crouch, Pose(remote));
    }
}
