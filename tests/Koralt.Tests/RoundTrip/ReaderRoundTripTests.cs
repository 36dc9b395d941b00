/*
 * Reads the baked content back through the game's own loaders and holds it against the sources it
 * was baked from, or against other baked tables that must agree with it. The tests share one
 * BakedContent; before each, the constructor points the resource store at that folder, drops
 * cached level data and starts collecting log lines, and Dispose undoes the log hook and closes
 * the world. Skeleton, moves and effect sources are parsed afresh as the expected side. One test
 * moves the store to a damaged copy, and has to move it back before it ends.
 */
using System.Numerics;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Resources;
using Koralt.Engine.Scene;
using Koralt.Formats;
using Koralt.Tests.Units;
using Koralt.Tools;
using Koralt.Tools.Bake;
using Koralt.Tools.Fighters;
using Koralt.Tools.Moves;
using Koralt.Units;

namespace Koralt.Tests.RoundTrip;

/// <summary>What the baker writes, read back through the game's own readers.</summary>
public sealed class ReaderRoundTripTests : IClassFixture<BakedContent>, IDisposable
{
    // The readers read in this test's own world, with the plain ports of a world that runs no game.
    private readonly Koralt.Engine.Scene.World _readerWorld = StandalonePorts.NewWorld();

    /// <summary>
    /// These counts are fixed by hand: a bone or dummy added to the source skeleton fails the tests
    /// until they follow, even when source and bake agree.
    /// </summary>
    private const int Bones = 30;
    private const int Dummies = 6;
    private const float Close = 1e-4f;
    /// <summary>
    /// Both ends belong to the range; the effect test uses it to pick out the poses that throw a
    /// dart.
    /// </summary>
    private const int FirstDartPose = 200, LastDartPose = 205;

    private readonly BakedContent _baked;
    private readonly List<string> _log = [];
    private readonly EngineLog.Handler _handler;

    /// <summary>
    /// xUnit builds the class anew for each test, so this runs before every one, while the bake
    /// itself is done once. The store is switched before anything is read, and the handler is kept
    /// in a field because Dispose must hand back the very delegate that was added.
    /// </summary>
    public ReaderRoundTripTests(BakedContent baked)
    {
        _baked = baked;
        _baked.Use();
        FormatCaches.ClearLevelData();
        _handler = (m, _, _) => _log.Add(m);
        EngineLog.AddHandler(_handler);
    }

    /// <summary>
    /// Runs after each test. Left in place, the handler would go on filling the list of a test that
    /// has ended.
    /// </summary>
    public void Dispose()
    {
        EngineLog.RemoveHandler(_handler);
        _readerWorld.Shutdown();
    }

    /// <summary>
    /// Parses the skeleton from the content folder and not from the bake, so that it can serve as
    /// the expected side. The temp path only fills the context's output root.
    /// </summary>
    private static Skeleton SourceSkeleton() =>
        Skeleton.Parse(new BakeContext(RepoPaths.Content, Path.GetTempPath()).ReadSource(FightersStep.SkeletonSource));

    private static MoveSet SourceMoves(Skeleton skeleton) =>
        MoveSet.Read(new BakeContext(RepoPaths.Content, Path.GetTempPath()), skeleton);

    [Fact]
    public void Model_0s_skeleton_and_skin_read_back_with_every_bone_under_the_root_dummy()
    {
        var bnc = BncLoader.Ins.Load("p0.bnc");
        Assert.NotNull(bnc);
        var world = StandalonePorts.NewWorld();
        var unit = new GameObject("unit", world);
        List<Transform> bones = [], dummies = [];
        List<Matrix4x4> bind = [];
        // Fills the three lists and hands out the root. The lists run in step: bind[i] belongs to
        // bones[i], which the rest placement check below relies on.
        bnc.GenerateBone(unit.Transform, bones, dummies, bind, out var root);

        var source = SourceSkeleton();
        Assert.Equal(Bones, bones.Count);
        Assert.Equal(Dummies, dummies.Count);
        Assert.Equal(Bones, bind.Count);
        Assert.Equal(source.Bones.Select(b => source.Nodes[b].Name), bones.Select(t => t.GameObject.Name));
        Assert.Equal(source.Dummies.Select(d => source.Nodes[d].Name), dummies.Select(t => t.GameObject.Name));
        Assert.Equal("b", bones[0].GameObject.Name);
        Assert.NotNull(root);
        // The expected chain is the object named NULL, then the root dummy, then the bones.
        // Searching from the root for the names below proves that they hang under it and are not
        // merely present in the lists.
        Assert.StartsWith("d_", root.GameObject.Name, StringComparison.Ordinal);
        Assert.Equal("NULL", root.Parent!.GameObject.Name);
        foreach (var name in new[] { "b", "bau_Head", "d_wpnR", "d_wpnL", "d_top" })
            Assert.NotNull(Find(root, name));

        // A bind pose undoes its bone's rest placement: bone times bind is the unit's own space.
        for (var i = 0; i < bones.Count; i++)
        {
            // System.Numerics applies the left matrix first, so bind comes before the bone. For a
            // bone resting 20 above the unit, bind takes a point down 20 and the bone brings it up
            // 20 again, which leaves the unit's own matrix.
            var product = bind[i] * bones[i].LocalToWorld;
            Assert.True(Near(product, unit.Transform.LocalToWorld), bones[i].GameObject.Name + " bind pose does not invert its rest placement");
        }

        var skc = SkcLoader.Ins.Load("p0.skc");
        Assert.NotNull(skc);
        // Bone indexes count from zero, so 29 is the highest that a skeleton of 30 allows. At
        // least 1 shows that the skin is not tied to the first bone alone.
        Assert.InRange(skc.MaxBoneIndex, 1, Bones - 1);
        var mesh = skc.mesh!;
        // 65536 is as many vertices as a 16-bit index can tell apart; the lower bound catches a
        // mesh that was read back almost empty.
        Assert.InRange(mesh.Vertices.Length, 500, 65536);
        foreach (var w in mesh.BoneWeights)
            Assert.Equal(1f, w.Weight0 + w.Weight1 + w.Weight2 + w.Weight3, 3);
        // The figure stands about 36 tall with its feet on the ground.
        var top = mesh.Vertices.Max(v => v.Y);
        var bottom = mesh.Vertices.Min(v => v.Y);
        Assert.InRange(top, 32f, 40f);
        Assert.InRange(bottom, -1f, 1f);
    }

    [Fact]
    public void Animation_frames_read_back_as_the_move_sources_stances()
    {
        var skeleton = SourceSkeleton();
        var set = SourceMoves(skeleton);
        var solver = new PoseSolver(skeleton);
        var common = AmbLoader.Parse(_baked.Bytes("characteramb"));
        // LastFps speaks for the latest Parse, so it is checked before p0.amb is parsed.
        Assert.Equal(MoveSet.Fps, AmbLoader.LastFps);
        Assert.Equal(set.Frames(MoveDef.CommonSource).Count, common.Count);
        // Moves are split between two files by their source: the common ones in characteramb, the
        // model's own in p0.amb. Each file must hold just as many frames as the move set counts
        // for that source.
        var model = AmbLoader.Parse(_baked.Bytes("p0.amb"));
        Assert.Equal(set.Frames(MoveDef.ModelSource).Count, model.Count);

        foreach (var m in set.Moves)
        {
            var frames = m.Source == MoveDef.CommonSource ? common : model;
            foreach (var k in m.Keys)
            {
                // The stance is solved again from the source at each key. Frames between keys are
                // not compared here, only counted through the totals above.
                var (local, rootPos, basePos) = solver.Solve(MoveSet.Sample(m, k.Frame));
                // A move's keys count from its own start, so key 5 of a move that starts at 120 is
                // frame 125 of its file.
                var read = frames[m.Start + k.Frame];
                Assert.Equal(Bones, read.BoneQuat.Count);
                Assert.Equal(Dummies, read.DummyQuat.Count);
                for (var b = 0; b < Bones; b++)
                {
                    var want = local[skeleton.Bones[b]];
                    // A quaternion and its negative are the same turn, hence the absolute value.
                    // The dot product is the cosine of half the angle between the two, so a
                    // tolerance of 1e-4 lets about 1.6 degrees pass.
                    Assert.True(MathF.Abs(Quaternion.Dot(want, read.BoneQuat[b])) > 1 - Close, $"{m.Name} key {k.Frame}: {skeleton.Nodes[skeleton.Bones[b]].Name} reads back turned");
                }
                Assert.True(Vector3.Distance(rootPos, read.BonePos) < Close, $"{m.Name} key {k.Frame}: root position");
                // The travel of the whole figure is carried by the first dummy's position, apart
                // from the root bone's position checked above.
                Assert.True(Vector3.Distance(basePos, read.DummyPos[0]) < Close, $"{m.Name} key {k.Frame}: travel");
            }
        }
    }

    [Fact]
    public void The_sword_reads_back_with_its_description_blade_box_and_trail_ends()
    {
        var gmb = GMBLoader.Ins.Load("sword");
        Assert.NotNull(gmb);
        var des = DesLoader.Ins.Load("sword");
        Assert.Equal(gmb.SceneObjectsCount, des.ObjectCount);
        Assert.Equal(gmb.DummeyObjectsCount, des.DummyCount);
        // The description lists the mesh objects first, in the order of the model's meshes, so its
        // first ObjectCount entries must match them name for name.
        Assert.Equal(gmb.mesh.Select(m => m.name), des.SceneItems.Take(des.ObjectCount).Select(i => i.name));
        var names = des.SceneItems.Select(i => i.name).ToList();
        Assert.Contains(names, n => n.EndsWith("Box", StringComparison.OrdinalIgnoreCase));
        Assert.Contains("d_wpnRS", names);
        Assert.Contains("d_wpnRE", names);
        // A loader that has trouble with the sword may only log it and carry on, so a log line
        // that names the sword fails the test too.
        Assert.DoesNotContain(_log, l => l.Contains("sword", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Pose_file_follow_up_table_and_option_rows_read_back_as_the_moves_define_them()
    {
        using var fx = new UnitFixture();
        // The loaders used with this fixture are given its context, so each baked file they ask
        // for has to be put into its file map first.
        foreach (var name in new[] { "9.07/P0.pos", "9.07/characteract", "1.07/characteract", "TQNV1/characteract", CharacterLoader.BoxTableName })
            fx.Ctx.Files[name] = _baked.Bytes(name);
        var skeleton = SourceSkeleton();
        var set = SourceMoves(skeleton);

        ActionManager.EnsureLoaded(fx.Ctx, 0);
        var poses = ActionManager.ActionList[0];
        // Poses run from 0 to LastPose with none left out, so a pose's place in the list is also
        // its number; the loop below indexes by it and checks Idx against it.
        Assert.Equal(PoseRules.LastPose + 1, poses.Count);
        Assert.DoesNotContain(fx.Log, l => l.Contains("action parse error", StringComparison.Ordinal));
        foreach (var m in set.Moves)
        {
            foreach (var p in m.Poses)
            {
                var pose = poses[p];
                Assert.Equal(p, pose.Idx);
                Assert.Equal(m.Source, pose.SourceIdx);
                Assert.Equal(m.Attacks.Count, pose.Attack.Count);
                Assert.Equal(m.Loop, pose.LoopEnd > 0);
                Assert.Equal(m.Link, pose.Link);
            }
        }

        // The piercers' special must hand over, link by link, to the pose that frees the attack keys again.
        const int PiercerSpecial = 244, PiercerRelease = 364, MaxLinks = 8;
        // Follows the links until the release pose, a pose without a link, or eight hops,
        // whichever comes first. The hop limit ends the walk if the links form a ring, and the
        // check after it then fails.
        var at = PiercerSpecial;
        for (var i = 0; i < MaxLinks && at != PiercerRelease && poses[at].Link > 0; i++)
            at = poses[at].Link;
        Assert.Equal(PiercerRelease, at);

        ActionInterrupt.Instance.Init(fx.Ctx);
        var (groups, edges) = set.FollowUps();
        Assert.Equal(groups.Count, ActionInterrupt.Instance.Lines.Count);
        // Each follow-up in the source must be found in the table. The comparison goes one way: a
        // further target in the table would not be noticed here.
        foreach (var (source, targets) in edges)
        {
            var node = ActionInterrupt.Instance.GetActions(source);
            Assert.NotNull(node);
            foreach (var t in targets)
                Assert.Contains(node.target, n => n.ActionIdx == t);
        }

        var res = new MenuResLoader();
        res.Read(_baked.Bytes(MenuResLoader.TableName));
        foreach (var m in set.Moves.Where(m => m.Attacks.Count > 0))
        {
            foreach (var p in m.Poses)
            {
                var opt = res.GetPoseInfo(p);
                Assert.NotNull(opt);
                Assert.NotEmpty(opt.first);
                // A move that gives no damage of its own is expected to carry 50: a Damage of 0
                // reads back as 50, a Damage of 120 as 120.
                Assert.Equal(m.Damage > 0 ? m.Damage : 50, opt.second[0].flag[6]);
            }
        }
        Assert.Contains(res.All, o => o.IsItem);
    }

    [Fact]
    public void Every_effect_a_pose_plays_or_a_hit_asks_for_is_baked_and_effect_windows_strike_while_an_attack_element_plays()
    {
        using var fx = new UnitFixture();
        fx.Ctx.Files["9.07/P0.pos"] = _baked.Bytes("9.07/P0.pos");
        ActionManager.EnsureLoaded(fx.Ctx, 0);
        var ctx = new BakeContext(RepoPaths.Content, Path.GetTempPath());
        // Counts the dart windows that were really checked, so that the test cannot pass by
        // finding none.
        var throws = 0;
        foreach (var pose in ActionManager.ActionList[0])
        {
            foreach (var id in pose.EffectIDS)
                Assert.True(File.Exists(Path.Combine(_baked.Root, id + ".ef")), $"pose {pose.Idx} plays {id}, which has no effect file");
            foreach (var a in pose.Attack)
            {
                foreach (var target in new[] { a.TargetPoseFront, a.TargetPoseBack, a.TargetPoseLeft, a.TargetPoseRight })
                {
                    // A hit's effect is named by weapon type and by the pose the victim is thrown
                    // into, which depends on the side he is struck from. So each type is tried
                    // with all four target poses, for a hit and for a guarded one.
                    for (var type = 0; type < EffectsStep.WeaponTypes; type++)
                    {
                        Assert.True(File.Exists(Path.Combine(_baked.Root, EffectsStep.HitName(type, target))), EffectsStep.HitName(type, target));
                        Assert.True(File.Exists(Path.Combine(_baked.Root, EffectsStep.GuardName(type, target))), EffectsStep.GuardName(type, target));
                    }
                }
                if (pose.Idx is >= FirstDartPose and <= LastDartPose && a.bones.Count == 0)
                {
                    // A dart leaves the hand only while the pose's last effect plays its "Sphere_3".
                    Assert.NotEmpty(pose.EffectIDS);
                    var last = Koralt.Tools.Effects.EffectSource.Read(ctx.ReadSource("effects/" + pose.EffectIDS[^1] + EffectsStep.SourceExtension));
                    // Turns the frame where the window opens into seconds from the pose's start,
                    // the clock the effect's keys use: a window opening 15 frames in lies at 15 /
                    // Fps.
                    var at = (a.Start - pose.Start) / (float)MoveSet.Fps;
                    Assert.Contains(last, e => e.Name == "Sphere_3" && e.Keys[0].Time <= at && e.Keys[^1].Time >= at);
                    throws++;
                }
                if (!a.bones.Contains("effect"))
                    continue;
                // The pose's effects start with it; an "effect" window strikes only through an "Attack" element still playing.
                var opens = (a.Start - pose.Start) / (float)MoveSet.Fps;
                var closes = (a.End - pose.Start) / (float)MoveSet.Fps;
                var elements = pose.EffectIDS.SelectMany(id => new Koralt.Weapons.Effects.SfxFile(id + ".ef").effectList);
                // One element has to last through the whole window, from opens to closes. Two that
                // each cover half of it do not count, as each is tested alone.
                Assert.True(
                    elements.Any(e => e.EffectName is { } n && n.StartsWith("Attack", StringComparison.Ordinal) && e.frames[0].startTime <= opens && e.frames[^1].startTime >= closes),
                    $"pose {pose.Idx}: no Attack element plays through its effect window {opens:0.00}-{closes:0.00} s");
            }
        }
        Assert.True(throws > 0, "no dart throw was read back without bones");
    }

    [Fact]
    public void Every_weapon_type_has_all_five_tiers_a_tier_change_asks_for_each_with_a_look_of_its_own()
    {
        // The tables are read into fresh managers straight from the baked folder, so rows the
        // running game may hold elsewhere play no part.
        var items = new Koralt.Core.ItemDataMgr();
        Koralt.Core.DataMgr.loadJson(items, Path.Combine(_baked.Root, "Item.json"));
        var weapons = new Koralt.Core.WeaponDataMgr();
        Koralt.Core.DataMgr.loadJson(weapons, Path.Combine(_baked.Root, "Weapon.json"));
        var res = new MenuResLoader();
        res.Read(_baked.Bytes(MenuResLoader.TableName));
        // The column of each weapon type in the item codes, as a tier change counts them; 9 to 11 go by their base.
        int[] column = [6, 5, 3, 1, 9, 8, 2, 7, 4];
        // Base codes of types 9, 10 and 11. Their tiers 1 to 3 follow the base, and tier 4 comes
        // back to the base itself, so it shares its look with tier 0 and is left out of the look
        // check.
        int[] bases = [47, 51, 55];
        // Code 10 is type 3 at tier 1 (9 + 1) and code 13 is type 8 at tier 1 (9 + 4). Their rows
        // and models are checked like the others, but their records are poisons and are checked
        // after the loop.
        int[] poisons = [10, 13];
        for (var type = 0; type < EffectsStep.WeaponTypes; type++)
        {
            // Begun anew for each type: looks must differ between the tiers of one type, while two
            // types may share one.
            var looks = new HashSet<string>(StringComparer.Ordinal);
            for (var tier = 0; tier <= 4; tier++)
            {
                // Type 0 at tier 2 gives 2 * 9 + 6 = 24; type 10 at tier 3 gives 51 + 3 = 54, and
                // at tier 4 just 51.
                var code = type < column.Length ? (tier * 9) + column[type] : bases[type - column.Length] + (tier == 4 ? 0 : tier);
                var where = $"type {type} tier {tier} (item {code})";
                Assert.True(items.ItemDatas!.TryGetValue(code, out var item), where + " has no item row");
                Assert.Equal(type, item.SubType);
                Assert.True(weapons.WeaponDatas!.TryGetValue(item.UnitId, out var w), where + " names no weapon row");
                // The right hand's model is used when there is one, otherwise the left's. The
                // texture below is chosen by the same test, so that model and texture belong to
                // the same hand.
                var model = w.WeaponR is { Length: > 0 } r ? r : w.WeaponL;
                Assert.True(File.Exists(Path.Combine(_baked.Root, model + ".gmb")), where + " has no model");
                var texture = w.WeaponR is { Length: > 0 } ? w.TextureR : w.TextureL;
                Assert.True(string.IsNullOrEmpty(texture) || File.Exists(Path.Combine(_baked.Root, texture)), where + " names a texture that is not baked");
                // Each tier has a model of its own (a dropped weapon is known by its model) or a texture of its own.
                if (tier < 4 || type < column.Length)
                    Assert.True(looks.Add(model + "|" + texture), where + " looks like a lower tier");
                if (Array.IndexOf(poisons, code) >= 0)
                    continue;
                var record = res.GetItemInfo(code);
                Assert.NotNull(record);
                // Codes the level scripts hand out as draughts and pills hold those records instead.
                if (record.second.Length > 0)
                    continue;
                // The record carries its tier, but a base code of types 9 to 11 carries 0: type 10
                // gives 3 at tier 3 and 0 at tier 4, while type 0 gives 4 at tier 4.
                Assert.Equal(tier % 4 == 0 && type >= column.Length ? 0 : tier, record.first[3].flag[1]);
            }
        }
        foreach (var p in poisons)
        {
            // A poison hurts over time: hit points, a negative amount, applied every second.
            var record = res.GetItemInfo(p);
            Assert.NotNull(record);
            Assert.Equal(2, record.second[0].flag[2]);
            Assert.True(record.second[0].flag[6] < 0);
            Assert.True(record.first[4].flag[1] > 0);
        }
    }

    [Fact]
    public void A_weapon_laid_in_a_shipped_level_binds_the_weapon_record_of_the_model_it_shows()
    {
        var items = new Koralt.Core.ItemDataMgr();
        Koralt.Core.DataMgr.loadJson(items, Path.Combine(_baked.Root, "Item.json"));
        var weapons = new Koralt.Core.WeaponDataMgr();
        Koralt.Core.DataMgr.loadJson(weapons, Path.Combine(_baked.Root, "Weapon.json"));
        var weaponModels = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in items.ItemDatas!.Values)
        {
            // Only right-hand models are gathered, as the check at the end compares a laid model
            // with WeaponR.
            if (row.MainType == Koralt.Core.ItemData.MainTypeWeapon && weapons.WeaponDatas!.TryGetValue(row.UnitId, out var w) && w.WeaponR is { Length: > 0 } r)
                weaponModels.Add(r);
        }
        var laid = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(Path.Combine(RepoPaths.Content, "levels"), "*.level"))
        {
            // Level files are taken as plain words parted by spaces and line ends; a word such as
            // model=sword gives the model sword. Models that are no weapon's are passed over.
            foreach (var token in File.ReadAllText(file).Split([' ', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries))
            {
                if (token.StartsWith("model=", StringComparison.Ordinal) && weaponModels.Contains(token["model=".Length..]))
                    laid.Add(token["model=".Length..]);
            }
        }
        // Without a single laid weapon the loop below would check nothing and still pass.
        Assert.NotEmpty(laid);

        var loader = MenuResLoader.Ins;
        // FindRecord is given no loader, so the baked table goes into the shared one. What that
        // held is set aside here and put back in the finally block, or later tests would see this
        // table's records.
        var (info, all) = (loader.Info, loader.All);
        loader.Info = [];
        loader.All = [];
        try
        {
            loader.Read(_baked.Bytes(MenuResLoader.TableName));
            foreach (var model in laid)
            {
                // A scene item takes the first record whose model is or begins with its own; a tier item
                // there would only retune the taker's weapon, so the record must be a weapon of that model.
                var record = Koralt.Battle.Items.SceneItemAgent.FindRecord(model);
                Assert.NotNull(record);
                Assert.True(record.Type == Option.TypeWeapon, $"{model} binds record {record.Type}/{record.Idx}");
                Assert.Equal(model, record.model);
                // The record's index doubles as an item code, and that item's weapon row must lead
                // back to the model lying in the level.
                Assert.True(items.ItemDatas!.TryGetValue(record.Idx, out var row), model + ": record index is no item code");
                Assert.Equal(model, weapons.WeaponDatas![row.UnitId].WeaponR);
            }
        }
        finally
        {
            (loader.Info, loader.All) = (info, all);
        }
    }

    [Fact]
    public void Check_finds_the_shipped_content_whole_and_names_a_pose_file_a_tier_model_and_an_effect_sound_taken_away()
    {
        // The untouched bake has to come out without a problem first; only then can the problems
        // found later be put down to the files taken away.
        var clean = new List<string>();
        Koralt.Tools.Check.ContentChecks.Run(_baked.Root, clean);
        Assert.Empty(clean);

        // The damage is done to a copy under a name of its own, because the other tests of this
        // class still read the shared bake.
        var damaged = Path.Combine(Path.GetTempPath(), "koralt-damaged-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var f in Directory.EnumerateFiles(_baked.Root, "*", SearchOption.AllDirectories))
            {
                var to = Path.Combine(damaged, Path.GetRelativePath(_baked.Root, f));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(f, to);
            }
            // The pose file is taken out of all three of its folders, so no other copy of it is
            // left to stand in.
            File.Delete(Path.Combine(damaged, "9.07", "P11.pos"));
            File.Delete(Path.Combine(damaged, "1.07", "P11.pos"));
            File.Delete(Path.Combine(damaged, "TQNV1", "P11.pos"));
            File.Delete(Path.Combine(damaged, "sword1.gmb"));
            File.Delete(Path.Combine(damaged, "sounds", "shot.wav"));
            ResourceStore.Current = ResourceStore.ForContent(damaged);
            // Models read earlier in this run stay cached; the check must look at the damaged copy.
            GMBLoader.Ins.Clear();
            GMCLoader.Ins.Clear();
            var problems = new List<string>();
            Koralt.Tools.Check.ContentChecks.Run(damaged, problems);
            Assert.Contains("9.07/P11.pos: missing", problems);
            // Only the start and end of the line are compared, so the test does not depend on
            // which row of the table names the model.
            Assert.Contains(problems, p => p.StartsWith("Weapon.json row ", StringComparison.Ordinal) && p.EndsWith("model 'sword1' is missing", StringComparison.Ordinal));
            Assert.Contains(problems, p => p.Contains("pose 206", StringComparison.Ordinal) && p.EndsWith("clip 'shot' is missing", StringComparison.Ordinal));
        }
        finally
        {
            // The store goes back to the whole bake before the copy is deleted, so that it never
            // points at a folder that is gone.
            _baked.Use();
            Directory.Delete(damaged, recursive: true);
        }
    }

    [Fact]
    public void Hurt_boxes_read_back_onto_bones_that_melee_can_reach()
    {
        var defs = BoxTableReader.Read(_baked.Bytes(CharacterLoader.BoxTableName));
        Assert.NotNull(defs);
        var bnc = BncLoader.Ins.Load("p0.bnc")!;
        var world = StandalonePorts.NewWorld();
        var unit = new GameObject("unit", world);
        List<Transform> bones = [], dummies = [];
        bnc.GenerateBone(unit.Transform, bones, dummies, [], out _);
        var b = bones[0];
        // The most steps a hurt box's bone may lie below bone b; b itself counts as 0.
        const int DeepestReachable = 3;
        foreach (var d in defs)
        {
            var bone = bones.Find(t => t.GameObject.Name == d.name);
            Assert.True(bone is not null, d.name + " names no bone");
            Assert.All(new[] { d.size.X, d.size.Y, d.size.Z }, s => Assert.True(s > 0));
            // Hands, feet and calves may lie deeper. They still had to name a real bone and have a
            // size above zero in each direction.
            if (d.name.Contains("Hand", StringComparison.Ordinal) || d.name.Contains("Foot", StringComparison.Ordinal) || d.name.Contains("Calf", StringComparison.Ordinal))
                continue;
            var depth = 0;
            // Climbs parent by parent up to b and counts the steps, so a bone two levels below
            // gives 2. A bone that does not hang under b runs out of parents, and the test fails
            // with an exception.
            for (var t = bone; t != b; t = t!.Parent)
                depth++;
            Assert.InRange(depth, 0, DeepestReachable);
        }
        Assert.Contains(defs, d => d.name == "bau_Neck");
        Assert.Contains(defs, d => d.name == "bad_Pelvis");
    }

    /// <summary>
    /// Looks at the transform itself first, then down through each child in turn, and gives the
    /// first match or null when the name is nowhere below.
    /// </summary>
    private static Transform? Find(Transform t, string name)
    {
        if (t.GameObject.Name == name)
            return t;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (Find(t.GetChild(i), name) is { } hit)
                return hit;
        }
        return null;
    }

    /// <summary>
    /// Compares the sixteen elements one by one with a fixed tolerance, as products of
    /// floating-point matrices seldom come out exactly equal.
    /// </summary>
    private static bool Near(Matrix4x4 a, Matrix4x4 b)
    {
        const float Tolerance = 1e-3f;
        for (var r = 0; r < 4; r++)
        {
            for (var c = 0; c < 4; c++)
            {
                if (MathF.Abs(a[r, c] - b[r, c]) > Tolerance)
                    return false;
            }
        }
        return true;
    }

}
