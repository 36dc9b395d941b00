using System.Numerics;
using Koralt.Battle;
using Koralt.Battle.Items;
using Koralt.Core;
using Koralt.Engine.Physics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Formats;
using Koralt.Game;
using Koralt.Scripting;
using Koralt.Scripting.Levels;
using Koralt.Tests.Game;
using Koralt.UI;
using Koralt.Units;

namespace Koralt.Tests.Items;

/// <summary>Scene items of the real game: the arena's plates from its baked description, a box of a baked model, a dropped weapon.</summary>
public sealed class LevelItemTests : GameFixture
{
    private const int ArenaLevel = 22;
    private const int LoadFrames = 600;
    // The arena's death-match plates; its other 32 are for the team mode.
    private const int Plates = 32;

    private KoraltUnit StartArena()
    {
        Vorn.LoadLevel(DataMgr.Ins.GetLevelData(ArenaLevel)!, LevelMode.SinglePlayerTask, GameMode.MENGZHU);
        Host.StepUntil(() => Main.GameBattleEx is not null, LoadFrames, "the arena's battle starts");
        Host.Step(30);
        return Assert.IsType<KoraltUnit>(Koralt.Engine.Scene.World.Current!.Services.Require<IKoraltManager>().LocalPlayer);
    }

    private static List<SceneItemAgent> Items() => KoraltManager.Ins.SceneItems.OfType<SceneItemAgent>().ToList();

    [Fact]
    public void The_arena_builds_its_teleport_plates_from_its_description_and_a_plate_walked_on_calls_the_script()
    {
        var player = StartArena();
        var des = DesLoader.Ins.Load(CombatData.Ins.GLevelItem!.sceneItems!);
        var items = Items();

        // The plates, in the description's order and numbered so, each a tagged item under the builder
        // with the plate's model read from its baked files.
        var expected = des.SceneItems.Skip(des.ObjectCount)
            .Where(d => d.ContainsKey("model", out var m) && m.Length > 0 && d.ContainsKey("ticket", out var t) && t == "1").ToList();
        Assert.Equal(Plates, expected.Count);
        Assert.Equal(expected.Select(d => d.name), items.Select(i => i.GameObject.Name));
        Assert.Equal(Enumerable.Range(0, Plates), items.Select(i => i.InstanceId));
        for (var k = 0; k < Plates; k++)
        {
            var item = items[k];
            Assert.Equal(SceneItemAgent.ItemTag, item.GameObject.Tag);
            Assert.Same(Loader.Instance!.Transform, item.Transform.Parent);
            Assert.Equal(LayerManager.Trigger, item.GameObject.Layer);
            var piece = item.Transform.Find("lvpad");
            Assert.NotNull(piece);
            Assert.NotEmpty(piece!.GameObject.GetComponent<MeshRenderer>()!.SharedMaterials);
            // The script marks them machines before the battle starts: they lie still where described,
            // and its "collision" 0 makes them triggers that the hook is bound to.
            Assert.False(item.animate);
            Assert.InRange(Vector3.Distance(expected[k].pos, item.Transform.Position), 0f, 0.01f);
            Assert.All(piece.GameObject.GetComponents<Collider>(), c => Assert.True(c.IsTrigger));
            Assert.NotNull(item.OnTouch);
        }
        // Landing markers stay plain named objects.
        var landing = Koralt.Core.NodeHelper.Find("D_tpED01", Loader.Instance!.GameObject);
        Assert.NotNull(landing);
        Assert.Null(landing!.GetComponent<SceneItemAgent>());

        // The game API reads them by object name and number.
        Assert.Equal(items[0].InstanceId, Vorn.GetSceneItem("D_tpEC01", "index"));
        Assert.Equal(-1, Vorn.GetSceneItem("D_tpEC99", "index"));
        // The plate's model has its animation, resting in pose 0.
        Assert.Equal(0, Vorn.GetSceneItem(items[0].InstanceId, "pose"));
        Assert.Same(items[5], Vorn.GetSceneItem(items[5].InstanceId));

        // The player walks onto the first entry plate: its item scan finds the trigger and the arena
        // script counts the player into duelling floor 0.
        var script = Assert.IsAssignableFrom<LevelScript_sn22>(CombatData.Ins.GScript);
        Assert.Equal(-1, script.ArenaOf(player.InstanceId));
        player.Transform.Position = items[0].Transform.Position + new Vector3(0f, 2f, 0f);
        Host.StepUntil(() => script.ArenaOf(player.InstanceId) == 0, 60, "the plate's touch reaches the script");
    }

    [Fact]
    public void A_box_of_a_baked_model_loses_its_points_to_hits_breaks_shows_its_pickups_and_goes_when_its_break_has_played()
    {
        var player = StartArena();
        var box = SceneItemBuilder.Make(new GameObject("D_BBox01", World), StoneProp, null);
        var hidden = SceneItemBuilder.Make(new GameObject("D_itBBox01", World), "lvpad", null);
        var weapon = SceneItemBuilder.Make(new GameObject("D_wpBBox01", World), "lvpad", null);
        Assert.NotNull(box.player);

        var script = Assert.IsAssignableFrom<LevelScriptBase>(CombatData.Ins.GScript);
        script.InitBoxes(1);
        Assert.False(hidden.GameObject.ActiveSelf);
        Assert.False(weapon.GameObject.ActiveSelf);
        Assert.NotNull(box.OnAttackCallBack);
        Assert.Equal(1, box.Index);
        Assert.Contains(SceneItemAgent.Machine, box.property.names.Keys);

        // Hits of the player's weapon through the gun's road; each takes the damage the item reckons.
        var attack = new AttackDes { PoseIdx = 1 };
        var hit = box.CalcDamage(player, attack);
        Assert.True(hit > 0);
        var hits = 0;
        while (ScriptBase.g_iBoxHP[0] > 0)
        {
            var before = ScriptBase.g_iBoxHP[0];
            ((IDamageableItem)box).OnDamage(player, attack);
            Assert.Equal(before - hit, ScriptBase.g_iBoxHP[0]);
            if (++hits < (ScriptBase.g_iBoxMaxHP + hit - 1) / hit)
                Assert.Equal(0, box.GetSceneItem("pose"));
        }
        Assert.Equal((ScriptBase.g_iBoxMaxHP + hit - 1) / hit, hits);

        // Broken: the break plays once, the box takes no more hits, its pickups appear.
        Assert.Equal(1, box.GetSceneItem("pose"));
        Assert.True(hidden.GameObject.ActiveSelf);
        Assert.True(weapon.GameObject.ActiveSelf);
        Assert.All(box.GameObject.GetComponentsInChildren<Collider>(true), c => Assert.False(c.Enabled));
        Assert.Equal(1, ScriptBase.g_bBoxAlive[0]);
        Host.StepUntil(() => !box.GameObject.Alive(), 120, "the box goes once its break has played");
        Assert.Equal(0, ScriptBase.g_bBoxAlive[0]);
        Assert.Null(Vorn.GetSceneItem("D_BBox01"));
        Assert.NotNull(Vorn.GetSceneItem("D_itBBox01"));
    }

    [Fact]
    public void A_fighter_walking_into_a_dropped_gun_takes_it_into_its_second_slot()
    {
        var player = StartArena();
        player.Attr.Weapon2 = 0;
        var gun = GameStateMgr.Ins.GetWeaponCode("gun");
        Assert.True(gun > 0);
        var at = player.Transform.Position + new Vector3(200f, 0f, 0f);
        var thrown = DropMng.Ins.CreateTriggerObj("gun", at, Vector3.UnitZ);
        ExplosionObject01.DropItem(thrown, at, Vector3.UnitZ, DropMng.ERadius, DropMng.EGroundHeight);
        Host.StepUntil(() => thrown.GetComponent<ParaCurve>() is null, 240, "the gun lands");
        Assert.True(thrown.Alive());

        player.Transform.Position = thrown.Transform.Position - new Vector3(0f, DropMng.EGroundHeight, 0f);
        Host.StepUntil(() => !thrown.Alive(), 60, "the fighter takes the gun");
        Assert.Equal(gun, player.Attr.Weapon2);
        Assert.Equal(((IPlayerSetup)CombatData.Ins.GScript!).GetPlayerWeapon(), player.Attr.Weapon);
    }

    [Fact]
    public void A_round_restarted_in_place_builds_its_items_once_more_and_its_markers_only_once()
    {
        StartArena();
        KoraltManager.Ins.DestroyItems();
        SceneMng.Ins.Reset();

        var items = Items();
        Assert.Equal(Plates, items.Count);
        Assert.All(items, i => Assert.True(i.GameObject.Alive()));
        var loader = Loader.Instance!.Transform;
        var names = Enumerable.Range(0, loader.ChildCount).Select(i => loader.GetChild(i).GameObject.Name).ToList();
        Assert.Single(names, n => n == "D_tpED01");
        Assert.Single(names, n => n == "D_tpEC01");
        Assert.Single(names, n => n == "D_user01");
    }

    private const string StoneProp = "lvstone";
}
