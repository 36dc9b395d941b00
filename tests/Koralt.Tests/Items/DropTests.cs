/*
 * Tests the way of an item from a unit's hand to the ground and into another unit's slot: the
 * throw, the landing, the pickup rules, the bobbing and the expiry. The data tables, frame time
 * and level mode live in global singletons, so the fields save them, the constructor installs
 * small tables and a fixed step, and Dispose puts the old values back. Most tests make a unit with
 * Thrower, create a pickup through DropMng, and then call NetUpdate by hand, one call per logic
 * frame. Fly does this for a throw until its curve is gone. Tests that pause or finish the battle
 * reset those flags themselves, because Dispose does not.
 */
using System.Numerics;
using Koralt.Battle;
using Koralt.Battle.Items;
using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.Formats;
using Koralt.Units;

namespace Koralt.Tests.Items;

/// <summary>Weapons thrown from dying and disarming units, their flight, and the pickups they become.</summary>
public sealed class DropTests : IDisposable
{
    /// <summary>
    /// Item numbers, as stored in a unit's weapon slots, where 0 means an empty slot.
    /// </summary>
    private const int Sword = 1, Gun = 2, OtherSword = 3;
    /// <summary>
    /// Logic step of 1/120 s. The frame counts in the tests follow from it, so 120 updates make one
    /// second.
    /// </summary>
    private const float Dt = 1f / 120f;

    private readonly ItemStage _stage = new();
    /// <summary>
    /// The saved values are read in field initialisers, which run before the constructor body
    /// replaces them.
    /// </summary>
    private readonly Dictionary<int, ItemData>? _itemsBefore = DataMgr.Ins.itemData.ItemDatas;
    private readonly Dictionary<int, WeaponData>? _weaponsBefore = DataMgr.Ins.weaponData.WeaponDatas;
    private readonly float _dtBefore = FrameReplay.deltaTime;
    private readonly LevelMode _modeBefore = CombatData.Ins.GLevelMode;

    public DropTests()
    {
        // Two swords of one weapon type and a gun of another, each with its own right-hand model.
        DataMgr.Ins.itemData.ItemDatas = new()
        {
            [Sword] = new ItemData { Idx = Sword, MainType = ItemData.MainTypeWeapon, SubType = 0, UnitId = 10 },
            [Gun] = new ItemData { Idx = Gun, MainType = ItemData.MainTypeWeapon, SubType = 2, UnitId = 20 },
            [OtherSword] = new ItemData { Idx = OtherSword, MainType = ItemData.MainTypeWeapon, SubType = 0, UnitId = 30 },
        };
        // An item leads to its model through UnitId: item 2 has unit 20, and row 20 shows w_gun.
        // The pickup tests go the other way, from model name to item.
        DataMgr.Ins.weaponData.WeaponDatas = new()
        {
            [10] = new WeaponData { ID = 10, WeaponR = "w_sword" },
            [20] = new WeaponData { ID = 20, WeaponR = "w_gun" },
            [30] = new WeaponData { ID = 30, WeaponR = "w_sword2" },
        };
        FrameReplay.deltaTime = Dt;
    }

    /// <summary>A unit at the origin whose transform faces +z, holding the sword.</summary>
    private KoraltUnit Thrower(Vector3 at = default)
    {
        var u = _stage.Unit(at);
        // The facing is fixed because throws go backwards from it, and the expected positions
        // below assume -z.
        u.Transform.Rotation = Quaternion.Identity;
        u.Attr.Weapon = Sword;
        u.Attr.Weapon2 = 0;
        return u;
    }

    /// <summary>
    /// New pickups are appended, so the last entry is the newest. The list must not be empty.
    /// </summary>
    private static PickupItemAgent LastPickup() => (PickupItemAgent)KoraltManager.Ins.PickupItems[^1];

    /// <summary>Logic frames of the flight until it lands; the frames taken.</summary>
    private static int Fly(GameObject thrown, int max = 1000)
    {
        // The result is the number of updates made before the curve was gone or being destroyed;
        // it is 0 if there was no curve at all.
        for (var i = 0; i < max; i++)
        {
            if (thrown.GetComponent<ParaCurve>() is not { IsDestroying: false } curve)
                return i;
            curve.NetUpdate();
        }
        Assert.Fail("the throw never landed");
        // Assert.Fail throws, so this is not reached; the compiler still wants a return value.
        return max;
    }

    [Fact]
    public void A_dying_unit_throws_its_weapon_back_along_the_arc_and_keeps_it()
    {
        var u = Thrower();
        _stage.Host.Step();
        DropMng.Ins.Drop(u);

        var pickup = LastPickup();
        var thrown = pickup.GameObject;
        // The throw starts 50 above the feet and 35 behind the unit, which faces +z.
        Assert.Equal(new Vector3(0f, 50f, -35f), thrown.Transform.Position);
        var curve = thrown.GetComponent<ParaCurve>()!;
        // Falling the 40 from 50 to 10 at 133.3 takes sqrt(2 * 40 / 133.3) = 0.775 s, and covering
        // the 65 from -35 to -100 at 83.9 takes the same time, so both parts of the motion end
        // together.
        Assert.Equal(-133.3f, curve.g, 0.1f);
        Assert.Equal(-83.9f, curve.velocity.Z, 0.1f);
        Assert.Equal(new Vector3(0f, 10f, -100f), curve.targetPosition);
        Assert.NotNull(thrown.GetComponent<ThrowSpin>());

        var frames = Fly(thrown);
        // 0.775 s is 93 steps of 1/120 s; the range admits 92 to 94.
        Assert.InRange(frames * Dt, 0.76f, 0.79f);
        // Near the end the weapon moves a little over 1 unit per step, so the final step may miss
        // the target by about that much.
        Assert.True(Vector3.Distance(new Vector3(0f, 10f, -100f), thrown.Transform.Position) < 2f);
        Assert.Null(thrown.GetComponent<ThrowSpin>());
        // Death leaves the weapon on the unit's sheet, whereas DropWeapon empties the second slot.
        Assert.Equal(Sword, u.Attr.Weapon);
        Assert.Equal(PickupItemAgent.PickupTag, thrown.Tag);
        Assert.Equal((int)MathF.Floor(thrown.Transform.Position.Y), pickup.initializeY);
    }

    [Fact]
    public void Ground_at_the_throw_height_lands_at_once_without_dividing_by_zero()
    {
        // A ledge 30 above the feet where the throw comes down: landing 40 + resting 10 = the start's 50.
        _stage.Box(new Vector3(0f, 25f, -100f), new Vector3(40f, 10f, 40f));
        var u = Thrower();
        _stage.Host.Step();
        u.Attr.Weapon2 = Gun;
        DropMng.Ins.DropWeapon(u);

        var thrown = LastPickup().GameObject;
        Assert.Equal(0, u.Attr.Weapon2);
        // With no height to fall there is no flight: the curve and the spin are already gone when
        // DropWeapon returns.
        Assert.Null(thrown.GetComponent<ParaCurve>());
        Assert.Null(thrown.GetComponent<ThrowSpin>());
        // The box is 10 tall and centred at 25, so its top is at 30; the weapon lies 10 above it,
        // the same gap as on flat ground. It is placed there directly, so the comparison can be
        // exact.
        Assert.Equal(new Vector3(0f, 40f, -100f), thrown.Transform.Position);
    }

    [Fact]
    public void Without_a_second_weapon_nothing_is_thrown_away()
    {
        var u = Thrower();
        DropMng.Ins.DropWeapon(u);
        // The main weapon is never the one thrown away, so an empty second slot means that no
        // pickup is created.
        Assert.Empty(KoraltManager.Ins.PickupItems);
        Assert.Equal(Sword, u.Attr.Weapon);
    }

    [Theory]
    [InlineData("w_gun", 0, true)]          // an empty second slot and another weapon type
    [InlineData("w_gun", OtherSword, false)] // both slots full
    [InlineData("w_sword2", 0, false)]      // the same weapon type as the main weapon
    [InlineData("w_sword", 0, false)]       // the model in hand
    [InlineData("w_staff", 0, false)]       // no weapon row shows it
    public void A_pickup_goes_into_a_free_second_slot_of_another_type(string model, int second, bool taken)
    {
        var u = Thrower();
        u.Attr.Weapon2 = second;
        var pickup = DropMng.Ins.CreateTriggerObj(model, Vector3.Zero, Vector3.UnitZ).GetComponent<PickupItemAgent>()!;
        // Completion is called by hand in place of a flight, so the pickup is tried as one that
        // has come down.
        ExplosionObject01.OnComplete(pickup.GameObject);

        pickup.OnPickup(u);

        Assert.Equal(Sword, u.Attr.Weapon);
        // The only row that is taken uses w_gun, so a filled slot must hold Gun; in the others the
        // slot keeps what it had.
        Assert.Equal(taken ? Gun : second, u.Attr.Weapon2);
        // A refused pickup has to stay in the scene for someone else.
        Assert.Equal(taken, pickup.IsDestroying);
    }

    [Fact]
    public void A_fallen_unit_leaves_a_pickup_but_the_servers_word_holds_before_a_death_is_completed()
    {
        var fallen = Thrower();
        var pickup = DropMng.Ins.CreateTriggerObj("w_gun", Vector3.Zero, Vector3.UnitZ).GetComponent<PickupItemAgent>()!;
        // This unit goes through OnDead, after which its own attempt to pick up is refused.
        fallen.OnDead(null);
        pickup.OnPickup(fallen);
        Assert.Equal(0, fallen.Attr.Weapon2);
        Assert.False(pickup.IsDestroying);

        // Lethal buff damage marks the sheet; the unit is dead only once the buff's tick completes it.
        var owner = Thrower(new Vector3(50f, 0f, 0f));
        // Taking off the full health empties the sheet without calling OnDead, so this unit is not
        // yet dead when the network pickup arrives, and it gets the gun.
        owner.Attr.ReduceHp(owner.Attr.HpMax);
        pickup.OnNetPickup(owner);
        Assert.Equal(Gun, owner.Attr.Weapon2);
        Assert.True(pickup.IsDestroying);
    }

    [Fact]
    public void A_dropped_record_stays_that_record_though_an_earlier_one_shares_its_model()
    {
        // The weapon record comes first in the table and carries the same model as the potion tier.
        var weapon = new Option { Type = Option.TypeWeapon, Idx = 8, model = "blade" };
        var potion = new Option { Type = Option.TypeItem, Idx = 17, model = "blade" };
        foreach (var op in new[] { weapon, potion })
        {
            op.first = [new FirstOption(), new FirstOption { flag = [0, 30, 0] }, new FirstOption()];
            // Records are stored by type and index, and also in one flat list with the weapon
            // first. A search by the model name alone would therefore return the weapon.
            MenuResLoader.Ins.Info[op.Type] = new() { [op.Idx] = op };
            MenuResLoader.Ins.All.Add(op);
        }
        var u = Thrower();

        DropMng.Ins.DropItem(u, potion);
        // One overload is given the record and the other only its index; both must end at the
        // potion.
        DropMng.Ins.DropItem(potion.Idx, Vector3.Zero, Vector3.UnitZ);

        Assert.Equal(2, KoraltManager.Ins.SceneItems.Count);
        foreach (var item in KoraltManager.Ins.SceneItems)
            Assert.Same(potion, ((SceneItemAgent)item).ItemInfo);
    }

    [Fact]
    public void An_untouched_pickup_goes_a_minute_after_the_drop_but_not_while_paused_offline()
    {
        var pickup = DropMng.Ins.CreateTriggerObj("w_gun", Vector3.Zero, Vector3.UnitZ).GetComponent<PickupItemAgent>()!;
        // The lifetime in updates: a delay of 60 s at 1/120 s gives about 7200. Repeated float
        // addition drifts, so the checks keep 10 updates of margin on each side.
        var perMinute = (int)(PickupItemAgent.delay / Dt);
        CombatData.Ins.GLevelMode = LevelMode.SinglePlayerTask;
        CombatData.Ins.PauseAll = true;
        try
        {
            // More updates than a whole lifetime pass while paused. If they counted, the pickup
            // would be gone here.
            for (var i = 0; i < perMinute + 10; i++)
                pickup.NetUpdate();
            Assert.False(pickup.GameObject.IsDestroying);
        }
        finally
        {
            CombatData.Ins.PauseAll = false;
        }
        // The count starts from zero after the pause, so the pickup is still there 10 updates
        // short of its lifetime, and the 20 after that carry it past the end.
        for (var i = 0; i < perMinute - 10; i++)
            pickup.NetUpdate();
        Assert.False(pickup.GameObject.IsDestroying);
        for (var i = 0; i < 20; i++)
            pickup.NetUpdate();
        Assert.True(pickup.GameObject.IsDestroying);
    }

    [Fact]
    public void A_weapon_thrown_by_the_death_that_ends_the_battle_comes_down_but_a_menu_pause_holds_it()
    {
        var u = Thrower();
        _stage.Host.Step();
        DropMng.Ins.Drop(u);
        var thrown = LastPickup().GameObject;
        var start = thrown.Transform.Position;
        CombatData.Ins.GLevelMode = LevelMode.SinglePlayerTask;
        CombatData.Ins.PauseAll = true;
        try
        {
            // The battle menu: the flight waits with everything else.
            for (var i = 0; i < 30; i++)
                thrown.GetComponent<ParaCurve>()!.NetUpdate();
            // The position must match exactly: 30 updates under the pause may not move it at all.
            Assert.Equal(start, thrown.Transform.Position);

            // The fall ended the battle: the weapon lands and lies as a pickup, not held in the air.
            CombatData.Ins.GameFinished = true;
            // PauseAll is still true, so the finished flag alone lets the flight go on. At least
            // one update is required, which proves that the curve survived the pause.
            Assert.InRange(Fly(thrown), 1, 200);
            // The resting height is 10, with room for the last step to end slightly off it.
            Assert.InRange(thrown.Transform.Position.Y, 9f, 12f);
            Assert.Null(thrown.GetComponent<ThrowSpin>());
        }
        finally
        {
            // Dispose restores the level mode but not these two flags, so they are cleared even if
            // an assertion fails.
            CombatData.Ins.PauseAll = false;
            CombatData.Ins.GameFinished = false;
        }
    }

    [Fact]
    public void A_landed_pickup_bobs_five_either_side_of_its_landing_height()
    {
        var pickup = DropMng.Ins.CreateTriggerObj("w_gun", Vector3.Zero, Vector3.UnitZ).GetComponent<PickupItemAgent>()!;
        pickup.Transform.Position = new Vector3(0f, 100.4f, 0f);
        // OnStart is called by hand after the move, so that it takes the landing height from the
        // new position: 100.4 rounds down to 100.
        pickup.OnStart();
        Assert.Equal(100, pickup.initializeY);
        float low = float.MaxValue, high = float.MinValue;
        // 1200 updates are 10 seconds, over which the lowest and highest points are collected.
        for (var i = 0; i < 1200; i++)
        {
            pickup.NetUpdate();
            low = MathF.Min(low, pickup.Transform.Position.Y);
            high = MathF.Max(high, pickup.Transform.Position.Y);
        }
        // Rounding down to exactly 95 accepts a low point from 95 up to just under 96, while the
        // high point must come within 0.1 of 105.
        Assert.InRange(MathF.Floor(low), 95f, 95f);
        Assert.InRange(high, 105f, 105.1f);
    }

    [Fact]
    public void A_new_level_numbers_pickups_from_zero_again()
    {
        DropMng.Ins.CreateTriggerObj("w_gun", Vector3.Zero, Vector3.UnitZ);
        DropMng.Ins.CreateTriggerObj("w_gun", Vector3.Zero, Vector3.UnitZ);
        Assert.Equal(1, LastPickup().InstanceId);
        // Numbers run 0, 1 and so on within a level; clearing the manager has to restart them, not
        // only empty the list.
        KoraltManager.Ins.Clear();
        DropMng.Ins.CreateTriggerObj("w_gun", Vector3.Zero, Vector3.UnitZ);
        Assert.Equal(0, LastPickup().InstanceId);
    }

    [Fact]
    public void The_game_api_finds_pickups_by_number_until_they_are_taken()
    {
        var u = Thrower();
        var first = DropMng.Ins.CreateTriggerObj("w_sword2", Vector3.Zero, Vector3.UnitZ).GetComponent<PickupItemAgent>()!;
        var gun = DropMng.Ins.CreateTriggerObj("w_gun", Vector3.Zero, Vector3.UnitZ).GetComponent<PickupItemAgent>()!;
        Assert.Same(first, Vorn.GetPickupItem(0));
        Assert.Same(gun, Vorn.GetPickupItem(1));
        Assert.Null(Vorn.GetPickupItem(2));

        gun.OnNetPickup(u);
        Assert.Equal(Gun, u.Attr.Weapon2);
        // Taking the gun removes number 1 from the lookup.
        Assert.Null(Vorn.GetPickupItem(1));
        // A second pickup of the same item with no unit must pass without an exception; nothing
        // else is checked.
        gun.OnNetPickup(null);
    }

    [Fact]
    public void The_item_scan_knows_a_pickup_by_the_tag_on_a_collider_or_its_parent()
    {
        var pickup = DropMng.Ins.CreateTriggerObj("w_gun", Vector3.Zero, Vector3.UnitZ).GetComponent<PickupItemAgent>()!;
        var part = new GameObject("blade", _stage.Host.World);
        // The part gets no tag of its own, so its collider can be recognised only through the
        // parent.
        part.Transform.SetParent(pickup.Transform, keepWorld: false);
        var blade = part.AddComponent<Koralt.Engine.Physics.BoxCollider>();
        var own = pickup.GameObject.AddComponent<Koralt.Engine.Physics.BoxCollider>();
        var wall = _stage.Box(new Vector3(0f, 0f, 500f), Vector3.One).GetComponent<Koralt.Engine.Physics.BoxCollider>()!;
        var game = new GameUnitContext();

        Assert.Same(pickup, game.PickupItemOf(blade));
        Assert.Same(pickup, game.PickupItemOf(own));
        // The wall has neither a tagged object nor a tagged parent, so the scan must return null.
        Assert.Null(game.PickupItemOf(wall));
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test and disposes it afterwards, so the
    /// global tables are put back after every single test.
    /// </summary>
    public void Dispose()
    {
        DataMgr.Ins.itemData.ItemDatas = _itemsBefore;
        DataMgr.Ins.weaponData.WeaponDatas = _weaponsBefore;
        FrameReplay.deltaTime = _dtBefore;
        CombatData.Ins.GLevelMode = _modeBefore;
        MenuResLoader.Ins.Clear();
        _stage.Dispose();
    }
}
