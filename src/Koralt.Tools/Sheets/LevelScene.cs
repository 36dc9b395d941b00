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

    /// <summary>The start view: from the first player spawn point, at a fighter's camera height, looking at the centre.</summary>
    public static (Vector3 Eye, Vector3 Target) StartView(string name)
    {
        foreach (var item in DesLoader.Ins.Load(name).SceneItems)
        {
            if (item.name.Equals("D_user01", StringComparison.OrdinalIgnoreCase))
            {
                var eye = item.pos + new Vector3(0, 60, 0) - Vector3.Normalize(-item.pos with { Y = 0 }) * 80f;
                return (eye, new Vector3(0, 60, 0));
            }
        }
        return (new Vector3(0, 60, -600), new Vector3(0, 60, 0));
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
