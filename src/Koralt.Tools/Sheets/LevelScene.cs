using System.Numerics;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Tools.Sheets;

/// <summary>
/// A baked level put into a world through the game's own readers: its scenery by the map loader, its sky,
/// fog and sun from the look dummy of its description.
/// </summary>
public static class LevelScene
{
    public static MapLoader Build(World world, string name)
    {
        var loader = MapLoader.Build(world, name);
        Game.LevelSceneLook.Apply(world, name, null);
        return loader;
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
