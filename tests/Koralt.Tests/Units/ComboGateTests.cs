/*
 * Checks which input groups a unit may use, given its weapon, anger and current pose. Armed loads
 * poses and a small follow-up table, then creates the unit. CheckPos decides on a group and pays
 * its anger, CanPass only asks, and AcceptInput tells whether the current pose takes input at all.
 */
using Koralt.Units;

namespace Koralt.Tests.Units;

public sealed class ComboGateTests
{
    private static KoraltUnit Armed(UnitFixture fx, int weapon, int anger = 0)
    {
        fx.Poses();
        // Poses 412 and 430 belong to no group; their lines only make them sources that lead to
        // 300.
        ActionInterrupt.Instance.Load("group(300)\n412(300)\n430(300)\n");
        var u = fx.Unit(weapon);
        u.AngryValue = anger;
        return u;
    }

    [Theory]
    [InlineData(59, false, 59)]
    [InlineData(60, true, 0)]
    public void A_sword_switch_group_costs_60_anger(int anger, bool passes, int left)
    {
        using var fx = new UnitFixture();
        var u = Armed(fx, UnitFixture.Sword, anger);
        Assert.Equal(passes, u.Input!.CheckPos(151, 0));
        Assert.Equal(left, u.AngryValue);
        // Group 40 passes even with no anger left, while 25 is not open to the sword.
        Assert.True(u.Input.CheckPos(40, 0));
        Assert.False(u.Input.CheckPos(25, 0));
    }

    [Fact]
    public void Unlimited_anger_passes_the_special_and_stays_full()
    {
        using var fx = new UnitFixture();
        var u = Armed(fx, UnitFixture.Sword);
        u.angryMax = true;
        Assert.True(u.Input!.CheckPos(45, 0));
        // Armed set the anger to 0; angryMax makes it read 100 and stay there after the special.
        Assert.Equal(100, u.AngryValue);
    }

    [Fact]
    public void A_gun_pays_20_for_a_charged_shot_and_a_question_alone_pays_nothing()
    {
        using var fx = new UnitFixture();
        var u = Armed(fx, UnitFixture.Gun, 50);
        Assert.True(u.Input!.CanPass(7));
        // CanPass must come first here: it leaves the 50 untouched, and only CheckPos takes the
        // 20.
        Assert.Equal(50, u.AngryValue);
        Assert.True(u.Input.CheckPos(7, 0));
        Assert.Equal(30, u.AngryValue);
    }

    [Fact]
    public void Gloves_switching_to_a_gun_let_the_gun_moves_through_for_free()
    {
        using var fx = new UnitFixture();
        var u = Armed(fx, UnitFixture.Gloves);
        u.Attr.Weapon2 = UnitFixture.Gun;
        Assert.False(u.Input!.CheckPos(7, 0));
        // Pose 412 is what opens the gun's group; the second weapon alone was not enough.
        u.ActionMgr!.ChangeAction(412, 0f);
        Assert.True(u.Input.CheckPos(7, 0));
        Assert.Equal(0, u.AngryValue);
    }

    [Fact]
    public void A_heaven_lance_takes_the_groups_of_the_posture_its_switch_ends_in()
    {
        using var fx = new UnitFixture();
        var u = Armed(fx, UnitFixture.HeavenLance);
        Assert.Equal(0, u.GetWeaponSubType());
        Assert.True(u.Input!.CheckPos(90, 0));
        Assert.False(u.Input.CheckPos(95, 0));
        // In pose 430 the lance is judged by the posture it is changing to, so 95 opens.
        u.ActionMgr!.ChangeAction(430, 0f);
        Assert.True(u.Input.CheckPos(95, 0));
    }

    [Theory]
    [InlineData(100)]
    [InlineData(50)]
    [InlineData(120)]
    public void No_group_passes_in_a_hit_or_guard_hit_pose(int pose)
    {
        using var fx = new UnitFixture();
        // With full anger and a group the sword may use for free, only the pose can cause the
        // refusal.
        var u = Armed(fx, UnitFixture.Sword, 100);
        u.ActionMgr!.ChangeAction(pose, 0f);
        Assert.False(u.Input!.CheckPos(40, 0));
        Assert.False(u.Input.AcceptInput());
    }

    [Fact]
    public void A_pose_with_a_chaining_rule_accepts_only_strictly_inside_it()
    {
        using var fx = new UnitFixture();
        fx.Poses(new Dictionary<int, string> { [300] = "Start 3000\nEnd 3009\nNextPose\n{\nStart 3002\nEnd 3005\nTime 0.1\n}" });
        var u = fx.Unit();
        var pm = u.ActionMgr!;
        pm.ChangeAction(300, 0f);
        foreach (var (frame, accepts) in new[] { (3002, false), (3003, true), (3004, true), (3005, false) })
        {
            // The frame is set directly instead of ticking, to hit both borders exactly: 3002 and
            // 3005 are refused.
            pm.curIndex = frame;
            Assert.Equal(accepts, u.Input!.AcceptInput());
        }
    }
}
