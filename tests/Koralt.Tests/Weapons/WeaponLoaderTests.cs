/*
 * Tests how WeaponLoader builds a weapon model, arms its hit boxes, drives its trail and keeps its
 * equipped state. Some tests pass a small hand-made mesh and scene description straight to the
 * model builder; the equip test goes through the item table and the weapon rows instead. Each test
 * attaches a loader to a fake unit inside a headless world. The item table lives in the DataMgr
 * singleton, so clean-up resets that as well as the world.
 */
using System.Numerics;
using Koralt.Core;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Formats;
using Koralt.Weapons;

namespace Koralt.Tests.Weapons;

public sealed class WeaponLoaderTests : IDisposable
{
    private readonly WeaponsWorld _world = new();

    public void Dispose()
    {
        _world.Dispose();
        DataMgr.ResetInstance();
    }

    /// <summary>
    /// Makes one face per key, with the key as its material number. The faces share the same
    /// triangle, since the tests look at how faces are grouped and not at their shape.
    /// </summary>
    private static MeshUnit Quad(params int[] keys)
    {
        var unit = new MeshUnit();
        for (var i = 0; i < 4; i++)
            unit.vertices.Add(new MeshVert { pos = new Vector3(i, i % 2, 0), uv = Vector2.Zero, normal = Vector3.UnitY, color = Koralt.Engine.Color.White });
        foreach (var k in keys)
            unit.faces.Add(new MeshFace { material = k, triangle = [0, 1, 2] });
        return unit;
    }

    private static DesItem Item(string name, string? custom = null, float z = 0f)
    {
        var item = new DesItem { name = name, pos = new Vector3(0, 0, z), quat = Quaternion.Identity };
        if (custom is not null)
            item.custom.Add(custom);
        return item;
    }

    /// <summary>Two mesh objects (a hidden blade box and a guard), three dummies.</summary>
    private static (GMCFile, DesFile) Sword()
    {
        // Shaders 0 and 2 both point at texture 0, which lets a test see whether two different
        // keys end up sharing one material.
        var model = new GMCFile
        {
            TexturesCount = 2,
            TexturesNames = ["steel.bmp", "glow.ifl"],
            shader = [new ShaderUnit { TextureArg0 = 0 }, new ShaderUnit { TextureArg0 = 1 }, new ShaderUnit { TextureArg0 = 0 }],
            SceneObjectsCount = 2,
            mesh = [Quad(2, 0, 9, 0), Quad(0)],
        };
        var des = new DesFile();
        // The order matters: the built root's children are checked by index, so 0 is the edge and
        // 3 is d_wpnRE at z = 30.
        des.SceneItems.AddRange([Item("edge", "visible = \"0\""), Item("guardBox"), Item("d_wpnRS", z: 2), Item("d_wpnRE", z: 30), Item("d_top", z: 5)]);
        return (model, des);
    }

    /// <summary>
    /// The loader is stored on the unit before Init, so the unit and its loader already refer to
    /// each other when Init runs.
    /// </summary>
    private static (FakeUnit, WeaponLoader) Armed()
    {
        var unit = FakeUnit.Make("hero", Vector3.Zero);
        var loader = unit.GameObject.AddComponent<WeaponLoader>();
        unit.weaponLoader = loader;
        loader.Init(unit);
        return (unit, loader);
    }

    [Fact]
    public void A_built_model_has_its_meshes_dummies_damage_boxes_and_trail()
    {
        var (_, loader) = Armed();
        var (model, des) = Sword();
        loader.GenerateWeaponModel("sword", model, des, rightHand: true, 1f, string.Empty, ModelLayer: false);

        var root = loader.R!;
        Assert.Equal("sword", root.GameObject.Name);
        // Two meshes and three dummies make five children.
        Assert.Equal(5, root.ChildCount);
        Assert.Equal(new Vector3(0, 0, 30), root.GetChild(3).LocalPosition);
        Assert.Equal(Vector3.Zero, root.GetChild(0).LocalPosition);

        var edge = root.GetChild(0).GameObject;
        Assert.Equal("weapon", edge.Tag);
        // The custom text visible = "0" turns off only the drawing; the edge still counts among
        // the two damage boxes below.
        Assert.False(edge.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(2, loader.weaponDamage.Count);
        Assert.All(loader.weaponDamage, b => Assert.True(b.IsTrigger && !b.Enabled));

        // Keys 2, 0, 9 give sub-meshes 0, 2, 9; key 9 lies outside the shader table and gets a placeholder.
        var renderer = edge.GetComponent<MeshRenderer>()!;
        Assert.Equal(3, renderer.Mesh!.SubMeshCount);
        Assert.Equal(3, renderer.SharedMaterials.Length);
        // Sub-meshes 0 and 1 hold keys 0 and 2, whose shaders name the same texture, so they must
        // share one material object.
        Assert.Same(renderer.SharedMaterials[0], renderer.SharedMaterials[1]);
        var trail = Assert.Single(loader.trail);
        // Of the three dummies only two feed the trail.
        Assert.Equal(2, trail._transforms!.Length);
    }

    [Fact]
    public void Attack_windows_arm_each_box_once_and_trails_follow_the_drag_window()
    {
        var (_, loader) = Armed();
        var (model, des) = Sword();
        loader.GenerateWeaponModel("sword", model, des, true, 1f, string.Empty, false);
        loader.InitHitBox();
        loader.ChangeAttack(true);
        // The repeated call must leave the boxes armed, not toggle them back off.
        loader.ChangeAttack(true);
        Assert.All(loader.fbs, fb => Assert.True(fb.detectCollsion));
        Assert.All(loader.weaponDamage, b => Assert.True(b.Enabled));

        loader.ChangeWeaponTrail(new Drag(0.3f, new Vector3(255, 128, 0)));
        var t = loader.trail[0];
        Assert.True(t._emit);
        Assert.Equal(0.3f, t._lifeTime);
        // The drag colour is given in the range 0 to 255 and the trail's in 0 to 1: 128 / 255 =
        // 0.50196.
        Assert.Equal(0.50196f, t._colors![0].G, 4);
        loader.ChangeWeaponTrail(null);
        Assert.False(t._emit);
        Assert.Equal(0f, t._lifeTime);
    }

    [Fact]
    public void Equipping_by_table_and_unequipping_keeps_the_carry_position()
    {
        var (_, loader) = Armed();
        DataMgr.Ins.itemData.ItemDatas = new() { [7] = new ItemData { Idx = 7, MainType = 1, SubType = 0, UnitId = 3 } };
        // Item 7 carries UnitId 3, so only a lookup by UnitId, not by item id, finds this row.
        _world.Fakes.Rows = id => id == 3 ? new WeaponData { ID = 3, WeaponR = "none_here", PosAWR = "none_either" } : null;
        var item = new InventoryItem { Idx = 7, Count = 1 };
        loader.EquipWeapon(item, false);
        Assert.Same(item, loader.Weapon);
        Assert.Equal(0, loader.WeaponType());

        loader.ChangeWeaponPos(WeaponPos.PosA);
        Assert.Equal(1, loader.WeaponSubType());
        loader.UnEquipWeapon();
        Assert.Equal(-1, loader.WeaponType());
        // Unequipping sets the type to -1, but the sub-type still reports the carry position
        // chosen before.
        Assert.Equal(1, loader.WeaponSubType());

        // An item without a row equips nothing rather than failing later; a muzzle asked of no model is none.
        var log = new List<string>();
        // The handler is registered on the static EngineLog, so the finally block must remove it
        // even when an assertion fails.
        Koralt.Engine.Diagnostics.EngineLog.Handler collect = (m, _, _) => log.Add(m);
        Koralt.Engine.Diagnostics.EngineLog.AddHandler(collect);
        try
        {
            loader.EquipWeapon(new InventoryItem { Idx = 999 }, false);
            Assert.Null(loader.Weapon);
            Assert.Null(loader.GetGunTrans());
        }
        finally
        {
            Koralt.Engine.Diagnostics.EngineLog.RemoveHandler(collect);
        }
        Assert.Contains(log, l => l.Contains("999", StringComparison.Ordinal));
        Assert.Contains(WeaponLoader.NoMuzzleError, log);
    }

    private sealed record Drag(float Time, Vector3 Color) : IDragDes;
}
