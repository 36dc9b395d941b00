/*
 * Covers what a unit does with its weapons, anger and picked-up items: skills, weapon tiers,
 * swapping and dropping, the returning wheel, the gun sight, instant items and the touch scan.
 * Each test builds its unit through the fixture and reads the outcome from the unit's sheet, its
 * weapon loader or the lists the context records. Several tests run one unit through successive
 * states, so their steps depend on the order in which they stand.
 */
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Tests.Units;

public sealed class WeaponItemTests
{
    [Fact]
    public void A_skill_needs_full_anger_a_living_unit_and_online_a_standing_pose()
    {
        using var fx = new UnitFixture();
        fx.Poses();
        var u = fx.Unit(player: true);
        // One point short of the 100 a skill costs: the unit says there is not enough anger, keeps
        // its 99 and stays in Idle.
        u.AngryValue = 99;
        u.PlaySkill(0);
        Assert.Equal(99, u.AngryValue);
        Assert.Contains("怒气不足", fx.Ctx.Messages);
        Assert.Equal(CommonAction.Idle, u.ActionMgr!.mActiveActionIdx);

        u.AngryValue = 100;
        u.PlaySkill(0);
        Assert.Equal(0, u.AngryValue);
        Assert.Equal(368, u.ActionMgr.mActiveActionIdx);

        // The unit is still in skill pose 368, so it is not standing; under the multiplayer level
        // mode the skill is refused and the anger is kept.
        u.AngryValue = 100;
        fx.Ctx.Level = UnitRules.MultiplayerLevelMode;
        u.PlaySkill(0);
        Assert.Contains("当前状态不允许", fx.Ctx.Messages);
        Assert.Equal(100, u.AngryValue);

        // Back to a single-player level and the standing pose, so that death is the one reason
        // left for the refusal below.
        fx.Ctx.Level = 1;
        u.ActionMgr.ChangeAction(CommonAction.Idle, 0f);
        u.OnDead(null);
        u.AngryValue = 100;
        u.PlaySkill(0);
        Assert.Equal(100, u.AngryValue);
        Assert.Equal(CommonAction.Dead, u.ActionMgr.mActiveActionIdx);
    }

    [Theory]
    // held weapon, tier -> new main weapon code (0: unchanged)
    [InlineData(UnitFixture.Gloves, 4, 51)]
    [InlineData(UnitFixture.Gloves, 2, 53)]
    [InlineData(UnitFixture.Sword, 1, 15)]
    [InlineData(UnitFixture.Sword, 5, 0)]
    public void A_weapon_item_changes_the_tier_of_the_weapon_type_held(int held, int tier, int code)
    {
        using var fx = new UnitFixture();
        fx.Poses();
        // The resulting codes need item rows too. Their second value matches the held weapon's
        // row: 0 for 15 as for the sword, 10 for 51 and 53 as for the gloves.
        foreach (var c in new[] { 15, 51, 53 })
            fx.Ctx.Items[c] = new ItemStats(c, c == 15 ? 0 : 10, 100, 100, 20);
        var u = fx.Unit(weapon: held, player: false);
        u.OnChangeWeaponType(tier);
        Assert.Equal(code == 0 ? held : code, u.Attr.Weapon);
        // The sheet and the loader must name the same weapon, also where the tier changes nothing.
        Assert.Equal(u.Attr.Weapon, u.weaponLoader!.WeaponIdx);
    }

    [Fact]
    public void Swapping_to_a_second_weapon_without_item_row_arms_the_fallback_and_without_a_second_keeps_the_main()
    {
        using var fx = new UnitFixture();
        fx.Poses();
        var u = fx.Unit(weapon: UnitFixture.Knife, player: false);
        // No second weapon is set yet, so the swap leaves the knife in hand.
        u.ChangeNextWeapon();
        Assert.Equal(UnitFixture.Knife, u.weaponLoader!.WeaponIdx);
        // Code 4242 has no item row. The swap arms the fallback as main weapon, moves the knife to
        // the second slot and logs the missing code.
        u.Attr.Weapon2 = 4242;
        u.ChangeNextWeapon();
        Assert.Equal(KoraltUnit.FallbackWeapon, u.Attr.Weapon);
        Assert.Equal(KoraltUnit.FallbackWeapon, u.weaponLoader.WeaponIdx);
        Assert.Equal(UnitFixture.Knife, u.Attr.Weapon2);
        Assert.Contains("需要加载的武器不存在:4242", fx.Ctx.Errors);
        // Dropping gives up the fallback held in hand: the knife returns to the main slot and the
        // second slot becomes 0.
        u.DropAndChangeWeapon();
        Assert.Equal((UnitFixture.Knife, 0), (u.Attr.Weapon, u.Attr.Weapon2));
    }

    [Theory]
    [InlineData("9.07", 219, true)]
    [InlineData("1.07", 219, false)]
    [InlineData("TQNV1", 219, false)]
    public void The_returning_wheel_ends_the_waiting_pose_by_data_version(string version, int waiting, bool ends)
    {
        using var fx = new UnitFixture();
        // Gives the waiting pose its own ten frames, 2190 to 2199, with a loop over the whole
        // range, so it could run on without end.
        fx.Poses(new Dictionary<int, string> { [waiting] = "Start 2190\nEnd 2199\nLoopStart 2190\nLoopEnd 2199" });
        fx.Ctx.Version = version;
        var u = fx.Unit(player: false);
        u.ActionMgr!.ChangeAction(waiting, 0f);
        // The loop is switched on by hand, so a cleared flag afterwards can only come from
        // WeaponReturned. With data version 9.07 it is cleared, with the other two it stays.
        u.ActionMgr.SetLoop(true);
        u.WeaponReturned(CommonAction.GunIdle);
        Assert.Equal(!ends, u.ActionMgr.GetLoop());
    }

    [Fact]
    public void The_players_gun_sight_shows_on_the_ready_gun_and_goes_on_the_next_pose_with_another_weapon()
    {
        using var fx = new UnitFixture();
        fx.Poses();
        var u = fx.Unit(weapon: UnitFixture.Gun);
        u.ActionMgr!.ChangeAction(CommonAction.GunIdle, 0f);
        Assert.True(fx.Ctx.GunSights[^1]);
        // Changing the weapon comes first; the sight is checked after the following pose change,
        // which is the step that takes it away.
        u.ChangeWeaponCode(UnitFixture.Sword);
        u.ActionMgr.ChangeAction(CommonAction.Idle, 0f);
        Assert.False(fx.Ctx.GunSights[^1], "a sword in hand takes the sight away");
        // The aiming number reached with a blade is no gun's aim.
        u.ActionMgr.ChangeAction(CommonAction.GunIdle, 0f);
        Assert.False(fx.Ctx.GunSights[^1]);
    }

    [Fact]
    public void Hit_point_items_heal_up_to_the_maximum_and_anger_items_clamp()
    {
        using var fx = new UnitFixture();
        fx.Poses();
        var u = fx.Unit(player: false);
        // The fixture's sheet has 1000 hit points, so 900 plus 300 stops at 1000 instead of
        // reaching 1200.
        u.Attr.hpCur = 900;
        u.GetItem(Instant(EBUFF_Type.HP, 300));
        Assert.Equal(1000, u.Attr.hpCur);
        u.GetItem(Instant(EBUFF_Type.ANG, 150));
        Assert.Equal(100, u.AngryValue);
        // An attack bonus is not applied as an instant item; it ends in a logged error.
        u.GetItem(Instant(EBUFF_Type.ATT, 5));
        Assert.Contains("ERROR ID", fx.Ctx.Errors);
        u.GetItem(Instant(EBUFF_Type.HP, -2000));
        Assert.True(u.Dead);
    }

    private static OptionView Instant(EBUFF_Type type, int amount)
    {
        var o = new OptionView { Idx = 800 };
        o.First.AddRange([[0, 0], [0, 0], [0, 0]]);
        // The effect row carries its type at position 2 and its amount at position 6; the other
        // columns stay 0.
        o.Second.Add([0, 0, (int)type, 0, 0, 0, amount]);
        return o;
    }

    private sealed class TouchItem(string name, bool hurts) : ISceneItemAgent
    {
        public int InstanceId { get; set; }
        public string Name => name;
        public int Touched;
        public bool HasDamage() => hurts;
        public int DamageValue() => 40;
        public bool HasRoot => true;
        public void OnPickUped(KoraltUnit unit) => Touched++;
        public void DestroyObject() { }
    }

    [Fact]
    public void The_item_scan_runs_every_tenth_second_and_an_item_in_its_touch_delay_ends_the_scan()
    {
        using var fx = new UnitFixture();
        fx.Poses();
        var u = fx.Unit(player: false);
        var scan = fx.Ctx;
        var first = new TouchItem("flag", false);
        var trap = new TouchItem("trap", true);
        // The flag goes in before the trap, and the context returns triggers in that order; the
        // last scan depends on it.
        scan.Triggers.Add((Trigger(fx, "a"), first));
        scan.Triggers.Add((Trigger(fx, "b"), trap));
        // Half of the 0.1 s period: nothing is touched yet, and the second half completes the
        // period and starts the scan.
        u.ScanItems(0.05f);
        Assert.Equal(0, first.Touched);
        u.ScanItems(0.05f);
        Assert.Equal(1, first.Touched);
        // 1000 less the trap's 40, so the first scan went past the flag and reached the trap as
        // well.
        Assert.Equal(960, u.Attr.hpCur);
        // The flag is still in its 2 s touch delay: the scan stops there and the trap behind it is not met.
        u.ScanItems(0.1f);
        Assert.Equal(1, first.Touched);
        Assert.Equal(960, u.Attr.hpCur);
    }

    private static BoxCollider Trigger(UnitFixture fx, string name)
    {
        var go = new GameObject(name, fx.World);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        return box;
    }
}
