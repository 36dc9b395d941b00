/*
 * Loads the tutorial level through the fixture's host and checks the objects its scene leaves in
 * the world against what the game's managers hold. Both tests call LoadTutorial first, because the
 * scene root, item list and waypoints they read come from the loaded level. One test then works
 * down from the scene root to the dummies, the other compares waypoint markers and the sun
 * reference.
 */
using Koralt.Ai;
using Koralt.Battle;
using Koralt.Battle.Items;
using Koralt.Battle.Waypoints;
using Koralt.Core;
using Koralt.Engine.Rendering;
using Koralt.Game;
using Koralt.Tests.Game;
using Koralt.UI;
using Koralt.Units;

namespace Koralt.Tests.Levels;

/// <summary>
/// What the training yard's scene brings with it, seen in the real game once the level has loaded:
/// its drill dummies built as scene items, its waypoint net as markers, its light setting naming its sun.
/// </summary>
public sealed class SceneFurnishingTests : GameFixture
{
    private const int TutorialRow = 31;
    private const int LoadFrames = 900;
    private const int DrillDummies = 8;

    private void LoadTutorial()
    {
        var level = DataMgr.Ins.GetLevelData(TutorialRow)!;
        Vorn.LoadLevel(level, LevelMode.Teach, GameMode.SIDOU);
        Host.StepUntil(() => Main.GameBattleEx is not null, LoadFrames, "the training yard's battle starts");
        // The battle object existing only ends the wait; two more frames run before a test reads
        // the scene.
        Host.Step(2);
    }

    [Fact]
    public void The_yard_stands_its_drill_dummies_as_scene_items_from_its_scene()
    {
        LoadTutorial();
        var geometry = World.FindActive(LevelSceneContent.RootName)!.Transform.Find(LevelSceneContent.GeometryName)!;
        var loaders = new List<ItemLoader>();
        // Inactive children are collected too, so a switched-off loader still counts towards the
        // eight.
        geometry.GameObject.GetComponentsInChildren(loaders, includeInactive: true);
        Assert.Equal(DrillDummies, loaders.Count);
        foreach (var loader in loaders)
        {
            Assert.Equal("lvdummy", loader.model);
            var item = loader.GameObject.GetComponent<SceneItemAgent>();
            Assert.True(item is { root: not null }, loader.GameObject.Name + " is built from its model");
            Assert.True(item!.root!.GameObject.ActiveInHierarchy);
            // Being built is not enough: the agent must also be in the manager's list, where scene
            // items are looked up by name.
            Assert.Contains(item, KoraltManager.Ins.SceneItems);
        }
    }

    [Fact]
    public void The_yard_carries_the_waypoint_net_of_its_waypoint_file_and_names_its_sun()
    {
        LoadTutorial();
        var marks = Assert.IsType<WayMng>(WayMng.Instance);
        var file = PathMng.Ins.wayPoints;
        // With an empty net the count would match and the loop would check nothing.
        Assert.NotEmpty(file);
        Assert.Equal(file.Count, marks.wayPoints.Count);
        foreach (var m in marks.wayPoints)
        {
            // Markers pair with waypoints by their own index, not list position: a marker with
            // index 7 is held against file[7].
            var w = file[m.index];
            Assert.True(System.Numerics.Vector3.Distance(w.pos, m.pos) < 0.5f, "marker " + m.index + " stands on its waypoint");
            // Only the linked indices are compared, not the values stored with them.
            Assert.Equal(w.link.Keys, m.link.Keys);
        }

        var root = World.FindActive(LevelSceneContent.RootName)!;
        var config = root.GetComponent<SceneConfig>();
        Assert.NotNull(config);
        // This compares references, so another light with equal settings would fail.
        Assert.Same(root.Transform.Find(LevelSceneLook.SunName)!.GameObject.GetComponent<Light>(), config!.taiyang);
    }
}
