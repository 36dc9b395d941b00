/*
 * Builds real units from files on disk and checks placement, skinning, pose timing and the data
 * the game's context hands to them. The constructor writes one model's files to a temporary
 * folder, makes that folder the current resource store, empties the loader caches and installs the
 * context on a fresh world. Build then creates a unit in that world for each test. Store, caches,
 * pose rate and data tables are shared by the whole process, so whatever a test replaces has to be
 * put back, by Dispose or by the test's own finally block.
 */
using System.Numerics;
using System.Text;
using Koralt.Core;
using Koralt.Engine.Rendering;
using Koralt.Engine.Resources;
using Koralt.Engine.Scene;
using Koralt.Formats;
using Koralt.Tests.Formats;
using Koralt.Units;

namespace Koralt.Tests.Units;

/// <summary>Units built by the game's own context from skin, skeleton and pose files in a packaged folder.</summary>
public sealed class BodyTests : IDisposable
{
    /// <summary>
    /// The Guid gives each test instance its own folder, so runs can't overwrite or delete each
    /// other's files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "koralt-body-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the store that was current
    /// before the test replaced it.
    /// </summary>
    private readonly ResourceStore _before = ResourceStore.Current;
    private readonly List<string> _log = [];
    /// <summary>
    /// Kept in a field because removal needs the same delegate that was added.
    /// </summary>
    private readonly Koralt.Engine.Diagnostics.EngineLog.Handler _handler;
    private readonly World _world = new();

    public BodyTests()
    {
        StandalonePorts.Give(_world);
        Directory.CreateDirectory(Path.Combine(_dir, "9.07"));
        File.WriteAllText(Path.Combine(_dir, "p0.skc"), SkeletonAndSkinTests.Skin, Encoding.ASCII);
        File.WriteAllText(Path.Combine(_dir, "p0.bnc"), SkeletonAndSkinTests.Skeleton, Encoding.ASCII);
        File.WriteAllText(Path.Combine(_dir, "9.07", "P0.pos"), PoseText.Build(), Encoding.ASCII);
        var store = new ResourceStore();
        store.AddFolder(_dir);
        ResourceStore.Current = store;
        // The loaders and managers are shared, so anything cached from an earlier store has to go
        // before a unit is built from this one.
        SkcLoader.Ins.Clear();
        BncLoader.Ins.Clear();
        ActionManager.Clear();
        KoraltManager.Ins.Clear();
        GameUnitContext.Install(_world.Services);
        _handler = (m, _, _) => _log.Add(m);
        Koralt.Engine.Diagnostics.EngineLog.AddHandler(_handler);
    }

    public void Dispose()
    {
        Koralt.Engine.Diagnostics.EngineLog.RemoveHandler(_handler);
        ResourceStore.Current = _before;
        SkcLoader.Ins.Clear();
        BncLoader.Ins.Clear();
        ActionManager.Clear();
        Directory.Delete(_dir, true);
        _world.Shutdown();
    }

    private KoraltUnit Build(int model, Vector3 at, Quaternion facing)
    {
        var go = new GameObject("unit", _world);
        // Placed before Init, so the tests can tell whether building the body moves or turns the
        // unit.
        go.Transform.SetPositionAndRotation(at, facing);
        var unit = go.AddComponent<KoraltUnit>();
        unit.Init(model, new MonsterEx(1000, true) { name = "hero" }, false);
        return unit;
    }

    [Fact]
    public void A_unit_of_model_0_built_at_100_0_50_stands_there_and_skins_its_mesh_in_place()
    {
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        var unit = Build(0, new Vector3(100f, 0f, 50f), facing);
        Assert.Equal(new Vector3(100f, 0f, 50f), unit.Transform.Position);
        // For unit quaternions the dot product is 1 when both are equal, so this allows only a
        // tiny difference in rotation.
        Assert.True(Quaternion.Dot(facing, unit.Transform.Rotation) > 0.9999f);
        var skin = unit.GameObject.GetComponentInChildren<SkinnedMeshRenderer>()!;
        Assert.NotNull(skin.Mesh);
        var bind = skin.Mesh!.BindPoses;
        Assert.Equal(skin.Bones.Length, bind.Length);
        var vertex = new Vector3(3f, 4f, 5f);
        for (var b = 0; b < skin.Bones.Length; b++)
        {
            // The left matrix applies first: the bind pose takes the vertex into the bone's space
            // and the bone takes it out to the world. If the two agree, every bone lands the
            // vertex where the unit's own transform puts it, and the mesh is not distorted.
            var skinned = Vector3.Transform(vertex, bind[b] * skin.Bones[b].LocalToWorld);
            Assert.True(Vector3.Distance(unit.Transform.TransformPoint(vertex), skinned) < 1e-3f, "bone " + b);
        }
        // The body takes the skin's own name; the root bone is the skeleton's first dummy, the renderer's too.
        Assert.Equal("body", skin.GameObject.Name);
        var body = unit.characterLoader!;
        Assert.Same(body.dummy[0], body.rootBone);
        Assert.Same(skin.RootBone, body.rootBone);
        Assert.Same(body.rootBone, unit.RootdBase);
        Assert.Equal(body.rootBone!.LocalPosition, body.RootPos);
        Assert.Equal(CommonAction.Idle, unit.ActionMgr!.mActiveActionIdx);
        Assert.NotNull(unit.charController);
        Assert.Equal(6.8f, unit.charController!.StepOffset);
    }

    [Fact]
    public void Poses_are_timed_at_the_frame_rate_of_the_last_animation_file_read()
    {
        _world.Services.Set<IAnimationFrameRate>(new Koralt.Game.SavedReading());
        try
        {
            AmbLoader.Parse(AnimationTests.Amb(1, 0, 60, 1));
            // Parsing a file has a side effect on Pose: the file's rate becomes FPS and its
            // inverse FCS, until the next file is read.
            Assert.Equal((60, 1f / 60f), (Pose.FPS, Pose.FCS));
            AmbLoader.Parse(AnimationTests.Amb(1, 0, 30, 1));
            Assert.Equal((30, 1f / 30f), (Pose.FPS, Pose.FCS));
        }
        finally
        {
            // The rate is static and would otherwise carry over into later tests.
            Pose.SetFrameRate(30);
        }
    }

    [Fact]
    public void An_unknown_model_builds_model_0_with_one_log_line()
    {
        // The folder holds files for model 0 only, so 7 can't be found.
        var unit = Build(7, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(0, unit.ModelId);
        Assert.NotNull(unit.GameObject.GetComponentInChildren<SkinnedMeshRenderer>());
        Assert.Single(_log, l => l.Contains("model 7", StringComparison.Ordinal));
    }

    [Fact]
    public void The_games_context_reads_weapon_rows_pose_flags_and_the_data_version_from_the_core()
    {
        // These tables are shared, so the originals are kept here and restored in the finally
        // block even when an assertion fails.
        var items = DataMgr.Ins.itemData.ItemDatas;
        var actions = DataMgr.Ins.actionData.ActionDatas;
        var version = AppInfo.Ins.KoraltVersion;
        try
        {
            DataMgr.Ins.itemData.ItemDatas = new() { [77] = new ItemData { Idx = 77, SubType = 7, Speed = 90, Damage = 120, Def = 15 } };
            DataMgr.Ins.actionData.ActionDatas = new() { [151] = new ActionData { Idx = 151, IgnoreGravity = 1 } };
            AppInfo.Ins.KoraltVersion = AppInfo.DataTQNV1;
            var ctx = new GameUnitContext();
            // The row arrives as index, sub type, speed, damage and defence; an index without a
            // row gives null, not an empty record.
            Assert.Equal(new ItemStats(77, 7, 90, 120, 15), ctx.FindItem(77));
            Assert.Null(ctx.FindItem(78));
            Assert.Equal(new ActionFlags(0, 0, 0, 1), ctx.FindAction(151));
            Assert.Equal("TQNV1", ctx.DataVersion);
            // The unit reads through the context installed by the constructor, not through ctx,
            // yet sees the same rows because both draw on DataMgr.
            var unit = Build(0, Vector3.Zero, Quaternion.Identity);
            unit.ChangeWeaponCode(77);
            Assert.Equal(7, unit.GetWeaponType());
            Assert.Equal(90, unit.CalcSpeed());
        }
        finally
        {
            DataMgr.Ins.itemData.ItemDatas = items;
            DataMgr.Ins.actionData.ActionDatas = actions;
            AppInfo.Ins.KoraltVersion = version;
        }
    }
}
