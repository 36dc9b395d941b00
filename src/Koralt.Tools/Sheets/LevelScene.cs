using System.Globalization;
using System.Numerics;
using Koralt.Engine;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Tools.Sheets;

/// <summary>
/// A baked level put into a world through the game's own readers: its scenery by the map loader, its sky,
/// fog and sun from the look dummy of its description.
/// </summary>
public static class LevelScene
{
    public const string LookDummy = "D_look";

    public static MapLoader Build(World world, string name)
    {
        var loader = MapLoader.Build(world, name);
        var des = DesLoader.Ins.Load(name);
        var sun = new GameObject("Sun", world).AddComponent<Light>();
        sun.Transform.Rotation = Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateLookAt(Vector3.Zero, Vector3.Normalize(new Vector3(0.4f, -0.8f, 0.45f)), Vector3.UnitY));
        foreach (var item in des.SceneItems)
        {
            if (item.name != LookDummy)
                continue;
            Apply(item, sun);
        }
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

    private static void Apply(DesItem look, Light sun)
    {
        if (Vec(look, "skytop") is { } top)
            RenderSettings.SkyTop = new Color(top.X, top.Y, top.Z);
        if (Vec(look, "skyhorizon") is { } hor)
            RenderSettings.SkyHorizon = new Color(hor.X, hor.Y, hor.Z);
        if (Vec(look, "fog") is { } fog)
            RenderSettings.FogColor = new Color(fog.X, fog.Y, fog.Z);
        RenderSettings.FogEnabled = true;
        if (look.ContainsKey("fogstart", out var fs))
            RenderSettings.FogStart = float.Parse(fs, CultureInfo.InvariantCulture);
        if (look.ContainsKey("fogend", out var fe))
            RenderSettings.FogEnd = float.Parse(fe, CultureInfo.InvariantCulture);
        if (Vec(look, "sun") is { } dir)
        {
            RenderSettings.DefaultSunDirection = Vector3.Normalize(dir);
            sun.Transform.LookAt(sun.Transform.Position + Vector3.Normalize(dir));
        }
        if (Vec(look, "suncolour") is { } sc)
            sun.Color = new Color(sc.X, sc.Y, sc.Z);
        if (Vec(look, "ambient") is { } am)
        {
            sun.Ambient = new Color(am.X, am.Y, am.Z);
            RenderSettings.AmbientColor = sun.Ambient;
        }
    }

    private static Vector3? Vec(DesItem item, string key)
    {
        if (!item.ContainsKey(key, out var v))
            return null;
        var p = v.Split(',');
        if (p.Length != 3)
            return null;
        return new Vector3(F(p[0]), F(p[1]), F(p[2]));
    }

    private static float F(string s) => float.Parse(s.Trim(), CultureInfo.InvariantCulture);
}
