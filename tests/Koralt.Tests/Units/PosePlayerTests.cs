/*
 * Plays poses on units and checks how the pose player fades, loops, ends and replaces them. A test
 * builds a UnitFixture, registers poses before it creates a unit, requests a pose through
 * ChangeAction or SetAction and, where time matters, advances it with Tick. Results are read from
 * the unit, its player or the context's records. Unless a test supplies its own block, pose i
 * covers frames 10 i to 10 i + 9, which is how frame numbers in the asserts relate to poses.
 */
using System.Numerics;
using Koralt.Engine.Scene;
using Koralt.Formats;
using Koralt.Units;

namespace Koralt.Tests.Units;

public sealed class PosePlayerTests
{
    private static int Pose(KoraltUnit u) => u.ActionMgr!.mActiveActionIdx;

    [Fact]
    public void Restarting_the_active_pose_cuts_without_a_fade_and_short_fades_are_cuts()
    {
        using var fx = new UnitFixture();
        fx.Poses();
        var u = fx.Unit();
        var pm = u.ActionMgr!;
        pm.ChangeAction(5, 0.3f);
        Assert.Equal(0.3f, pm.blendTime);
        // Asking for the pose that is already active restarts it, and the requested fade of 0.3 is
        // dropped to 0.
        pm.ChangeAction(5, 0.3f);
        Assert.Equal(0f, pm.blendTime);
        // The limit itself still counts as a cut: 0.01 gives no fade, while 0.0101 just above it
        // is kept.
        pm.ChangeAction(6, 0.01f);
        Assert.Equal(0f, pm.blendTime);
        pm.ChangeAction(7, 0.0101f);
        Assert.Equal(0.0101f, pm.blendTime);
        // A fade needs the state it starts from, so the last frame must have been captured when
        // the pose changed.
        Assert.NotNull(pm.lastFrameStatus);
        // The 0.0101 seconds are kept on the unit as whole milliseconds: 10.1 becomes 10.
        Assert.Equal(10u, u.actionTime);
    }

    [Fact]
    public void The_first_tick_of_a_new_pose_brings_no_root_motion_and_later_ticks_do()
    {
        using var fx = new UnitFixture();
        fx.Poses();
        var u = fx.Unit();
        var pm = u.ActionMgr!;
        pm.ChangeAction(1, 0f);
        fx.Tick(u);
        // The first tick reports no movement, so the jump between the root positions of two poses
        // cannot shift the unit.
        Assert.Equal(Vector3.Zero, pm.moveDelta);
        fx.Tick(u);
        Assert.Equal(0.25f, pm.moveDelta.Z, 4);
        // A hit's knock-back scale of 2 doubles the slide.
        pm.moveScale = 2f;
        fx.Tick(u);
        Assert.Equal(0.5f, pm.moveDelta.Z, 4);
    }

    [Fact]
    public void A_stiff_loop_keeps_looping_until_its_time_has_run_then_plays_out()
    {
        using var fx = new UnitFixture();
        fx.Poses(new Dictionary<int, string> { [90] = "Start 900\nEnd 909\nLoopStart 902\nLoopEnd 905" });
        var u = fx.Unit();
        var pm = u.ActionMgr!;
        pm.ChangeAction(90, 0f);
        pm.LockTime(0.5f);
        // Frame 905, the loop's end, lies 5 frames after 900, which is 5/30 s at 30 frames a
        // second. The locked 0.5 s comes on top of that.
        var loopEnd = 5f / 30;
        var ticks = 0;
        // The limit of 500 keeps a loop that never ends from hanging the test. The counter only
        // moves while the loop flag is set, so it equals the number of ticks played.
        while (pm.loop && ticks++ < 500)
            fx.Tick(u);
        Assert.Equal(loopEnd + 0.5f, ticks * TestUnitContext.Tick, 1);
        Assert.Equal(90, Pose(u));
        while (Pose(u) == 90 && ticks++ < 500)
            fx.Tick(u);
        // Once released, the pose still plays frames 905 to 909, another 4/30 s, before Idle takes
        // over.
        Assert.Equal(loopEnd + 0.5f + 4f / 30, ticks * TestUnitContext.Tick, 1);
        Assert.Equal(CommonAction.Idle, Pose(u));
    }

    [Fact]
    public void At_the_end_of_a_timed_out_battle_the_next_idle_is_a_taunt_once()
    {
        using var fx = new UnitFixture();
        fx.Poses();
        var u = fx.Unit();
        var pm = u.ActionMgr!;
        // Leaves Idle first, so that the request below is a real change of pose.
        pm.ChangeAction(141, 0f);
        fx.Ctx.Finished = true;
        fx.Ctx.ResultCode = 3;
        pm.ChangeAction(CommonAction.Idle, 0.1f);
        Assert.Equal(CommonAction.Taunt, Pose(u));
        // The same request made again goes through unchanged, so the taunt does not repeat itself.
        pm.ChangeAction(CommonAction.Idle, 0.1f);
        Assert.Equal(CommonAction.Idle, Pose(u));
    }

    [Fact]
    public void The_guard_request_becomes_the_weapons_guard_pose_and_a_gun_cannot_guard()
    {
        using var fx = new UnitFixture();
        fx.Poses();
        var sword = fx.Unit();
        // Defence is a request, not a pose: its value 1000, seen in the log text below, lies past
        // the 600 poses and is translated by weapon type.
        sword.ActionMgr!.ChangeAction(CommonAction.Defence, 0.1f);
        Assert.Equal(CommonAction.SwordDefence, Pose(sword));
        var gun = fx.Unit(UnitFixture.Gun);
        // A gun has no guard pose to translate to, so the request is refused, the unit stays in
        // Idle and the log names the number 1000.
        gun.ActionMgr!.ChangeAction(CommonAction.Defence, 0.1f);
        Assert.Equal(CommonAction.Idle, Pose(gun));
        Assert.Contains("change action error animation count:600 unit:0 change action:1000", fx.Log);
        // 700 is past the table too, but it is reported through the context's Errors and not the
        // log.
        gun.ActionMgr.ChangeAction(700, 0f);
        Assert.Contains("can not change to action:700", fx.Ctx.Errors);
    }

    [Fact]
    public void A_locked_heaven_lance_in_its_third_posture_returns_to_ready_pose_403()
    {
        using var fx = new UnitFixture();
        fx.Poses();
        var enemy = fx.Unit(player: false);
        enemy.Transform.Position = new Vector3(0f, 0f, -50f);
        var u = fx.Unit(UnitFixture.HeavenLance);
        // The ready pose depends on the posture, and PosB is the one that leads to 403.
        u.ChangeWeaponPos(WeaponPos.PosB);
        u.LockTarget = enemy;
        fx.Ctx.Lock = true;
        u.ActionMgr!.ChangeAction(300, 0f);
        // 60 ticks outlast the ten frames of pose 300, so the unit has moved on by itself to the
        // pose that follows.
        fx.Tick(u, 60);
        Assert.Equal(CommonAction.QK_JUHE_READY, Pose(u));
    }

    [Fact]
    public void Leaving_a_posture_switch_early_still_fires_its_last_frame()
    {
        using var fx = new UnitFixture();
        fx.Poses();
        var u = fx.Unit(UnitFixture.HeavenLance);
        var pm = u.ActionMgr!;
        pm.ChangeAction(430, 0f);
        fx.Tick(u);
        // Pose 430 is left after one tick, well before its last frame, so the change of pose
        // itself has to run the last-frame event. Without that, the posture would never switch.
        pm.ChangeAction(CommonAction.Idle, 0f);
        Assert.Equal(WeaponPos.PosA, u.weaponLoader!.CarryPos);
        pm.ChangeAction(487, 0f);
        // Pose 487 is left to play out, which covers the same event on the ordinary path.
        fx.Tick(u, 40);
        Assert.Equal(WeaponPos.PosB, u.weaponLoader.CarryPos);
    }

    [Fact]
    public void A_weapon_change_ends_with_the_second_weapon_and_switching_poses_tell_what_they_end_with()
    {
        using var fx = new UnitFixture();
        fx.Poses();
        var u = fx.Unit();
        u.Attr.Weapon2 = UnitFixture.Lance;
        // This call only reports the weapon type the pose will end with. Had it swapped the
        // weapons already, playing the pose below would swap them back and leave the sword in
        // hand. A pose without a weapon change reports -1.
        Assert.Equal((int)EquipWeaponType.Lance, ActionEvent.TryHandlerLastActionFrame(u, 412));
        Assert.Equal(-1, ActionEvent.TryHandlerLastActionFrame(u, 100));
        u.ActionMgr!.ChangeAction(412, 0f);
        fx.Tick(u, 40);
        Assert.Equal(UnitFixture.Lance, u.Attr.Weapon);
        Assert.Equal(UnitFixture.Sword, u.Attr.Weapon2);
        Assert.Equal((int)EquipWeaponType.Lance, u.GetWeaponType());
    }

    [Fact]
    public void An_attack_window_arms_the_weapon_only_while_it_is_open_and_the_pose_plays_its_effects()
    {
        using var fx = new UnitFixture();
        fx.Poses(new Dictionary<int, string>
        {
            [300] = "Start 3000\nEnd 3009\nEffectID 0\nEffectID Slash\nAttack\n{\nbone = weapon\nStart 3003\nEnd 3005\n}",
        });
        var u = fx.Unit();
        var held = (HeldWeapon)u.weaponLoader!;
        u.ActionMgr!.ChangeAction(300, 0f);
        var armed = new List<int>();
        // Records the frame at each tick on which the weapon is armed; curIndex holds the file's
        // own frame numbers, from 3000 up, not offsets into the pose.
        for (var i = 0; i < 36; i++)
        {
            fx.Tick(u);
            if (held.Attacking)
                armed.Add(u.ActionMgr.curIndex);
        }
        Assert.NotEmpty(armed);
        // The window is 3003 to 3005, and the check allows one frame more at its end.
        Assert.All(armed, f => Assert.InRange(f, 3003, 3006));
        Assert.False(held.Attacking);
        // The block lists two effects, but the one named 0 plays nothing.
        Assert.Equal([(u, "Slash")], fx.Ctx.Effects);
    }

    /// <summary>
    /// After the pose number come canDefence, onDefence, hurt and jump. The flags are not
    /// exclusive: 181 counts as a jump and still allows guarding, while 152 and 367 have none of
    /// the four.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, false, false)]
    [InlineData(16, false, true, false, false)]
    [InlineData(50, false, true, false, false)]
    [InlineData(100, false, false, true, false)]
    [InlineData(151, false, false, false, true)]
    [InlineData(152, false, false, false, false)]
    [InlineData(181, true, false, false, true)]
    [InlineData(367, false, false, false, false)]
    [InlineData(495, false, true, false, false)]
    [InlineData(520, true, false, false, false)]
    public void Poses_classify_for_guarding_hurting_and_jumping(int pose, bool canDefence, bool onDefence, bool hurt, bool jump)
    {
        using var fx = new UnitFixture();
        fx.Poses();
        var pm = fx.Unit().ActionMgr!;
        pm.ChangeAction(pose, 0f);
        Assert.Equal((canDefence, onDefence, hurt, jump), (pm.CanDefence, pm.onDefence, pm.onhurt, pm.Jump));
    }

    [Fact]
    public void A_received_pose_is_applied_once_and_a_dis_linked_pose_holds_its_last_frame()
    {
        using var fx = new UnitFixture();
        fx.Poses();
        var u = fx.Unit(player: false);
        var pm = u.ActionMgr!;
        // A negative pose is ignored, and the unit stays in Idle.
        pm.SetAction(-1, 0f, false);
        Assert.Equal(CommonAction.Idle, Pose(u));
        pm.SetAction(300, 0f, true);
        Assert.Equal(300, Pose(u));
        // Lowered by hand so that a second application would show: receiving the same pose again
        // must not raise it.
        u.actionUpdate = false;
        pm.SetAction(300, 0f, true);
        Assert.False(u.actionUpdate);
        fx.Tick(u, 80);
        Assert.Equal(300, Pose(u));
        // With the last argument true the pose does not hand over to Idle; it stays on 3009, the
        // last of its ten frames.
        Assert.Equal(3009, pm.curIndex);
    }

    [Fact]
    public void Leaving_a_pose_that_carries_an_item_gives_the_item()
    {
        using var fx = new UnitFixture();
        fx.Poses();
        var drink = new OptionView { Idx = 77 };
        drink.Second.Add([0, 0, (int)EBUFF_Type.HP, 0, 0, 0, 200]);
        fx.Ctx.Options[(77, 2)] = drink;
        var pose = new OptionView { Idx = 330 };
        // The 77 refers to the item registered above, which is how the pose is tied to what it
        // gives.
        pose.First.Add([18, 77]);
        fx.Ctx.Options[(330, 3)] = pose;
        var u = fx.Unit();
        u.Attr.hpCur = 500;
        u.ActionMgr!.ChangeAction(330, 0f);
        // Starting the pose gives nothing yet. The item's 200 arrives when the pose ends, taking
        // 500 to 700.
        Assert.Equal(500, u.Attr.hpCur);
        fx.Tick(u, 40);
        Assert.Equal(700, u.Attr.hpCur);
    }

    [Fact]
    public void A_bone_path_runs_below_the_root_and_a_weighted_frame_adds_on_the_near_hemisphere()
    {
        using var fx = new UnitFixture();
        var u = fx.Unit();
        var arm = new GameObject("arm", u.GameObject.World);
        arm.Transform.SetParent(u.Transform, false);
        var hand = new GameObject("hand", u.GameObject.World);
        hand.Transform.SetParent(arm.Transform, false);
        Assert.Equal("arm/hand", ActionManager.GetHierarchyPath(u.Transform, hand.Transform));
        // The root's own name is left out of a path, so the root itself gives an empty string.
        Assert.Equal(string.Empty, ActionManager.GetHierarchyPath(u.Transform, u.Transform));

        var sum = new BoneStatus();
        // Makes room for two bones and one dummy, with sums that start at zero: an identity added
        // at weight 0.5 leaves W at 0.5.
        sum.InitWith(2, 1);
        sum.BoneQuat[1] = new Quaternion(0f, 0f, 0f, -1f);
        var sample = new BoneStatus { BonePos = new Vector3(2f, 0f, 0f) };
        sample.BoneQuat.AddRange([Quaternion.Identity, Quaternion.Identity]);
        sample.DummyPos.Add(new Vector3(0f, 4f, 0f));
        sample.DummyQuat.Add(Quaternion.Identity);
        ActionManager.Process(sum, sample, 0.5f);
        Assert.Equal(new Vector3(1f, 0f, 0f), sum.BonePos);
        Assert.Equal(new Vector3(0f, 2f, 0f), sum.DummyPos[0]);
        Assert.Equal(0.5f, sum.BoneQuat[0].W);
        // The rotation already summed points the other way: the sample is added negated.
        Assert.Equal(-1.5f, sum.BoneQuat[1].W);
    }
}
