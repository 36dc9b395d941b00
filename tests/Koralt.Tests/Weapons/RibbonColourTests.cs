/*
 * Runs the shipped item and weapon tables through the real equip and throw code and compares the
 * ribbon colours with those parsed from the weapon rows. The constructor loads both tables into
 * the shared DataMgr and gives all weapons one model, so a colour can't come from the model. The
 * tests then equip or throw the weapons one after another, and RibbonColour.Parse is checked
 * separately on good and bad text.
 */
using System.Numerics;
using Koralt.Core;
using Koralt.Engine.Physics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Tools;
using Koralt.Weapons;

namespace Koralt.Tests.Weapons;

/// <summary>Every weapon a player can pick draws its swing ribbon, and the wheel its flight, in the weapon's own colour.</summary>
public sealed class RibbonColourTests : IDisposable
{
    private readonly WeaponsWorld _world = new();

    public RibbonColourTests()
    {
        DataMgr.Ins.itemData = DataMgr.LoadData<ItemDataMgr>(Table("Item"));
        DataMgr.Ins.weaponData = DataMgr.LoadData<WeaponDataMgr>(Table("Weapon"));
        // Every model is the same blade with its two ribbon marks: only the row's colour tells them apart.
        _world.Fakes.Make = Blade;
    }

    public void Dispose()
    {
        _world.Dispose();
        // Drops the tables loaded in the constructor, which would otherwise stay in the static
        // instance for later tests.
        DataMgr.ResetInstance();
    }

    private static string Table(string name) => Path.Combine(RepoPaths.Content, "tables", name + ".json");

    private static GameObject Blade(string name)
    {
        var root = new GameObject(name);
        var mesh = new GameObject("blade");
        mesh.Transform.SetParent(root.Transform, keepWorld: false);
        mesh.AddComponent<MeshRenderer>();
        mesh.AddComponent<BoxCollider>();
        // Two pairs of marks, each with one at z 0 and one at z -20, give a ribbon 20 wide;
        // without them the equipped weapon would have no trail to colour.
        foreach (var (dummy, z) in new[] { ("d_wpnRS", 0f), ("d_wpnRE", -20f), ("d_wpnLS", 0f), ("d_wpnLE", -20f) })
        {
            var d = new GameObject(dummy);
            d.Transform.SetParent(root.Transform, keepWorld: false);
            d.Transform.LocalPosition = new Vector3(0, 0, z);
        }
        return root;
    }

    private sealed record Drag(float Time, Vector3 Color) : IDragDes;

    [Fact]
    public void Every_weapon_of_a_set_swings_the_sets_moves_in_a_ribbon_of_its_own_colour()
    {
        var unit = FakeUnit.Make("hero", Vector3.Zero);
        var loader = unit.GameObject.AddComponent<WeaponLoader>();
        unit.weaponLoader = loader;
        loader.Init(unit);
        // Each set's moves carry one colour; all its weapons swing them.
        var move = new Drag(0.3f, new Vector3(170, 210, 255));
        // For each weapon sub-type, maps a ribbon colour to the name of the weapon that uses it.
        // Two sub-types may share a colour, but two different weapons within one may not.
        var seen = new Dictionary<int, Dictionary<Koralt.Engine.Color, string>>();
        var weapons = DataMgr.Ins.GetItemDatas().Where(r => r.MainType == ItemData.MainTypeWeapon).ToList();
        Assert.NotEmpty(weapons);
        foreach (var row in weapons)
        {
            loader.EquipWeapon(new InventoryItem { Idx = row.Idx, Count = 1 }, false);
            Assert.NotEmpty(loader.trail);
            // Passes the move's colour, which the weapon's own colour has to override on the
            // ribbon.
            loader.ChangeWeaponTrail(move);
            var own = RibbonColour.Parse(DataMgr.Ins.GetWeaponData(row.UnitId)?.Trail);
            Assert.True(own.HasValue, row.Name + " names the colour of its ribbon");
            foreach (var t in loader.trail)
                Assert.Equal(own.Value with { A = WeaponLoader.TrailAlpha }, t._colors![0]);
            // The move's colour is still kept in dragC, scaled from 0..255 to 0..1; just the drawn
            // ribbon takes the weapon's.
            Assert.Equal(new Koralt.Engine.Color(170 / 255f, 210 / 255f, 1f, WeaponLoader.TrailAlpha), loader.dragC);
            var ofType = seen.TryGetValue(row.SubType, out var s) ? s : seen[row.SubType] = [];
            var colour = loader.trail[0]._colors![0];
            // The same weapon listed twice is one weapon; another of the set must look different.
            if (ofType.TryGetValue(colour, out var other))
                Assert.True(other == DataMgr.Ins.GetWeaponData(row.UnitId)?.Name, $"{row.Name} draws the same ribbon as {other}");
            ofType[colour] = DataMgr.Ins.GetWeaponData(row.UnitId)?.Name ?? row.Name ?? "";
            // Taken off before the next row, so that loader.trail holds the ribbons of one weapon
            // at a time.
            loader.UnEquipWeapon();
        }
        Assert.Equal(12, seen.Count);
    }

    [Fact]
    public void A_thrown_wheel_leaves_its_arc_in_its_own_colour()
    {
        var thrower = FakeUnit.Make("thrower", Vector3.Zero, camp: 1);
        thrower.weaponLoader = thrower.GameObject.AddComponent<WeaponLoader>();
        thrower.weaponLoader.Init(thrower);
        foreach (var row in DataMgr.Ins.GetItemDatas().Where(r => r.MainType == ItemData.MainTypeWeapon && r.SubType == 6))
        {
            var wheel = FlyWheel.Init(Vector3.Zero, null, new InventoryItem { Idx = row.Idx, Count = 1 }, new Attack(PoseIdx: 218), thrower);
            var own = RibbonColour.Parse(DataMgr.Ins.GetWeaponData(row.UnitId)?.Trail);
            // The wheel's arc takes the parsed colour unchanged, with alpha 1, where a swing
            // ribbon uses TrailAlpha.
            Assert.Equal(own, wheel.Trail!._colors![0]);
            // No step runs in this loop, so the wheel is removed at once and can't still be in
            // flight when the next one is thrown.
            GameObject.DestroyImmediate(wheel.GameObject);
        }
    }

    [Theory]
    [InlineData("250,80,60", 250f, 80f, 60f)]
    [InlineData(" 0, 255 ,10", 0f, 255f, 10f)]
    [InlineData("", -1f, 0f, 0f)]
    [InlineData("255,80", -1f, 0f, 0f)]
    [InlineData("300,0,0", -1f, 0f, 0f)]
    [InlineData("red,0,0", -1f, 0f, 0f)]
    public void A_rows_colour_reads_as_three_channels_or_leaves_the_moves_colour(string text, float r, float g, float b)
    {
        var c = RibbonColour.Parse(text);
        // A negative red marks the rows that must give null: empty text, two channels, a value
        // above 255 and a word. Null lets the caller fall back to the move's colour.
        if (r < 0f)
        {
            Assert.Null(c);
            return;
        }
        // Channels are divided by 255, so "250,80,60" gives about (0.98, 0.31, 0.24) with alpha 1;
        // the spaces in the second row are ignored.
        Assert.Equal(new Koralt.Engine.Color(r / 255f, g / 255f, b / 255f, 1f), c);
    }
}
