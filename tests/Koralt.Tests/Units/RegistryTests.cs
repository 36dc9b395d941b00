/*
 * Exercises the shared KoraltManager registry: how it numbers units and items, chooses camp
 * leaders, moves dead and departed units out of the live list, and what Reset and Clear leave
 * behind. Units and items enter through the OnGenerate calls, which assign their InstanceId. Tests
 * that check whether a game object is gone run World.EndFrame first and only then ask Alive.
 */
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Tests.Units;

public sealed class RegistryTests
{
    /// <summary>
    /// Plays both roles, scene item and pickup, with one InstanceId. That starts at -1, so an
    /// assigned 0 can be told from no number at all.
    /// </summary>
    private sealed class Item(string name) : ISceneItemAgent, IPickupItemAgent
    {
        public int InstanceId { get; set; } = -1;
        public string Name => name;
        public bool Destroyed;
        public bool HasDamage() => false;
        public int DamageValue() => 0;
        public bool HasRoot => true;
        public void OnPickUped(KoraltUnit unit) { }
        public void OnPickup(KoraltUnit unit) { }
        public void DestroyObject() => Destroyed = true;
    }

    /// <summary>
    /// Sets the camp before the caller registers the unit, because registration uses it to choose
    /// the leader.
    /// </summary>
    private static KoraltUnit Unit(UnitFixture fx, EUnitCamp camp, bool player = false)
    {
        var u = fx.Unit(player: player);
        u.Camp = camp;
        return u;
    }

    [Fact]
    public void Offline_units_are_numbered_in_creation_order_and_the_first_of_each_camp_leads()
    {
        using var fx = new UnitFixture();
        fx.Poses();
        var reg = KoraltManager.Ins;
        var player = Unit(fx, EUnitCamp.EUC_FRIEND, player: true);
        var a = Unit(fx, EUnitCamp.EUC_ENEMY);
        var b = Unit(fx, EUnitCamp.EUC_ENEMY);
        var c = Unit(fx, EUnitCamp.EUC_FRIEND);
        // The 42 is a player id, which an offline level ignores: the numbers run 0 to 3 in order
        // of registration.
        foreach (var u in new[] { player, a, b, c })
            reg.OnGenerateUnit(u, 42);
        Assert.Equal([0, 1, 2, 3], new[] { player.InstanceId, a.InstanceId, b.InstanceId, c.InstanceId });
        Assert.Equal([true, true, false, false], new[] { player.IsLeader, a.IsLeader, b.IsLeader, c.IsLeader });
        // Registering a unit twice is refused with an error, and the list keeps its four entries.
        reg.OnGenerateUnit(a, 0);
        Assert.Contains("unit exist", fx.Ctx.Errors);
        Assert.Equal(4, reg.UnitInfos.Count);
    }

    [Fact]
    public void Online_units_take_their_player_id_and_nobody_is_made_leader()
    {
        using var fx = new UnitFixture();
        fx.Poses();
        // Must be set before registration, as the level mode decides whether the passed id is used
        // and whether leaders are chosen.
        fx.Ctx.Level = UnitRules.MultiplayerLevelMode;
        var a = Unit(fx, EUnitCamp.EUC_FRIEND);
        var b = Unit(fx, EUnitCamp.EUC_ENEMY);
        KoraltManager.Ins.OnGenerateUnit(a, 7);
        KoraltManager.Ins.OnGenerateUnit(b, 12);
        Assert.Equal((7, 12), (a.InstanceId, b.InstanceId));
        Assert.False(a.IsLeader || b.IsLeader);
    }

    [Fact]
    public void A_walk_over_the_live_units_survives_deaths_and_registrations_inside_it()
    {
        using var fx = new UnitFixture();
        fx.Poses();
        var reg = KoraltManager.Ins;
        var units = new List<KoraltUnit>();
        for (var i = 0; i < 4; i++)
        {
            var u = Unit(fx, EUnitCamp.EUC_ENEMY);
            u.GameObject.Name = "u" + i;
            reg.OnGenerateUnit(u, 0);
            units.Add(u);
        }
        units[0].LockTarget = units[2];
        var visited = new List<string>();
        // The battle driver's index walk: the second unit dies while it is visited and a new one arrives.
        for (var i = 0; i < reg.UnitInfos.Count; i++)
        {
            var u = reg.UnitInfos[i];
            visited.Add(u.GameObject.Name);
            if (u == units[2])
            {
                u.OnDead(null);
                var late = Unit(fx, EUnitCamp.EUC_FRIEND);
                late.GameObject.Name = "late";
                reg.OnGenerateUnit(late, 0);
            }
        }
        // When u2 dies at index 2, u3 slides into its place. The next step reads index 3, which is
        // now late, so u3 is not visited in this walk though it stays in the live list.
        Assert.Equal(["u0", "u1", "u2", "late"], visited);
        Assert.Equal(["u0", "u1", "u3", "late"], reg.UnitInfos.ConvertAll(u => u.GameObject.Name));
        Assert.Equal([units[2]], reg.DeadUnits);
        // A death also releases the locks that other units held on the dead one.
        Assert.Null(units[0].LockTarget);
        Assert.True(units[2].IgnorePhysical);

        reg.OnRemoveUnit(units[1]);
        fx.World.EndFrame();
        // A unit that is removed rather than killed leaves only its name behind, stored under its
        // InstanceId.
        Assert.Equal("u1", reg.LeavedUnits[units[1].InstanceId]);
        Assert.False(units[1].GameObject.Alive());
        Assert.DoesNotContain(units[1], reg.UnitInfos);
    }

    [Fact]
    public void Reset_keeps_the_local_player_alive_in_no_list_and_clear_forgets_it()
    {
        using var fx = new UnitFixture();
        fx.Poses();
        var reg = KoraltManager.Ins;
        var player = Unit(fx, EUnitCamp.EUC_FRIEND, player: true);
        var other = Unit(fx, EUnitCamp.EUC_ENEMY);
        reg.OnGenerateUnit(player, 0);
        reg.OnGenerateUnit(other, 0);
        var item = new Item("gate");
        reg.OnGenerateSceneItem(item);
        // The unit passed in is spared from destruction but still leaves the live list; the other
        // units and the scene items are destroyed.
        reg.Reset(player);
        fx.World.EndFrame();
        Assert.True(player.GameObject.Alive());
        Assert.False(other.GameObject.Alive());
        Assert.Empty(reg.UnitInfos);
        Assert.True(item.Destroyed);
        Assert.Same(player, fx.Ctx.Player);
        // Reset leaves the context's Player in place; passing the context to Clear is what sets it
        // to null.
        reg.Clear(fx.Ctx);
        Assert.Null(fx.Ctx.Player);
    }

    [Fact]
    public void Scene_items_are_found_by_name_and_a_new_level_numbers_items_and_pickups_from_zero()
    {
        using var fx = new UnitFixture();
        var reg = KoraltManager.Ins;
        var first = new Item("door");
        var second = new Item("door");
        reg.OnGenerateSceneItem(first);
        reg.OnGenerateSceneItem(second);
        // Registering the same item again must not renumber it: first keeps 0 and does not become
        // 2.
        reg.OnGenerateSceneItem(first);
        Assert.Equal((0, 1), (first.InstanceId, second.InstanceId));
        // With two items of one name the earlier one is returned, and the other is found once that
        // is gone. Names are case-sensitive.
        Assert.Same(first, reg.FindSceneItem("door"));
        reg.OnDestroySceneItem(first);
        Assert.Same(second, reg.FindSceneItem("door"));
        Assert.Null(reg.FindSceneItem("Door"));

        var p1 = new Item("p1");
        reg.OnGeneratePickupItem(p1);
        // Clear restarts both counters: p2 gets 0 again after p1, and s gets 0 although two scene
        // items had already taken 0 and 1.
        reg.Clear();
        var p2 = new Item("p2");
        reg.OnGeneratePickupItem(p2);
        Assert.Equal((0, 0), (p1.InstanceId, p2.InstanceId));
        var s = new Item("s");
        reg.OnGenerateSceneItem(s);
        Assert.Equal(0, s.InstanceId);
    }
}
