using System.Numerics;
using Koralt.Battle;
using Koralt.Battle.Items;
using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Physics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Formats;
using Koralt.Units;

namespace Koralt.Tests.Items;

/// <summary>Scene items on a stage of real physics and units: pickups and their respawn, features, hits, flags and described areas.</summary>
public sealed class SceneItemTests : IDisposable
{
    private const int Potion = 15, Flag = 3, HealAmount = 50, RespawnSeconds = 10;
    private const float Dt = 1f / 60f;
    /// <summary>
    /// Template boxes are 20 units wide, so an item here covers X 190 to 210 and units starting at
    /// the origin don't touch it.
    /// </summary>
    private static readonly Vector3 Spot = new(200f, 0f, 0f);

    private readonly ItemStage _stage = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this and the level mode are saved
    /// before the body overwrites them.
    /// </summary>
    private readonly float _dtBefore = FrameReplay.deltaTime;
    private readonly LevelMode _modeBefore = CombatData.Ins.GLevelMode;
    private readonly List<string> _errors = [];
    /// <summary>
    /// Kept in a field because removal needs the same delegate that was added; a second identical
    /// lambda would not match.
    /// </summary>
    private readonly EngineLog.Handler _log;

    public SceneItemTests()
    {
        FrameReplay.deltaTime = Dt;
        CombatData.Ins.GLevelMode = LevelMode.SinglePlayerTask;
        _log = (m, _, t) =>
        {
            if (t == LogType.Error)
                _errors.Add(m);
        };
        EngineLog.AddHandler(_log);
        // Every model is a template here: one piece with a renderer and a 20-unit box.
        _stage.Host.World.Services.Set<ISceneParts>(new Koralt.Tests.Formats.TemplateParts((name, parent) =>
        {
            var holder = new GameObject(name, _stage.Host.World);
            var piece = new GameObject("piece", _stage.Host.World);
            // With keepWorld false the piece takes its place relative to the holder. Tests reach
            // it as the first child of the item's root.
            piece.Transform.SetParent(holder.Transform, keepWorld: false);
            piece.AddComponent<MeshRenderer>();
            piece.AddComponent<BoxCollider>().Size = new Vector3(20f);
            return holder;
        }));
        // The records are static, so leftovers from another test have to go before this fixture's
        // three are added.
        MenuResLoader.Ins.Clear();
        Record(Option.TypeItem, Potion, "potion", respawn: RespawnSeconds, use: true);
        Record(Option.TypeItem, Potion + 1, "elixir", respawn: 0, use: true);
        Record(Option.TypeFlag, Flag, "flagpole", respawn: 0, use: false);
        var heal = new OptionView { Idx = Potion };
        // Same layout as a burn, with buff type in slot 2 and amount in slot 6, but positive: one
        // drink gives 50. Potion and elixir share it, so they differ only in respawn time.
        heal.Second.Add([0, 0, (int)EBUFF_Type.HP, 0, 0, 0, HealAmount]);
        _stage.Ctx.Options[(Potion, Option.TypeItem)] = heal;
        _stage.Ctx.Options[(Potion + 1, Option.TypeItem)] = heal;
        _stage.Ctx.Options[(Flag, Option.TypeFlag)] = new OptionView { Idx = Flag };
    }

    /// <summary>
    /// Files a record both by type and index and in the flat list. The respawn time in seconds goes
    /// into slot 1 of the second first-option, and a usable item is one with a non-empty second
    /// list. The model name ties the record to items built from that model.
    /// </summary>
    private static void Record(int type, int idx, string model, int respawn, bool use)
    {
        var op = new Option { Type = type, Idx = idx, model = model };
        op.first = [new FirstOption(), new FirstOption { flag = [0, respawn, 0] }, new FirstOption()];
        op.second = use ? [new SecondOption()] : [];
        if (!MenuResLoader.Ins.Info.TryGetValue(type, out var byIdx))
            MenuResLoader.Ins.Info[type] = byIdx = [];
        byIdx[idx] = op;
        MenuResLoader.Ins.All.Add(op);
    }

    private SceneItemAgent Item(string name, string? model, Vector3 at, ILevelScript? script = null)
    {
        var go = new GameObject(name, _stage.Host.World);
        var item = model is null ? go.AddComponent<SceneItemAgent>() : SceneItemBuilder.Make(go, model, null);
        go.Transform.Position = at;
        // Start comes last, when the object already has its name, model and final position; hooks
        // such as D_tp01_OnTouch depend on that name.
        item.OnStart(script);
        return item;
    }

    private static void Tick(SceneItemAgent item, float seconds)
    {
        // Rounds rather than truncates, since a float quotient just under 30 would lose an update:
        // half a second is exactly 30 calls. Only the item's clock moves, with no physics, so
        // nobody can touch it meanwhile.
        for (var i = 0; i < (int)MathF.Round(seconds / Dt); i++)
            item.NetUpdate();
    }

    [Theory]
    [InlineData("D_IPItem01", "potion", true)]   // respawns after its ten seconds
    [InlineData("D_IPItem02", "elixir", false)]  // a respawn time of 0 leaves it taken for good
    public void A_unit_walking_into_a_potion_drinks_it_and_the_potion_comes_back_after_its_respawn_time(string name, string model, bool returns)
    {
        var script = new HookScript();
        var potion = Item(name, model, Spot, script);
        var u = _stage.Unit(Vector3.Zero);
        // Taking off 100 first leaves room for the whole heal of 50, so a cap at full health can't
        // hide a wrong amount.
        u.Attr.hpCur -= 2 * HealAmount;
        var before = u.Attr.hpCur;
        Assert.True(potion.CanPickup());

        _stage.Move(u, Spot, frames: 30);

        // Standing on the spot for 30 frames still heals only once, because the first drink
        // removes the model.
        Assert.Equal(before + HealAmount, u.Attr.hpCur);
        Assert.False(potion.HasRoot);
        Assert.False(potion.CanPickup());
        // The script has a pickup hook for D_IPItem01 alone; an item without a matching hook must
        // still work.
        Assert.Equal(name == "D_IPItem01" ? 1 : 0, script.PickedUp);
        Assert.Equal(returns, potion.Refresh);
        // Checks at 9.5 and 10.5 seconds bracket the ten-second respawn, leaving half a second on
        // either side for rounding.
        Tick(potion, RespawnSeconds - 0.5f);
        Assert.False(potion.HasRoot);
        Tick(potion, 1f);
        Assert.Equal(returns, potion.HasRoot);
        Assert.Equal(returns, potion.CanPickup());
        // The rebuilt model must have exactly one trigger box; more would mean the pickup collider
        // had been added twice.
        if (returns)
            Assert.Single(potion.root!.GameObject.GetComponentsInChildren<BoxCollider>(), c => c.IsTrigger);
    }

    [Fact]
    public void A_weapon_lying_in_the_level_goes_into_a_free_second_slot_and_stays_for_the_next_taker()
    {
        const int Gun = 2;
        var items = DataMgr.Ins.itemData.ItemDatas;
        var weapons = DataMgr.Ins.weaponData.WeaponDatas;
        // Item 2 points to unit 20, whose right-hand model is w_gun. That chain is how an item
        // built from the model is recognised as weapon 2.
        DataMgr.Ins.itemData.ItemDatas = new()
        {
            [ItemStage.Sword] = new ItemData { Idx = ItemStage.Sword, MainType = ItemData.MainTypeWeapon, SubType = 0, UnitId = 10 },
            [Gun] = new ItemData { Idx = Gun, MainType = ItemData.MainTypeWeapon, SubType = 2, UnitId = 20 },
        };
        DataMgr.Ins.weaponData.WeaponDatas = new()
        {
            [10] = new WeaponData { ID = 10, WeaponR = "w_sword" },
            [20] = new WeaponData { ID = 20, WeaponR = "w_gun" },
        };
        try
        {
            var gun = Item("D_wpSt01", "w_gun", Spot);
            Assert.Same(DataMgr.Ins.GetItemData(Gun), gun.ItemInfoEx);
            // CanPickup covers option pickups such as potions; a weapon answers false and is still
            // taken on contact.
            Assert.False(gun.CanPickup());
            var first = _stage.Unit(Vector3.Zero);
            var second = _stage.Unit(new Vector3(0f, 0f, 100f));
            // A second weapon of 0 means the slot is free.
            first.Attr.Weapon2 = second.Attr.Weapon2 = 0;

            _stage.Move(first, Spot, frames: 30);
            // The first unit leaves before the second arrives, so the second can only get its gun
            // from the item still lying there.
            _stage.Move(first, Vector3.Zero);
            _stage.Move(second, Spot, frames: 30);

            Assert.Equal((ItemStage.Sword, Gun), (first.Attr.Weapon, first.Attr.Weapon2));
            Assert.Equal(Gun, second.Attr.Weapon2);
            Assert.True(gun.HasRoot);
        }
        finally
        {
            // These tables belong to the shared DataMgr and Dispose doesn't touch them, so they go
            // back even when an assertion fails.
            DataMgr.Ins.itemData.ItemDatas = items;
            DataMgr.Ins.weaponData.WeaponDatas = weapons;
        }
    }

    [Fact]
    public void A_plain_item_calls_the_touch_hook_with_0_and_the_toucher_and_a_paused_offline_battle_stops_its_clock()
    {
        var script = new HookScript();
        var plate = Item("D_tp01", "plate", Spot, script);
        // Collision 0 turns the box into a trigger, letting the unit walk onto the plate instead
        // of being stopped at its edge.
        plate.SetSceneItem("attribute", "collision", 0);
        var u = _stage.Unit(Vector3.Zero);
        _stage.Move(u, Spot, frames: 30);
        Assert.Equal((0, u.InstanceId), script.Touched);

        var y = plate.Transform.Position.Y;
        CombatData.Ins.PauseAll = true;
        try
        {
            Tick(plate, 1f);
        }
        finally
        {
            // Dispose leaves PauseAll alone, so it has to be cleared here or a failure would pause
            // later tests.
            CombatData.Ins.PauseAll = false;
        }
        Assert.Equal(y, plate.Transform.Position.Y);
        // Idles is still 0 after 30 host frames and a paused second, which shows that only an
        // unpaused item update calls the idle hook.
        Assert.Equal(0, script.Idles);
        Tick(plate, 0.5f);
        Assert.NotEqual(y, plate.Transform.Position.Y);
        Assert.Equal(30, script.Idles);
    }

    [Fact]
    public void Features_switch_damage_collision_interaction_and_visibility()
    {
        var box = Item("D_trap01", "trap", Spot);
        var colliders = box.GameObject.GetComponentsInChildren<Collider>(true);
        Assert.Equal(-1, box.GetSceneItem("pose"));
        Assert.Equal(-1, box.GetSceneItem("state"));
        Assert.Equal(box.InstanceId, box.GetSceneItem("index"));
        Assert.Equal(-1, box.GetSceneItem("hp"));

        // The name carries the damage value, 30, but damage stays off until the attribute switches
        // it on. The two malformed lines must be skipped without an error, as the exact log check
        // at the end confirms.
        box.LoadCustom("D_trap01", ["name = \"damage30\"", "broken line", "a = b = c"]);
        Assert.False(box.HasDamage());
        Assert.Equal(0, box.DamageValue());
        box.SetSceneItem("attribute", "damage", 1);
        Assert.True(box.HasDamage());
        Assert.Equal(30, box.DamageValue());
        // An explicit value replaces the 30 read from the name.
        box.SetSceneItem("attribute", "damagevalue", 45);
        Assert.Equal(45, box.DamageValue());
        Assert.All(colliders, c => Assert.True(c.IsTrigger));
        // Switching damage off with 2 also makes the value read 0, even though 45 was set.
        box.SetSceneItem("attribute", "damage", 2);
        Assert.False(box.HasDamage());
        Assert.Equal(0, box.DamageValue());

        box.SetSceneItem("attribute", "collision", 1);
        Assert.All(colliders, c => Assert.False(c.IsTrigger));
        box.SetSceneItem("attribute", "interactive", 0);
        Assert.All(colliders, c => Assert.False(c.Enabled));
        box.SetSceneItem("attribute", "interactive", 1);
        Assert.All(colliders, c => Assert.True(c.Enabled));
        box.SetSceneItem("attribute", "active", 0);
        // Without an idle handler, inactive only hides the object, so it can be shown again.
        Assert.False(box.GameObject.ActiveSelf);
        Assert.True(box.GameObject.Alive());

        // With an idle handler, "collision" 0 switches the colliders off and "active" 0 removes the item.
        box.SetSceneItem("attribute", "active", 1);
        // The second argument is the idle handler; its mere presence changes what the next two
        // attributes do.
        box.OnAttack(null, (_, _) => { });
        box.SetSceneItem("attribute", "collision", 0);
        Assert.All(colliders, c => Assert.False(c.Enabled));
        box.SetSceneItem("attribute", "active", 0);
        Assert.True(box.GameObject.IsDestroying);

        box.SetSceneItem("speed", 3);
        box.SetSceneItem("spin", 1, 2);
        // Unknown keys change nothing and are logged with their values. The list must match
        // exactly, so any other error logged during this test fails it.
        Assert.Equal(["setSceneItem:speed v1:3", "setSceneItem:spin v1:1 v2:2"], _errors);
    }

    /// <summary>
    /// The share is a percentage with the fraction dropped: (30 + 5) * 50 / 100 = 17.5 gives 17,
    /// and 30 * 80 / 100 = 24.
    /// </summary>
    [Theory]
    [InlineData(30, 0, 0, 15)]      // no pose record: half the weapon's damage
    [InlineData(30, 5, 0, 17)]      // the buff adds to the weapon before the share
    [InlineData(30, 0, 80, 24)]     // the pose record's own share
    public void A_hit_on_an_item_deals_the_pose_share_of_weapon_and_buff_without_defence(int weapon, int buff, int share, int expected)
    {
        const int Pose = 700, Blade = 77;
        if (share > 0)
        {
            // Slot 6 of the pose record is the share. With a share of 0 no record is filed, which
            // exercises the default of half.
            var pose = new Option { Type = Option.TypePose, Idx = Pose, second = [new SecondOption { flag = [0, 0, 0, 0, 0, 0, share, 0, 0, 0] }] };
            MenuResLoader.Ins.Info[Option.TypePose] = new() { [Pose] = pose };
        }
        _stage.Ctx.Items[Blade] = new ItemStats(Blade, 0, 100, weapon, 20);
        var u = _stage.Unit(Vector3.Zero);
        u.Attr.Weapon = Blade;
        // Init runs again after the weapon changes so the unit takes up the new blade; the buff is
        // set afterwards so that Init can't disturb it.
        u.Init(0, u.Attr, false);
        u.Attr.BuffDamage = buff;
        var gear = Item("D_sn07gd02", "gear", Spot);
        var hits = new List<(int Id, int Index, int Damage)>();
        gear.OnAttack((id, index, damage) =>
        {
            hits.Add((id, index, damage));
            return 0;
        }, null);

        ((IDamageableItem)gear).OnDamage(u, new AttackDes { PoseIdx = Pose });

        // One hit must reach the handler exactly once; the index 2 matches the trailing 02 of the
        // object's name.
        Assert.Equal([(gear.InstanceId, 2, expected)], hits);
        Assert.Equal(LayerManager.Trigger, gear.root!.GetChild(0).GameObject.Layer);
    }

    [Fact]
    public void A_hit_without_any_attack_deals_1_and_says_so()
    {
        var gear = Item("D_gear01", "gear", Spot);
        var dealt = 0;
        gear.OnAttack((_, _, d) => dealt = d, null);
        ((Koralt.Weapons.ISceneItemAgent)gear).OnDamage(null, null);
        // With no attack to reckon from, damage falls back to 1 rather than 0, so the handler
        // still sees a hit.
        Assert.Equal(1, dealt);
        Assert.Contains("CalcDamage can not find attackdes", _errors);
    }

    [Fact]
    public void A_dying_flag_carrier_throws_the_flag_which_goes_home_unless_someone_takes_it()
    {
        var hud = new Koralt.Tests.Battle.FakeHud();
        _stage.Host.World.Services.Set<IBattleHud>(hud);
        CarryAndDropTheFlag(hud);
    }

    private void CarryAndDropTheFlag(Koralt.Tests.Battle.FakeHud hud)
    {
        var home = Item("D_flag01", "flagpole", new Vector3(-300f, 0f, 0f));
        var carrier = _stage.Unit(Vector3.Zero);
        _stage.Move(carrier, home.Transform.Position, frames: 30);
        Assert.True(carrier.flag);
        Assert.Equal(["unit 夺得镖物"], hud.SystemMessages);
        Assert.False(home.HasRoot);

        carrier.Transform.Position = Vector3.Zero;
        carrier.Transform.Rotation = Quaternion.Identity;
        // One frame lets the world take in the new position and facing before the throw is worked
        // out from them.
        _stage.Host.Step();
        DropMng.Ins.Drop(carrier);
        Assert.False(carrier.flag);
        // A dropped flag is registered as a new item at the end of the list, so it has to be read
        // before anything else registers.
        var dropped = Assert.IsType<SceneItemAgent>(KoraltManager.Ins.SceneItems[^1]);
        Assert.True(dropped.asDrop);
        var curve = dropped.GetComponent<ParaCurve>()!;
        // Thrown back and turned 30 degrees: from (0, 50, -35) towards R30(-z), 100 out.
        var expected = DropMng.R30(-Vector3.UnitZ) * DropMng.ERadius;
        Assert.InRange(Vector2.Distance(new Vector2(expected.X, expected.Z), new Vector2(curve.targetPosition.X, curve.targetPosition.Z)), 0f, 0.01f);
        // No host frame runs in this loop, so a curve already marked for destruction may still be
        // found; testing IsDestroying is what ends the loop.
        while (dropped.GetComponent<ParaCurve>() is { IsDestroying: false } c)
            c.NetUpdate();

        // Nobody takes it: three seconds after landing it is gone and the flag is home again.
        _stage.Host.StepUntil(() => !dropped.GameObject.Alive(), 240, "the dropped flag ends");
        // Once the dropped copy expires, the pole gets its model back, the reset is announced and
        // the copy leaves the registry.
        Assert.True(home.HasRoot);
        Assert.Equal("镖物重置", hud.SystemMessages[^1]);
        Assert.DoesNotContain(dropped, KoraltManager.Ins.SceneItems);
    }

    [Fact]
    public void A_camera_fades_the_items_own_materials_and_restores_their_queue()
    {
        var shared = new Material(ShaderNames.AlphaTexture) { RenderQueue = 2000 };
        var door = Item("D_door01", "door", Spot);
        var piece = door.root!.GetChild(0).GameObject.GetComponent<MeshRenderer>()!;
        piece.SharedMaterials = [shared];

        door.SetAlpha(0.3f);
        Assert.Equal(3000, piece.Materials[0].RenderQueue);
        Assert.Equal(0.3f, piece.Materials[0].Alpha);
        // The fade must work on the renderer's own copies; changing the shared material would fade
        // every object that uses it.
        Assert.Equal((2000, 1f), (shared.RenderQueue, shared.Alpha));
        door.RestoreAlpha();
        Assert.Equal((2000, 1f), (piece.Materials[0].RenderQueue, piece.Materials[0].Alpha));
        // A replaceQueue of -1 means no original queue is being held, so the fade is fully undone.
        Assert.Equal(-1, door.replaceQueue);

        // A first renderer without materials stops the pass: nothing changes.
        var bare = Item("D_door02", "door", Spot);
        bare.SetAlpha(0.3f);
        Assert.Equal(-1, bare.replaceQueue);
    }

    /// <summary>
    /// The type may be a name or a number (1 is Fire). A size that can't be read gives a cube of
    /// the default edge, and a missing or zero period becomes 4.
    /// </summary>
    [Theory]
    [InlineData("Die", "60,40,60", null, MapAreaType.Die, 4f)]
    [InlineData("1", "60,40,60", "2.5", MapAreaType.Fire, 2.5f)]
    [InlineData("SafeBox", "oops", "0", MapAreaType.SafeBox, 4f)]
    public void A_described_area_becomes_a_trigger_box_of_its_type(string type, string size, string? freq, MapAreaType expected, float period)
    {
        var dummy = new DesItem { name = "D_area01", pos = Spot + new Vector3(0f, 20f, 0f), quat = Quaternion.Identity };
        dummy.custom.Add("area = " + type);
        dummy.custom.Add("size = " + size);
        if (freq is not null)
            dummy.custom.Add("freq = " + freq);

        var area = MapAreaBuilder.Make(_stage.Host.World, dummy)!;

        Assert.Equal(expected, area.type);
        Assert.Equal(period, area.freq);
        var box = area.GetComponent<BoxCollider>()!;
        Assert.True(box.IsTrigger);
        Assert.Equal(size == "oops" ? new Vector3(MapAreaBuilder.DefaultEdge) : new Vector3(60f, 40f, 60f), box.Size);
        Assert.Equal(LayerManager.Trigger, area.GameObject.Layer);
        // An unknown type yields null instead of an area with some default type.
        Assert.Null(MapAreaBuilder.Make(_stage.Host.World, new DesItem { name = "D_lava", custom = ["area = Lava"] }));
    }

    [Fact]
    public void A_described_pit_kills_the_unit_walking_into_it()
    {
        var dummy = new DesItem { name = "D_pit01", pos = Spot + new Vector3(0f, 20f, 0f), quat = Quaternion.Identity, custom = ["area = Die", "size = 60,40,60"] };
        MapAreaBuilder.Make(_stage.Host.World, dummy);
        var u = _stage.Unit(Vector3.Zero);
        _stage.Move(u, Spot);
        // Placed without the fixture's helpers, this shows that the description alone yields a
        // working area, trigger events included.
        Assert.True(u.Attr.IsDead);
    }

    [Fact]
    public void The_game_api_finds_items_by_number_by_object_name_and_through_the_name_table()
    {
        var first = Item("D_door01", "door", Spot);
        var second = Item("D_door02", "door", Spot);
        // The registry filed the second one under its first name; the object has been renamed since.
        second.GameObject.Name = "D_gate";

        Assert.Same(first, Vorn.GetSceneItem(first.InstanceId));
        Assert.Same(first, Vorn.GetSceneItem("D_door01"));
        // A plain read by name goes by the object's current name, so the old one finds nothing,
        // yet SetSceneItem below still reaches the item through the name table.
        Assert.Null(Vorn.GetSceneItem("D_door02"));
        Assert.Equal(-1, Vorn.GetSceneItem("D_door02", "index"));
        Vorn.SetSceneItem("D_door02", "name", "machine");
        Assert.Contains("machine", second.property.names.Keys);
        Assert.Equal(second.InstanceId, Vorn.GetSceneItem("D_gate", "index"));
        // Writing to an unknown number is ignored without throwing, and reading from it gives -1.
        Vorn.SetSceneItem(99, "name", "machine");
        Assert.Equal(-1, Vorn.GetSceneItem(99, "index"));

        first.DestroyObject();
        // No frame is stepped in between, so the item must leave the registry as soon as it is
        // destroyed.
        Assert.Null(Vorn.GetSceneItem(first.InstanceId));
    }

    public void Dispose()
    {
        EngineLog.RemoveHandler(_log);
        FrameReplay.deltaTime = _dtBefore;
        CombatData.Ins.GLevelMode = _modeBefore;
        MenuResLoader.Ins.Clear();
        // The stage goes last, since it tears down the world and the unit managers the items live
        // in.
        _stage.Dispose();
    }

    /// <summary>A level script with hooks for two items.</summary>
    private sealed class HookScript : ILevelScript
    {
        public int PickedUp;
        public int Idles;
        /// <summary>
        /// Starts at -1 for both, so a reported item of 0 can be told from a hook that never ran.
        /// </summary>
        public (int Item, int Unit) Touched = (-1, -1);

        /// <summary>
        /// Hooks are matched by name, object name plus event, so renaming one here or an item in a
        /// test silently breaks the link.
        /// </summary>
        public void D_IPItem01_OnPickUp() => PickedUp++;

        public void D_tp01_OnTouch(int item, int unit) => Touched = (item, unit);

        public void D_tp01_OnIdle(int item) => Idles++;

        public int GetRoundTime() => 1;
        public void Scene_OnLoad() { }
        public void Scene_OnInit() { }
        public void OnStart() { }
        public void OnLateStart() { }
        public int OnUpdate() => 0;
        public int Scene_OnIdle() => 0;
        public int OnUnitDead(IKoraltUnit unit) => -10;
        public void Scene_OnCharacterEvent(int id, int evt) { }
    }
}
