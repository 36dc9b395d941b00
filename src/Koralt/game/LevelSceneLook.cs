using System.Globalization;
using System.Numerics;
using Koralt.Engine;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Game;

/// <summary>
/// A level's sky, fog and sun, read from the custom lines of the look dummy of its description and put
/// into the render settings and a sun light, so that each place has its own light. A description
/// without the dummy, or a line that does not read, keeps the engine's default for that value.
/// </summary>
public static class LevelSceneLook
{
    public const string DummyName = "D_look";
    public const string SunName = "Sun";

    /// <summary>The snow that the weather of a level script starts; every level has it, still.</summary>
    public const string SnowName = "Snow_Particle";

    private const float SnowHeight = 420f;
    private const float SnowSpread = 1600f;

    /// <summary>Resets the render settings, then applies the look of <paramref name="sceneItems"/>; the sun hangs below <paramref name="parent"/>.</summary>
    public static Light Apply(World world, string sceneItems, Transform? parent)
    {
        RenderSettings.Reset();
        var sun = new GameObject(SunName, world).AddComponent<Light>();
        if (parent is not null)
            sun.Transform.SetParent(parent, keepWorld: false);
        sun.Color = Color.White;
        sun.Ambient = RenderSettings.AmbientColor;
        Aim(sun, RenderSettings.DefaultSunDirection);
        AddSnow(world, parent);
        foreach (var item in DesLoader.Ins.Load(sceneItems).SceneItems)
        {
            if (item.name == DummyName)
            {
                Apply(item, sun);
                break;
            }
        }
        return sun;
    }

    private static void Apply(DesItem look, Light sun)
    {
        if (Vec(look, "skytop") is { } top)
            RenderSettings.SkyTop = new Color(top.X, top.Y, top.Z);
        if (Vec(look, "skyhorizon") is { } hor)
            RenderSettings.SkyHorizon = new Color(hor.X, hor.Y, hor.Z);
        if (Vec(look, "fog") is { } fog)
            RenderSettings.FogColor = new Color(fog.X, fog.Y, fog.Z);
        if (Num(look, "fogstart") is { } fs)
            RenderSettings.FogStart = fs;
        if (Num(look, "fogend") is { } fe && fe > RenderSettings.FogStart)
            RenderSettings.FogEnd = fe;
        if (Vec(look, "sun") is { } dir && dir.Y < 0)
        {
            RenderSettings.DefaultSunDirection = Vector3.Normalize(dir);
            Aim(sun, RenderSettings.DefaultSunDirection);
        }
        if (Vec(look, "suncolour") is { } sc)
            sun.Color = new Color(sc.X, sc.Y, sc.Z);
        if (Vec(look, "ambient") is { } am)
        {
            RenderSettings.AmbientColor = new Color(am.X, am.Y, am.Z);
            sun.Ambient = RenderSettings.AmbientColor;
        }
    }

    /// <summary>An active snowfall over the level's middle that does not play until the weather asks for it.</summary>
    private static void AddSnow(World world, Transform? parent)
    {
        var snow = new GameObject(SnowName, world);
        if (parent is not null)
            snow.Transform.SetParent(parent, keepWorld: false);
        snow.Transform.Position = new Vector3(0, SnowHeight, 0);
        var system = snow.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.Stop(clear: true);
        system.Shape = ParticleShape.Box;
        system.ShapeBoxSize = new Vector3(SnowSpread, 1f, SnowSpread);
        system.ShapeDirection = -Vector3.UnitY;
        system.StartColor = Color.White;
        // Flakes are soft white dots on billboards, faded by the fog like everything else.
        snow.AddComponent<ParticleSystemRenderer>().SharedMaterial = new Material(ShaderNames.UnlitTransparent)
        {
            Name = SnowName,
            Color = Color.White,
            MainTexture = SoftDot.Shared,
        };
    }

    private static void Aim(Light sun, Vector3 dir) => sun.Transform.LookAt(sun.Transform.Position + dir);

    private static Vector3? Vec(DesItem item, string key)
    {
        if (!item.ContainsKey(key, out var v))
            return null;
        var p = v.Split(',');
        if (p.Length != 3)
            return null;
        var r = new float[3];
        for (var i = 0; i < 3; i++)
        {
            if (!float.TryParse(p[i].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out r[i]) || !float.IsFinite(r[i]))
                return null;
        }
        return new Vector3(r[0], r[1], r[2]);
    }

    private static float? Num(DesItem item, string key) =>
        item.ContainsKey(key, out var v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) ? f : null;
}
