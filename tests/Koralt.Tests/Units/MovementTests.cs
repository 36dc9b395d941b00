/*
 * Checks how units move: friction, falling, jumps and climbs at a wall, contact between fighters
 * and walking distance. Some tests run whole ticks, in which the fixture's floor and wall limit
 * the motion; others call one step, such as ProcessFriction or OnControllerColliderHit, to see its
 * effect alone. Fresh units face -z, so walking forward lowers z and being thrown back from the
 * wall raises it.
 */
using System.Numerics;
using Koralt.Units;

namespace Koralt.Tests.Units;

public sealed class MovementTests
{
    /// <summary>
    /// One frame takes 25 off each axis: 100 becomes 75 and -25 becomes 0. A speed of 10 must stop
    /// at 0 too and not end at -15.
    /// </summary>
    [Theory]
    // velocity x, z before one grounded frame of friction -> after
    [InlineData(10f, -5f, 0f, 0f)]
    [InlineData(100f, -100f, 75f, -75f)]
    [InlineData(-25f, 25f, 0f, 0f)]
    public void Ground_friction_slows_to_zero_and_never_turns_a_velocity_round(float x, float z, float ex, float ez)
    {
        using var fx = new UnitFixture();
        fx.Poses();
        var u = fx.Unit(player: false);
        u.ImpluseVec = new Vector3(x, 0f, z);
        u.ProcessFriction(1f);
        Assert.Equal(ex, u.ImpluseVec.X, 3);
        Assert.Equal(ez, u.ImpluseVec.Z, 3);
    }

    [Fact]
    public void A_unit_that_walks_off_nothing_falls_into_the_fall_pose_and_lands_into_idle()
    {
        using var fx = new UnitFixture();
        fx.Poses();
        var u = fx.Unit(player: false);
        u.IgnoreGravitys(false);
        u.Transform.Position = new Vector3(0f, 40f, 0f);
        // Both ground flags are cleared by hand, since moving the transform alone would leave the
        // unit marked as standing.
        u.OnGround = u.MoveOnGroundEx = false;
        fx.Tick(u, 2);
        Assert.Equal(CommonAction.JumpFall, u.ActionMgr!.mActiveActionIdx);
        // Enough ticks to drop from 40 to the floor, which clamps the height to exactly 0.
        fx.Tick(u, 120);
        Assert.Equal(0f, u.Transform.Position.Y);
        Assert.True(u.OnGround);
        Assert.Equal(CommonAction.Idle, u.ActionMgr.mActiveActionIdx);
    }

    /// <summary>A unit standing 8 from the wall z = 0, facing it.</summary>
    private static KoraltUnit AtWall(UnitFixture fx)
    {
        fx.Poses();
        // The wall belongs to the fixture's floor, so it stops the unit at its own radius in front
        // of z = 0 and reports a side contact, which a climb depends on.
        fx.Floor.WallZ = 0f;
        var u = fx.Unit(player: false);
        u.Transform.Position = new Vector3(0f, 0f, 8f);
        u.IgnoreGravitys(false);
        return u;
    }

    [Fact]
    public void A_fast_jump_into_a_wall_climbs_it_and_a_second_jump_kicks_off_backwards()
    {
        using var fx = new UnitFixture();
        var u = AtWall(fx);
        // W held and jump: the unit flies at the wall.
        u.Input!.AIMove(0, 1);
        u.Jump(1f, CommonAction.Jump);
        // Stops as soon as the pose leaves Jump; the limit of 30 ticks makes a unit that never
        // reaches the climb fail the next check instead of looping on.
        for (var i = 0; i < 30 && u.ActionMgr!.mActiveActionIdx == CommonAction.Jump; i++)
            fx.Tick(u);
        Assert.Equal(CommonAction.ClimbUp, u.ActionMgr!.mActiveActionIdx);
        Assert.True(u.Transform.Position.Y >= 15f);
        // The stick is let go first, so the backward kick comes from the wall and not from a held
        // direction.
        u.Input.AIMove(0, 0);
        u.ProcessJump2();
        Assert.Equal(CommonAction.JumpBack, u.ActionMgr.mActiveActionIdx);
        // The wall is at z = 0 with the unit on its +z side, so a positive z speed leads away from
        // it.
        Assert.True(u.ImpluseVec.Z > 0f);
        Assert.True(u.ImpluseVec.Y > 0f);
    }

    [Fact]
    public void A_climb_carries_the_unit_higher_than_a_plain_jump_peaks()
    {
        using var fx = new UnitFixture();
        var u = AtWall(fx);
        u.Input!.AIMove(0, 1);
        u.Input.OnKeyDownProxy(EKeyList.KL_Jump, false);
        var top = 0f;
        var climbed = false;
        for (var i = 0; i < 360; i++)
        {
            fx.Tick(u);
            var p = u.ActionMgr!.mActiveActionIdx;
            // The climb poses form one index range. The flag is accumulated because the climb is
            // over well before the loop ends.
            climbed |= p is >= CommonAction.ClimbUp and <= CommonAction.ClimbRight;
            top = MathF.Max(top, u.Transform.Position.Y);
        }
        Assert.True(climbed);
        // 68 serves as the bound for a plain jump; anything above it has to come from the climb.
        Assert.True(top > 68f, "climbed to " + top.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// No wall is set here, so the second jump has nothing to kick off from: with "9.07" the pose
    /// stays Jump, with "TQNV1" it becomes TwoJump.
    /// </summary>
    [Theory]
    [InlineData("9.07", CommonAction.Jump)]
    [InlineData("TQNV1", CommonAction.TwoJump)]
    public void A_second_jump_in_open_air_is_a_double_jump_only_in_one_data_version(string version, int pose)
    {
        using var fx = new UnitFixture();
        fx.Poses();
        fx.Ctx.Version = version;
        var u = fx.Unit(player: false);
        u.Jump(1f, CommonAction.Jump);
        u.ProcessJump2();
        Assert.Equal(pose, u.ActionMgr!.mActiveActionIdx);
    }

    [Fact]
    public void A_second_jump_near_a_wall_kicks_off_it()
    {
        using var fx = new UnitFixture();
        var u = AtWall(fx);
        // In the air, 10 from the wall. No tick runs, so no climb or contact comes first and
        // ProcessJump2 has to find the wall itself.
        u.Transform.Position = new Vector3(0f, 30f, 10f);
        u.Jump(1f, CommonAction.Jump);
        u.ProcessJump2();
        Assert.Equal(CommonAction.JumpBack, u.ActionMgr!.mActiveActionIdx);
        Assert.Equal(KoraltUnit.Jump2Velocity, u.ImpluseVec.Z, 3);
    }

    [Theory]
    // pushed unit guarding, mirrored -> pushed
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Walking_into_a_standing_unit_pushes_it_unless_it_guards_or_is_mirrored(bool guarding, bool mirrored, bool pushed)
    {
        using var fx = new UnitFixture();
        fx.Poses();
        var mover = fx.Unit(player: false);
        var other = fx.Unit(player: false);
        other.Transform.Position = new Vector3(0f, 0f, -16f);
        other.synced = mirrored;
        if (guarding)
            other.ActionMgr!.ChangeAction(CommonAction.SwordDefence, 0f);
        // The contact is handed over directly, halfway between the two units, so the result
        // depends on the push rule and not on collision.
        var contact = new Koralt.Engine.Physics.ControllerHit(new Vector3(0f, 8f, -8f), Vector3.UnitZ, other.charController!, -Vector3.UnitZ, 1f);
        mover.OnControllerColliderHit(contact);
        // The contact is remembered in every row, even where the push is refused.
        Assert.Same(other, mover.contactTarget);
        Assert.Equal(pushed ? -20f : 0f, other.ImpluseVec.Z, 3);
    }

    [Theory]
    // rise of the falling fighter's feet over the other's -> slides off
    [InlineData(36f, true)]
    [InlineData(0f, false)]
    public void A_fighter_on_another_fighters_head_slides_off_but_one_beside_him_is_left_alone(float rise, bool slides)
    {
        using var fx = new UnitFixture();
        fx.Poses();
        var rider = fx.Unit(player: false);
        var other = fx.Unit(player: false);
        // The rider stands 4 to the +x side of the other unit, so sliding off must push it along
        // +x and leave z alone. Both rows report the same upward normal; the height difference
        // alone decides.
        rider.Transform.Position = new Vector3(4f, rise, 0f);
        var contact = new Koralt.Engine.Physics.ControllerHit(new Vector3(2f, rise, 0f), Vector3.UnitY, other.charController!, -Vector3.UnitY, 1f);
        rider.OnControllerColliderHit(contact);
        fx.Ctx.Clock = 1.0;
        for (var i = 0; i < 2; i++)
            rider.ProcessFall(true, false);
        Assert.Equal(slides, rider.ImpluseVec.X > 0f);
        Assert.Equal(0f, rider.ImpluseVec.Z, 3);
    }

    /// <summary>
    /// Weapon speed scales the walk: 135 × 90 / 100 = 121.5. Walking backward gives a negative
    /// distance, because it is measured along the facing.
    /// </summary>
    [Theory]
    // stick y, crouched, weapon speed -> distance along the facing in one second
    [InlineData(1f, false, 100, 135f)]
    [InlineData(-1f, false, 100, -45f)]
    [InlineData(1f, true, 100, 21.25f)]
    [InlineData(1f, false, 90, 121.5f)]
    public void One_second_of_walking_covers_the_speed_of_the_key_and_the_weapon(float stick, bool crouched, int speed, float covered)
    {
        using var fx = new UnitFixture();
        fx.Poses();
        fx.Ctx.Frames = false;
        // The weapon's row must be in the table before the unit is built with it.
        fx.Ctx.Items[UnitFixture.Lance] = new ItemStats(UnitFixture.Lance, 7, speed, 100, 20);
        var u = fx.Unit(weapon: UnitFixture.Lance, player: true);
        u.IgnoreGravitys(false);
        if (crouched)
            u.Input!.OnKeyDownProxy(EKeyList.KL_Crouch, false);
        fx.Ctx.Stick = new Vector2(0f, stick);
        // A few ticks let the walk or the crouch begin, so that the start-up isn't part of the
        // measured second.
        fx.Tick(u, 3);
        var start = u.Transform.Position.Z;
        fx.Tick(u, 120);
        // Forward is -z, so start minus end is the distance covered; the 120 ticks make up the
        // second.
        Assert.InRange(start - u.Transform.Position.Z, covered - 0.05f, covered + 0.05f);
    }
}
