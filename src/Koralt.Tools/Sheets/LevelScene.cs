using System.Numerics;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Tools.Sheets;

/// <summary>
/// A baked level put into a world through the game's own readers: its scenery by the map loader, the
/// items a player meets in it shown by the level builder's display of its dummies, and its sky, fog and
/// sun from the look dummy of its description.
/// </summary>
public static class LevelScene
{
    private const string VisibleKey = "visible";

    public static MapLoader Build(World world, string name)
    {
        var loader = MapLoader.Build(world, name);
        ShowItems(world, name);
        Game.LevelSceneLook.Apply(world, name, null);
        return loader;
    }

    /// <summary>
    /// The gates, tiles, posts and other items of a story level as they stand when it starts, and the
    /// items placed with its scene; the unseen stones that bar a way stay unseen.
    /// </summary>
    private static void ShowItems(World world, string name)
    {
        new GameObject("Loader", world).AddComponent<Game.Loader>().LoadSceneObjsFromDes(name);
        var des = DesLoader.Ins.Load(name);
        for (var i = Math.Max(des.ObjectCount, 0); i < des.SceneItems.Count; i++)
        {
            var d = des.SceneItems[i];
            if (d.ContainsKey(VisibleKey, out var visible) && visible == "0")
                world.FindActive(d.name)?.SetActive(false);
            if (d.ContainsKey(Battle.Items.PlacedItemBuilder.PlacedKey, out var placed) && placed.Length > 0)
            {
                var go = new GameObject(d.name, world);
                Utility.ShowKoraltObject(placed, go.Transform, false, null);
                go.Transform.SetPositionAndRotation(d.pos, d.quat == default ? Quaternion.Identity : d.quat);
            }
        }
    }

    public const string LandmarkDummy = "D_landmark";

    /// <summary>Height of the start view's eye over the spawn point, as the battle camera sits.</summary>
    private const float EyeHeight = 60f;

    /// <summary>How far the start view stands behind the spawn point.</summary>
    private const float EyeBack = 80f;

    /// <summary>The start view: from behind the first player spawn point towards the landmark (or the centre).</summary>
    public static (Vector3 Eye, Vector3 Target) StartView(string name)
    {
        var items = DesLoader.Ins.Load(name).SceneItems;
        var target = Vector3.Zero;
        foreach (var item in items)
        {
            if (item.name == LandmarkDummy)
                target = item.pos;
        }
        target += new Vector3(0, EyeHeight, 0);
        foreach (var item in items)
        {
            if (item.name.Equals("D_user01", StringComparison.OrdinalIgnoreCase))
            {
                var eye = item.pos + new Vector3(0, EyeHeight, 0);
                var towards = (target - eye) with { Y = 0 };
                if (towards.LengthSquared() > 1f)
                    eye -= Vector3.Normalize(towards) * EyeBack;
                return (eye, target);
            }
        }
        return (new Vector3(0, EyeHeight, -600), target);
    }
}
