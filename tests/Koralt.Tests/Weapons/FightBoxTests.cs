/*
 * Checks when a FightBox turns an overlap into a hit, covering its attack window, the delay
 * between hits, camps, dead units, the combo count and multiplayer ownership. Tests place fake
 * units and blades so that they overlap, open the window with ChangeAttack and run frames.
 * StepBoth steps the world first and then counts down the attacker's hit records, so the frame in
 * which a hit falls also uses up part of its delay.
 */
using System.Numerics;
using Koralt.Core;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Weapons;

namespace Koralt.Tests.Weapons;

public sealed class FightBoxTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly WeaponsWorld _world = new(Frame);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Only the given attacker's records are counted down; another unit's records keep their full
    /// delay.
    /// </summary>
    private void StepBoth(FakeUnit attacker, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _world.Step();
            attacker.Tick(Frame);
        }
    }

    [Fact]
    public void Hits_only_inside_the_window_and_once_per_rehit_delay()
    {
        var hero = FakeUnit.Make("hero", Vector3.Zero, camp: 1);
        var foe = FakeUnit.Make("foe", new Vector3(0, 0, 10), camp: 2);
        // The blade is 20 long, so it spans z -2 to 18 and overlaps the foe's body at 5 to 15 from
        // the first frame. The empty result below therefore comes from the closed window and not
        // from distance.
        var blade = hero.Blade(new Vector3(0, 0, 8));
        Assert.Contains(blade, hero.HitList);

        StepBoth(hero, 5);
        Assert.Empty(foe.Hits);

        blade.ChangeAttack(true);
        StepBoth(hero, 1);
        Assert.Single(foe.Hits);
        Assert.Same(hero, foe.Hits[0].Attacker);

        // 0.2 s of logic time must pass before the same unit may be hit again.
        StepBoth(hero, 11);
        Assert.Single(foe.Hits);
        StepBoth(hero, 2);
        Assert.Equal(2, foe.Hits.Count);

        blade.ChangeAttack(false);
        // Half a second outlasts the 0.2 s delay, so an old record can't be what holds the hit
        // back.
        StepBoth(hero, 30);
        Assert.Equal(2, foe.Hits.Count);
    }

    [Fact]
    public void Two_boxes_of_one_unit_deal_one_hit()
    {
        var hero = FakeUnit.Make("hero", Vector3.Zero, camp: 1);
        var foe = FakeUnit.Make("foe", new Vector3(0, 0, 10), camp: 2);
        // Both blades overlap the foe in the same frame; the record made by the first hit must
        // already count when the second box is checked.
        hero.Blade(new Vector3(0, 0, 8)).ChangeAttack(true);
        hero.Blade(new Vector3(1, 0, 8)).ChangeAttack(true);
        StepBoth(hero, 1);
        Assert.Single(foe.Hits);
    }

    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(1, 1, false)]
    [InlineData(3, 0, true)]
    [InlineData(3, 2, false)]
    [InlineData(0, 3, false)]
    [InlineData(2, 0, true)]
    public void Camps_decide_who_is_hurt(int attackerCamp, int victimCamp, bool hurt)
    {
        var hero = FakeUnit.Make("hero", Vector3.Zero, attackerCamp);
        var foe = FakeUnit.Make("foe", new Vector3(0, 0, 10), victimCamp);
        // The corpse lies within the blade's reach and has camp 0, which attackers of camps 2 and
        // 3 do hurt in the rows above, so there its lack of hits comes from being dead.
        var dead = FakeUnit.Make("corpse", new Vector3(0, 0, 9), 0);
        dead.Dead = true;
        hero.Blade(new Vector3(0, 0, 8)).ChangeAttack(true);
        StepBoth(hero, 1);
        Assert.Equal(hurt ? 1 : 0, foe.Hits.Count);
        Assert.Empty(dead.Hits);
    }

    [Fact]
    public void The_players_hits_count_a_streak_and_a_hit_on_the_player_ends_it()
    {
        var hero = FakeUnit.Make("hero", Vector3.Zero, camp: 1);
        hero.IsPlayer = true;
        _world.Fakes.Player = hero;
        var foe = FakeUnit.Make("foe", new Vector3(0, 0, 10), camp: 2);
        hero.Blade(new Vector3(0, 0, 8)).ChangeAttack(true);
        StepBoth(hero, 1);
        Assert.Equal(1, _world.Combo);

        // This blade spans z -8 to 12 and reaches the hero. In the same frame the hero's record on
        // the foe is still running, so no new hit of his can raise the combo again after the
        // reset.
        foe.Blade(new Vector3(0, 0, 2)).ChangeAttack(true);
        StepBoth(hero, 1);
        Assert.Equal(0, _world.Combo);
        Assert.Single(hero.Hits);
    }

    [Fact]
    public void In_multiplayer_a_hit_on_another_clients_player_is_recorded_but_not_applied()
    {
        CombatData.Ins.GLevelMode = LevelMode.MultiplyPlayer;
        var hero = FakeUnit.Make("hero", Vector3.Zero, camp: 1);
        hero.IsPlayer = true;
        hero.ISAi = false;
        _world.Fakes.Player = hero;
        var remote = FakeUnit.Make("remote", new Vector3(0, 0, 10), camp: 2);
        // Neither a bot nor the local player: that combination marks a unit controlled by another
        // client.
        remote.ISAi = false;
        hero.Blade(new Vector3(0, 0, 8)).ChangeAttack(true);
        StepBoth(hero, 1);

        Assert.Empty(remote.Hits);
        // The record and the combo are still kept on this side, so the attacker's delay and streak
        // run as if the hit had been dealt here.
        Assert.True(hero.ExistDamage(remote));
        Assert.Equal(1, _world.Combo);
    }

    [Fact]
    public void In_multiplayer_a_bots_effect_leaves_another_clients_player_to_his_own_client_and_still_hurts_the_local_one()
    {
        CombatData.Ins.GLevelMode = LevelMode.MultiplyPlayer;
        var bot = FakeUnit.Make("bot", Vector3.Zero, camp: 1);
        bot.ISAi = true;
        var me = FakeUnit.Make("me", new Vector3(0, 0, 40), camp: 2);
        me.IsPlayer = true;
        me.ISAi = false;
        _world.Fakes.Player = me;
        var remote = FakeUnit.Make("remote", new Vector3(0, 0, 10), camp: 2);
        remote.ISAi = false;
        // Boxes of 4 centred at 8 and 38 span 6 to 10 and 36 to 40, so the first reaches just the
        // remote player and the second just the local one.
        EffectBox(bot, new Vector3(0, 0, 8));
        EffectBox(bot, new Vector3(0, 0, 38));
        StepBoth(bot, 1);

        Assert.Empty(remote.Hits);
        Assert.Single(me.Hits);
    }

    /// <summary>A hit box of an effect that <paramref name="owner"/> plays, open at once.</summary>
    private static void EffectBox(FakeUnit owner, Vector3 at)
    {
        var fx = new GameObject("effect", owner.GameObject.World);
        var sfx = fx.AddComponent<Koralt.Weapons.Effects.SFXUnit>();
        // The owner is set before Init, which receives the effect and not a unit; the camp and the
        // attacker have to come through this owner.
        sfx.mOwner = owner;
        var obj = new GameObject("effect box", owner.GameObject.World) { Layer = LayerManager.Weapon };
        obj.Transform.Position = at;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(4, 4, 4);
        box.IsTrigger = true;
        var fb = obj.AddComponent<FightBox>();
        fb.Init(sfx, new Attack());
        fb.ChangeAttack(true);
    }

    [Fact]
    public void A_mesh_box_whose_mesh_is_gone_takes_its_childs_and_a_flat_one_is_as_deep_as_wide()
    {
        var hero = FakeUnit.Make("hero", Vector3.Zero, camp: 1);
        var foe = FakeUnit.Make("foe", new Vector3(0, 0, 10), camp: 2);
        var gen = new Koralt.Weapons.Effects.SfxMeshGenerator();
        var obj = new GameObject("ring") { Layer = LayerManager.Weapon };
        obj.Transform.Position = new Vector3(0, FakeUnit.BodyHeight / 2f, 10);
        var gone = gen.CreatePlane(1f, 1f);
        // Released before it is assigned, so the parent's collider holds a mesh that no longer has
        // a usable size.
        gone.Release();
        obj.AddComponent<MeshCollider>().Mesh = gone;
        var child = new GameObject("inner");
        child.Transform.SetParent(obj.Transform, keepWorld: false);
        // A plane 4 wide and 6 high: no depth of its own.
        child.AddComponent<MeshCollider>().Mesh = gen.CreatePlane(3f, 5f);
        var fb = obj.AddComponent<FightBox>();
        fb.Init(hero, new Attack());
        fb.ChangeAttack(true);

        StepBoth(hero, 1);
        // The child's plane is 4 by 6 by 0, giving halves of 2 and 3; the missing depth takes the
        // half width, 2, since a box without thickness would hardly overlap a body.
        Assert.Equal(new Vector3(2f, 3f, 2f), fb.half);
        Assert.Single(foe.Hits);
    }
}
