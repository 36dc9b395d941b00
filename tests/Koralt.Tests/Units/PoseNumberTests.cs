/*
 * Pins the pose numbers that belong to each weapon type, and those a dash picks by weapon and
 * direction. The first test reads static tables without a fixture; the second drives a unit and
 * reads its active pose.
 */
using Koralt.Units;

namespace Koralt.Tests.Units;

public sealed class PoseNumberTests
{
    [Fact]
    public void Every_weapon_type_has_its_ready_guard_and_skill_pose()
    {
        int[] ready = [6, 5, 2, 1, 9, 8, 3, 7, 4, 401, 400, 404];
        // The index is the weapon type; -1 at types 2, 3 and 6 means no guard pose.
        int[] guard = [16, 15, -1, -1, 19, 18, -1, 17, 14, 481, 480, 482];
        int[] skill = [368, 259, 216, 203, 325, 310, 224, 293, 244, 451, 421, 474];
        for (var t = 0; t < 12; t++)
        {
            Assert.Equal(ready[t], PoseTables.ReadyPose(t, 0));
            Assert.Equal(guard[t], PoseTables.GuardPose(t));
            Assert.Equal(skill[t], ActionInterrupt.GetSkillPose((EquipWeaponType)t));
            Assert.True(ActionInterrupt.Instance.IsSkill(skill[t]));
        }
        Assert.Equal((402, 403, 0), (PoseTables.ReadyPose(9, 1), PoseTables.ReadyPose(9, 2), PoseTables.ReadyPose(9, 3)));
        // Types just outside 0..11 give 0 instead of an index error.
        Assert.Equal((0, 0), (ActionInterrupt.GetSkillPose((EquipWeaponType)12), ActionInterrupt.GetSkillPose((EquipWeaponType)(-1))));
    }

    [Theory]
    [InlineData(0, new[] { 165, 174, 171, 168 })]
    [InlineData(UnitFixture.Knife, new[] { 166, 175, 172, 169 })]
    [InlineData(UnitFixture.Gun, new[] { 176, 179, 178, 177 })]
    [InlineData(UnitFixture.HeavenLance, new[] { 505, 508, 507, 506 })]
    public void A_dash_takes_the_pose_of_the_weapon_and_direction(int weapon, int[] poses)
    {
        using var fx = new UnitFixture();
        fx.Poses();
        // The 0 in the first row stands for the sword.
        var u = fx.Unit(weapon == 0 ? UnitFixture.Sword : weapon);
        for (var d = 0; d < 4; d++)
        {
            // Returns to Idle so that each dash starts from the same pose, not from the previous
            // dash.
            u.ActionMgr!.ChangeAction(CommonAction.Idle, 0f);
            u.IdleRush((RushDirection)d);
            Assert.Equal(poses[d], u.ActionMgr.mActiveActionIdx);
        }
    }
}
