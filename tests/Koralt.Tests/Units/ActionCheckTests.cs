using System.Numerics;
using Koralt.Units;

namespace Koralt.Tests.Units;

public sealed class ActionCheckTests
{
    private static int Pose(KoraltUnit u) => u.ActionMgr!.mActiveActionIdx;

    private static KoraltUnit Standing(UnitFixture fx, int weapon = UnitFixture.Sword)
    {
        fx.Poses();
        return fx.Unit(weapon);
    }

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
        u.Input!.OnKeyDownProxy(EKeyList.KL_ChangeWeapon, false);
        fx.Tick(u);
        Assert.Equal(100, Pose(u));
        u.AngryValue = 60;
        u.Input.OnKeyDownProxy(EKeyList.KL_BreakOut, false);
        fx.Tick(u);
        Assert.Equal(CommonAction.BreakOut, Pose(u));
        Assert.Equal((0, 0f), (u.AngryValue, u.ActionMgr.PoseStraight));
    }

    [Fact]
    public void A_held_jump_peaks_at_the_full_height_and_a_tap_at_the_little_jump_share()
    {
        using var fx = new UnitFixture();
        fx.Ctx.LittleJump = 50;
        var held = Standing(fx);
        held.Input!.OnKeyDownProxy(EKeyList.KL_Jump, false);
        var (heldPeak, heldLaunch) = JumpPeak(fx, held, releaseAfter: -1);
        Assert.Equal(MathF.Sqrt(2f * 68f * 1000f), heldLaunch, 1);
        Assert.InRange(heldPeak, 68f, 70f);
        Assert.Equal(CommonAction.Idle, Pose(held));
        var tap = Standing(fx);
        tap.Input!.OnKeyDownProxy(EKeyList.KL_Jump, false);
        var (tapPeak, _) = JumpPeak(fx, tap, releaseAfter: 6);
        Assert.InRange(tapPeak, 34f, 36f);
    }

    // Ticks a jump to its landing; the peak height and the speed it left the ground with.
    private static (float Peak, float Launch) JumpPeak(UnitFixture fx, KoraltUnit unit, int releaseAfter)
    {
        var peak = 0f;
        var launch = 0f;
        for (var i = 0; i < 240; i++)
        {
            if (i == releaseAfter)
                unit.Input!.OnKeyUpProxy(EKeyList.KL_Jump, false);
            var before = unit.Transform.Position.Y;
            fx.Tick(unit);
            var y = unit.Transform.Position.Y;
            if (launch == 0f && y > before)
                launch = (y - before) / fx.Ctx.Dt;
            peak = MathF.Max(peak, y);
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
        remote.ISAi = true;
        fx.Tick(remote);
        Assert.Equal(CommonAction.Crouch, Pose(remote));
    }
}
