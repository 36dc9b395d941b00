using System.Numerics;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Battle.Items;

/// <summary>
/// The scene items a level scene holds from the start, placed with its fixed geometry: a dummy with the
/// line "placed = MODEL" becomes an object of its name below the geometry carrying an <see cref="ItemLoader"/>
/// for that model, which builds the item when the scene starts. Unlike the level's dynamic items they
/// are made once with the scene, in every game mode.
/// </summary>
public static class PlacedItemBuilder
{
    public const string PlacedKey = "placed";

    /// <summary>Places the described scene's hand-placed items below <paramref name="parent"/>; the count made.</summary>
    public static int Build(World world, string? sceneItems, Transform parent)
    {
        if (string.IsNullOrEmpty(sceneItems))
            return 0;
        var des = DesLoader.Ins.Load(sceneItems);
        var made = 0;
        for (var i = Math.Max(des.ObjectCount, 0); i < des.SceneItems.Count; i++)
        {
            var d = des.SceneItems[i];
            if (!d.ContainsKey(PlacedKey, out var model) || model.Length == 0)
                continue;
            var go = new GameObject(d.name, world) { Layer = parent.GameObject.Layer };
            go.Transform.SetParent(parent, keepWorld: false);
            // A description without a rotation line leaves the dummy unturned.
            go.Transform.SetPositionAndRotation(d.pos, d.quat == default ? Quaternion.Identity : d.quat);
            go.AddComponent<ItemLoader>().model = model;
            made++;
        }
        return made;
    }
}
