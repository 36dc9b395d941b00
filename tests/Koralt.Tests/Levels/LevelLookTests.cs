/*
 * Checks how a level's description reaches the static RenderSettings and the sun in its world. One
 * test goes the whole way, from a baked level text through LevelSceneContent; the other writes a
 * bare description by hand and calls LevelSceneLook directly. As the settings are shared by the
 * whole process, each test puts them into a known state before the scene is applied.
 */
using System.Numerics;
using Koralt.Engine;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Formats;
using Koralt.Game;

namespace Koralt.Tests.Levels;

/// <summary>A level scene takes its sky, fog and sun from its own description, not the engine's default.</summary>
public class LevelLookTests
{
    [Fact]
    public void The_level_scene_puts_its_own_sky_fog_and_sun_into_the_render_settings()
    {
        using var content = LevelFixture.Bake("""
            level 5 lvlook
            sky top=0.2,0.3,0.4 horizon=0.7,0.5,0.3
            fog colour=0.6,0.4,0.2 start=450 end=1900
            sun dir=0,-1,0 colour=1,0.5,0.25 ambient=0.3,0.2,0.1
            ground size=400
            """);
        FormatCaches.ClearLevelData();
        // Starts from the defaults, so the values checked below must come from the level and not
        // from an earlier test.
        RenderSettings.Reset();
        var world = StandalonePorts.NewWorld();
        new LevelSceneContent("lvlook").Instantiate(world);

        Assert.Equal(new Color(0.2f, 0.3f, 0.4f), RenderSettings.SkyTop);
        Assert.Equal(new Color(0.7f, 0.5f, 0.3f), RenderSettings.SkyHorizon);
        Assert.Equal(new Color(0.6f, 0.4f, 0.2f), RenderSettings.FogColor);
        Assert.True(RenderSettings.FogEnabled);
        Assert.Equal(450f, RenderSettings.FogStart);
        Assert.Equal(1900f, RenderSettings.FogEnd);
        var sun = Light.FindSun(world);
        Assert.NotNull(sun);
        Assert.Equal(new Color(1f, 0.5f, 0.25f), sun!.Color);
        Assert.Equal(new Color(0.3f, 0.2f, 0.1f), sun.Ambient);
        Assert.True(Vector3.Distance(-Vector3.UnitY, sun.Direction) < 1e-3f);
        // The sun goes with the level: it hangs below the level's scene-layer root.
        Assert.Equal(LevelSceneContent.RootName, sun.Transform.Parent!.GameObject.Name);
        // The snow the weather can start is there, active and still.
        var snow = world.FindActive(LevelSceneLook.SnowName);
        Assert.NotNull(snow);
        Assert.False(snow!.GetComponent<ParticleSystem>()!.IsPlaying);
        RenderSettings.Reset();
    }

    [Fact]
    public void A_description_without_a_look_keeps_the_defaults_and_a_white_sun()
    {
        // With no objects and no dummies, the description has no D_look to take a sky, fog or sun
        // from.
        using var content = new Formats.TempContent().Text("lvbare.des", "SceneObjects 0 DummeyObjects 0\n");
        FormatCaches.ClearLevelData();
        // Black stands in for what an earlier level left behind. The default sky expected below
        // can then appear only if Apply writes it, not if it merely leaves the setting alone.
        RenderSettings.SkyTop = new Color(0, 0, 0);
        var world = StandalonePorts.NewWorld();
        var sun = LevelSceneLook.Apply(world, "lvbare", null);
        Assert.Equal(new Color(0.62f, 0.68f, 0.70f), RenderSettings.SkyTop);
        Assert.Equal(Color.White, sun.Color);
        Assert.True(Vector3.Distance(RenderSettings.DefaultSunDirection, sun.Direction) < 1e-3f);
    }
}
