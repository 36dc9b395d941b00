/*
 * Gives tests a thrown-weapon item that resolves to a model built in code, and a wall to place in
 * its way. The item id leads through the item table to a weapon row, and the row's model name
 * leads to the template. The table goes into the shared DataMgr, while the row and template
 * lookups go into the world's fakes.
 */
using System.Numerics;
using Koralt.Core;
using Koralt.Engine.Physics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Weapons;

namespace Koralt.Tests.Weapons;

/// <summary>A thrown-weapon item whose model is a packaged template with a mesh and a box.</summary>
internal static class ThrownRig
{
    public const int ItemId = 900;
    public const int WeaponId = 50;

    public static InventoryItem Item(WeaponsWorld world, int subType)
    {
        // Replaces the whole item table, so only id 900 is found afterwards; its UnitId 50 is the
        // one id the row lookup below answers.
        DataMgr.Ins.itemData.ItemDatas = new() { [ItemId] = new ItemData { Idx = ItemId, MainType = 1, SubType = subType, UnitId = WeaponId } };
        world.Fakes.Rows = id => id == WeaponId ? new WeaponData { ID = WeaponId, WeaponR = "thrownmodel", TextureL = "t" } : null;
        world.Fakes.Make = name => name == "thrownmodel" ? Model() : null;
        return new InventoryItem { Idx = ItemId, Count = 1 };
    }

    private static GameObject Model()
    {
        var root = new GameObject("thrownmodel");
        var mesh = new GameObject("blade");
        mesh.Transform.SetParent(root.Transform, keepWorld: false);
        mesh.AddComponent<MeshRenderer>();
        mesh.AddComponent<BoxCollider>();
        // The anchors are positioned after parenting, so z = 0 and z = 5 are measured from the
        // root.
        foreach (var (name, z) in new[] { ("d_wpnRS", 0f), ("d_wpnRE", 5f) })
        {
            var d = new GameObject(name);
            d.Transform.SetParent(root.Transform, keepWorld: false);
            d.Transform.LocalPosition = new Vector3(0, 0, z);
        }
        return root;
    }

    /// <summary>A solid wall on the scene layer.</summary>
    public static GameObject Wall(Vector3 at, Vector3 size)
    {
        var wall = new GameObject("wall") { Layer = LayerManager.Scene };
        wall.Transform.Position = at;
        wall.AddComponent<BoxCollider>().Size = size;
        return wall;
    }
}
