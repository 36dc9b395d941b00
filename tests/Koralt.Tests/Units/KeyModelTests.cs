/*
 * Feeds key events and stick values to a player unit's input and reads back press counts, key
 * states and the resulting velocity. Key events change a slot at once, while NetUpdate advances
 * time and turns the stick into movement; fx.Tick runs the whole unit, so a key can also start an
 * action. Tests that need exact timing or speed call NetUpdate directly and set the context's Dt
 * or Stick first.
 */
using System.Numerics;
using Koralt.Units;

namespace Koralt.Tests.Units;

public sealed class KeyModelTests
{
    private static bool Test(KoraltUnit u, EKeyList k, EInputType t) => u.Input!.checkInputType(k, t);

    /// <summary>
    /// The two rows bracket the limit: presses 0.39 s apart count as two, while at 0.41 s the count
    /// starts again at 1.
    /// </summary>
    [Theory]
    [InlineData(0.39f, 2, true)]
    [InlineData(0.41f, 1, false)]
    public void Two_presses_within_the_double_click_time_are_a_double_click(float apart, int pressed, bool doubleClick)
    {
        using var fx = new UnitFixture();
        fx.Poses();
        var u = fx.Unit();
        fx.Ctx.Dt = 0.01f;
        var input = u.Input!;
        input.OnKeyDownProxy(EKeyList.KL_KeyW, false);
        input.OnKeyUpProxy(EKeyList.KL_KeyW, false);
        input.NetUpdate();
        // The first update already used 0.01 s, so this one adds the rest and the presses end up
        // exactly `apart` seconds from each other.
        fx.Ctx.Dt = apart - 0.01f;
        input.NetUpdate();
        input.OnKeyDownProxy(EKeyList.KL_KeyW, false);
        Assert.Equal(pressed, input.Slot(EKeyList.KL_KeyW).Pressed);
        Assert.Equal(doubleClick, Test(u, EKeyList.KL_KeyW, EInputType.EIT_DoubleClick));
    }

    [Fact]
    public void A_press_and_a_release_in_one_frame_both_reach_the_next_tick()
    {
        using var fx = new UnitFixture();
        fx.Poses();
        var u = fx.Unit();
        u.Input!.OnKeyDownProxy(EKeyList.KL_Jump, false);
        u.Input.OnKeyUpProxy(EKeyList.KL_Jump, false);
        // The key is already up again, yet click, release and short release all hold until a tick
        // has consumed them; otherwise a tap shorter than a frame would be lost.
        Assert.True(Test(u, EKeyList.KL_Jump, EInputType.EIT_Click));
        Assert.True(Test(u, EKeyList.KL_Jump, EInputType.EIT_Release));
        Assert.True(Test(u, EKeyList.KL_Jump, EInputType.EIT_ShortRelease));
        fx.Tick(u);
        Assert.Equal(CommonAction.Jump, u.ActionMgr!.mActiveActionIdx);
        Assert.False(Test(u, EKeyList.KL_Jump, EInputType.EIT_Click));
    }

    [Fact]
    public void Holding_jump_crosses_the_short_press_time_on_exactly_one_tick()
    {
        using var fx = new UnitFixture();
        fx.Poses();
        var u = fx.Unit();
        fx.Ctx.Battle = false;
        u.Input!.OnKeyDownProxy(EKeyList.KL_Jump, false);
        var full = 0;
        for (var i = 0; i < 60; i++)
        {
            // The state is read before each update, so a crossing on any of the 60 steps is seen;
            // a count of 1 shows that FullPress is a single pulse, unlike PressingEnough, which
            // still holds afterwards.
            if (Test(u, EKeyList.KL_Jump, EInputType.EIT_FullPress))
                full++;
            u.Input.NetUpdate();
        }
        Assert.Equal(1, full);
        Assert.True(Test(u, EKeyList.KL_Jump, EInputType.EIT_PressingEnough));
        Assert.True(Test(u, EKeyList.KL_Jump, EInputType.EIT_Press));
        u.Input.OnKeyUpProxy(EKeyList.KL_Jump, false);
        Assert.True(Test(u, EKeyList.KL_Jump, EInputType.EIT_Release));
        // The hold outlasted the short press time, so this release is a plain one; the tap in the
        // test above gives both kinds.
        Assert.False(Test(u, EKeyList.KL_Jump, EInputType.EIT_ShortRelease));
    }

    [Fact]
    public void A_locked_unit_takes_only_system_keys_and_lets_go_of_held_ones_on_the_lock()
    {
        using var fx = new UnitFixture();
        fx.Poses();
        var u = fx.Unit();
        var input = u.Input!;
        input.OnKeyDownProxy(EKeyList.KL_Defence, false);
        // The lock itself must clear the held guard, since no key-up event is sent here.
        u.koraltController!.LockInput(true);
        Assert.Equal(0, input.Slot(EKeyList.KL_Defence).Pressed);
        input.OnKeyDownProxy(EKeyList.KL_Crouch, false);
        Assert.Equal(0, input.Slot(EKeyList.KL_Crouch).Pressed);
        // The same key passes once the last argument is true, which marks a system key that the
        // lock lets through.
        input.OnKeyDownProxy(EKeyList.KL_Crouch, true);
        Assert.Equal(1, input.Slot(EKeyList.KL_Crouch).Pressed);
    }

    [Fact]
    public void Death_lets_go_of_a_held_guard()
    {
        using var fx = new UnitFixture();
        fx.Poses();
        var u = fx.Unit();
        u.Input!.OnKeyDownProxy(EKeyList.KL_Defence, false);
        u.OnDead(null);
        u.OnReborn(1f, false);
        // Read after the rebirth, so a guard that came back with the unit would fail here as well.
        Assert.Equal(0, u.Input.Slot(EKeyList.KL_Defence).Pressed);
    }

    /// <summary>
    /// Forward is three times as fast as backward or sideways, 135 against 45, and a crouch gives
    /// 21.25 both ways.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0, 135f)]
    [InlineData(0f, -1f, 0, 45f)]
    [InlineData(1f, 0f, 0, 45f)]
    [InlineData(0f, 1f, CommonAction.Crouch, 21.25f)]
    [InlineData(0f, -1f, CommonAction.CrouchBack, 21.25f)]
    public void One_second_of_stick_walks_by_the_speed_factors(float x, float y, int pose, float speed)
    {
        using var fx = new UnitFixture();
        fx.Poses();
        var u = fx.Unit();
        fx.Ctx.Stick = new Vector2(x, y);
        u.koraltController!.LockMove(false);
        // The pose is set directly, without playing an action, because the speed is chosen from
        // the active pose index alone.
        u.ActionMgr!.mActiveActionIdx = pose;
        u.Input!.NetUpdate();
        Assert.Equal(speed, new Vector2(u.ImpluseVec.X, u.ImpluseVec.Z).Length(), 3);
        // Each row moves one stick axis, so the expected direction is plus or minus the facing or
        // the right vector.
        var expected = y != 0f ? (y > 0 ? u.Facing : -u.Facing) : (x > 0 ? u.UnitRight : -u.UnitRight);
        Assert.True(Vector3.Dot(Vector3.Normalize(u.ImpluseVec with { Y = 0f }), expected) > 0.999f);
    }

    [Fact]
    public void A_weapon_of_speed_90_walks_at_121_and_a_half()
    {
        using var fx = new UnitFixture();
        fx.Poses();
        fx.Ctx.Items[200] = new ItemStats(200, 0, 90, 100, 20);
        var u = fx.Unit(200);
        fx.Ctx.Stick = new Vector2(0f, 1f);
        u.koraltController!.LockMove(false);
        u.Input!.NetUpdate();
        // 135 × 90 / 100 = 121.5. Forward is -z for a fresh unit, hence the sign.
        Assert.Equal(121.5f, -u.ImpluseVec.Z, 3);
    }

    [Fact]
    public void A_locked_movement_zeroes_the_stick_but_keys_still_count()
    {
        using var fx = new UnitFixture();
        fx.Poses();
        var u = fx.Unit();
        fx.Ctx.Stick = new Vector2(0f, 1f);
        u.koraltController!.LockMove(true);
        u.Input!.OnKeyDownProxy(EKeyList.KL_Attack, false);
        u.Input.NetUpdate();
        // The lock acts on the stick alone: the full forward push reads as zero while the attack
        // key keeps its count.
        Assert.Equal(Vector2.Zero, u.Input.mInputVector);
        Assert.Equal(1, u.Input.Slot(EKeyList.KL_Attack).Pressed);
    }
}
