/*
 * Checks how items taken through GetItem become timed buffs or instant effects. Item builds the
 * option record, Unit prepares a monster with known hit points, and For moves the shared BuffMng
 * forward in fixed steps of game time. The expected values follow from counting those steps, so
 * Unit has to set the context's Dt to Step before For can be read as seconds.
 */
using Koralt.Units;

namespace Koralt.Tests.Units;

public sealed class BuffTests
{
    /// <summary>
    /// A quarter is exact in binary, so dividing whole and quarter seconds by it gives exact step
    /// counts: 2.75 s is 11 steps.
    /// </summary>
    private const float Step = 0.25f;

    /// <summary>A buff item: kind, amount, refresh kind and delay, and duration in tenths of a second.</summary>
    private static OptionView Item(int idx, EBUFF_Type type, int value, int refreshType, int refreshDelay, int tenths)
    {
        var o = new OptionView { Idx = idx, Identify = "buff" + idx };
        o.First.AddRange([[0, 0], [0, 0], [0, 0], [0, 0], [0, tenths]]);
        // Kind, delay, refresh kind and amount sit at indexes 2, 3, 4 and 6. In these tests
        // refresh kind 1 repeats the effect, -1 applies it once for the duration, and 0 keeps it
        // until death.
        o.Second.Add([0, 0, (int)type, refreshDelay, refreshType, 0, value]);
        return o;
    }

    private static KoraltUnit Unit(UnitFixture fx, int hp)
    {
        fx.Poses();
        fx.Ctx.Dt = Step;
        var u = fx.Unit(player: false);
        // Both are set together so that the unit starts at full health.
        u.Attr.HpMax = u.Attr.hpCur = hp;
        return u;
    }

    private static void For(float seconds)
    {
        for (var i = 0; i < (int)(seconds / Step); i++)
            BuffMng.Instance.NetUpdate();
    }

    [Fact]
    public void Poison_bites_at_once_and_every_second_until_its_time_is_over()
    {
        using var fx = new UnitFixture();
        var u = Unit(fx, 300);
        // The first bite lands on taking the item: 300 becomes 250, then 200 after 1 s and 50
        // after 4 s.
        u.GetItem(Item(500, EBUFF_Type.HP, -50, 1, 1, 55));
        Assert.Equal(250, u.Attr.hpCur);
        For(1f);
        Assert.Equal(200, u.Attr.hpCur);
        For(3f);
        Assert.Equal(50, u.Attr.hpCur);
        Assert.True(u.HasBuff(500));
        For(1f);
        // By 5 s the buff is gone and the bite due then does not land; it would have taken the
        // last 50 and killed the unit.
        Assert.Equal(50, u.Attr.hpCur);
        Assert.False(u.HasBuff(EBUFF_Type.HP));
        Assert.False(u.Dead);
    }

    [Fact]
    public void Poison_that_empties_the_hit_points_kills_in_that_tick()
    {
        using var fx = new UnitFixture();
        var u = Unit(fx, 200);
        u.GetItem(Item(500, EBUFF_Type.HP, -50, 1, 1, 55));
        // Bites at 0, 1 and 2 s leave 50 of 200. Eleven steps stop just short of the next one, and
        // the twelfth brings the kill.
        For(2.75f);
        Assert.False(u.Dead);
        For(0.25f);
        Assert.True(u.Dead);
        Assert.Equal(CommonAction.Dead, u.ActionMgr!.mActiveActionIdx);
        Assert.False(u.HasBuff(500));
    }

    [Fact]
    public void The_undead_switch_keeps_the_player_safe_from_poison_harmful_items_and_traps()
    {
        using var fx = new UnitFixture();
        fx.Poses();
        fx.Ctx.UndeadSwitch = true;
        var player = fx.Unit();
        player.GetItem(Item(500, EBUFF_Type.HP, -50, 1, 1, 55));
        For(5f);
        var harm = new OptionView { Idx = 603 };
        // With no duration rows in First the item acts at once; 5000 is far more than the player's
        // 1000 hit points.
        harm.Second.Add([0, 0, (int)EBUFF_Type.HP, 0, 0, 0, -5000]);
        player.GetItem(harm);
        player.OnDamageByItem(new Trap());
        Assert.Equal(1000, player.Attr.hpCur);
        Assert.False(player.Attr.IsDead);
        Assert.False(player.Dead);
    }

    private sealed class Trap : ISceneItemAgent
    {
        public int InstanceId { get; set; }
        public string Name => "trap";
        public bool HasDamage() => true;
        public int DamageValue() => 5000;
        public bool HasRoot => true;
        public void OnPickUped(KoraltUnit unit) { }
        public void DestroyObject() { }
    }

    [Theory]
    [InlineData(50, 500)]
    [InlineData(0, 0)]
    public void A_speed_buff_scales_the_speed_and_its_end_gives_it_back(int percent, int during)
    {
        using var fx = new UnitFixture();
        var u = Unit(fx, 300);
        u.GetItem(Item(501, EBUFF_Type.SPEED, percent, -1, 0, 10));
        Assert.Equal(during, u.Attr.Speed);
        For(1f);
        Assert.Equal(1000, u.Attr.Speed);
    }

    [Fact]
    public void Taking_an_attack_buff_again_restarts_its_time_but_adds_the_bonus_once()
    {
        using var fx = new UnitFixture();
        var u = Unit(fx, 300);
        var att = Item(502, EBUFF_Type.ATT, 30, -1, 0, 20);
        u.GetItem(att);
        For(1.5f);
        u.GetItem(att);
        Assert.Equal(30, u.Attr.BuffDamage);
        // Now 3 s have passed since the first taking, longer than the 2 s duration, so only the
        // restarted clock keeps the bonus alive.
        For(1.5f);
        Assert.Equal(30, u.Attr.BuffDamage);
        For(0.5f);
        Assert.Equal(0, u.Attr.BuffDamage);
    }

    [Fact]
    public void A_buff_without_timing_stays_until_the_unit_dies_and_buffs_add_up()
    {
        using var fx = new UnitFixture();
        var u = Unit(fx, 300);
        // Refresh kind 0 makes the 10 tenths irrelevant: all three buffs outlast 60 s.
        u.GetItem(Item(503, EBUFF_Type.MaxHP, 100, 0, 0, 10));
        u.GetItem(Item(504, EBUFF_Type.DEF, 15, 0, 0, 10));
        u.GetItem(Item(505, EBUFF_Type.HIDE, 1, 0, 0, 10));
        For(60f);
        Assert.Equal((400, 15, true), (u.Attr.HpMax, u.Attr.BuffDef, u.Stealth));
        Assert.Equal(3, BuffMng.Instance.CountOf(u));
        u.OnDead(null);
        Assert.Equal((300, 0, false), (u.Attr.HpMax, u.Attr.BuffDef, u.Stealth));
        Assert.Equal(0, BuffMng.Instance.CountOf(u));
    }

    [Fact]
    public void Instant_items_heal_within_the_maximum_and_give_anger_within_100()
    {
        using var fx = new UnitFixture();
        var u = Unit(fx, 300);
        u.Attr.hpCur = 250;
        var heal = new OptionView { Idx = 600 };
        heal.Second.Add([0, 0, (int)EBUFF_Type.HP, 0, 0, 0, 80]);
        u.GetItem(heal);
        // 250 + 80 would be 330 and is cut to the maximum of 300.
        Assert.Equal(300, u.Attr.hpCur);
        var anger = new OptionView { Idx = 601 };
        anger.Second.Add([0, 0, (int)EBUFF_Type.ANG, 0, 0, 0, 70]);
        u.GetItem(anger);
        u.GetItem(anger);
        Assert.Equal(100, u.AngryValue);
        // An attack bonus can't be applied as an instant item, so it is reported as an error.
        var wrong = new OptionView { Idx = 602 };
        wrong.Second.Add([0, 0, (int)EBUFF_Type.ATT, 0, 0, 0, 5]);
        u.GetItem(wrong);
        Assert.Contains("ERROR ID", fx.Ctx.Errors);
    }
}
