/*
 * Runs the content bake into a temporary folder and inspects the files, or reads the move sources
 * and checks them without baking. BakeAll turns one bake into a map from relative path to bytes,
 * which the first and last tests look files up in. The tests between go through MoveSet.Read, one
 * comparing key groups and one solving each key's stance on the skeleton. xUnit makes a new
 * instance for each test, so each has its own randomly named folder, which Dispose removes
 * afterwards.
 */
using System.Numerics;
using Koralt.Tools;
using Koralt.Tools.Bake;
using Koralt.Tools.Fighters;
using Koralt.Tools.Moves;

namespace Koralt.Tests.Bake;

/// <summary>Bakes the checked-in content, as the build does, and checks what the game relies on.</summary>
public sealed class ContentBakeTests : IDisposable
{
    private const int FrameBytes = 698;
    /// <summary>
    /// The head is 5 bytes and then four 32-bit integers, at offsets 5, 9, 13 and 17. The one at 13
    /// counts the frames: with 2 of them the file is 21 + 2 * 698 = 1417 bytes.
    /// </summary>
    private const int AmbHeadBytes = 21;

    private readonly string _out = Path.Combine(Path.GetTempPath(), "koralt-content-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that only reads sources may leave no folder, and Directory.Delete throws on a
        // missing one.
        if (Directory.Exists(_out))
            Directory.Delete(_out, recursive: true);
    }

    /// <summary>
    /// Reads the output into memory, keyed by path relative to the folder with forward slashes, so
    /// the names the tests look up also match on Windows. The baker's state file is left out of the
    /// comparison.
    /// </summary>
    private Dictionary<string, byte[]> BakeAll(string folder)
    {
        new Baker(new BakeContext(RepoPaths.Content, folder), BakeCommand.Steps(), TextWriter.Null, quiet: true).Run(force: true);
        return Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(f => !f.EndsWith(Baker.StateFileName, StringComparison.Ordinal))
            .ToDictionary(f => Path.GetRelativePath(folder, f).Replace('\\', '/'), File.ReadAllBytes);
    }

    [Fact]
    public void The_content_bakes_the_same_bytes_every_time_in_the_shapes_the_game_needs()
    {
        var first = BakeAll(Path.Combine(_out, "a"));
        var second = BakeAll(Path.Combine(_out, "b"));
        // Matching the names first catches a file that only one bake made, and lets the lookup by
        // name below succeed.
        Assert.Equal(first.Keys.Order(), second.Keys.Order());
        foreach (var (name, bytes) in first)
            Assert.True(bytes.AsSpan().SequenceEqual(second[name]), name + " differs between two bakes");

        foreach (var amb in new[] { "characteramb", "TQNV1/characteramb", "p0.amb" })
        {
            var b = first[amb];
            Assert.Equal([30, 6], new[] { BitConverter.ToInt32(b, 5), BitConverter.ToInt32(b, 9) });
            Assert.Equal(30, BitConverter.ToInt32(b, 17));
            Assert.Equal(AmbHeadBytes + (BitConverter.ToInt32(b, 13) * FrameBytes), b.Length);
        }

        // The text is split at line feeds alone, so a carriage return would stay on the last
        // header and fail the exact match below.
        var poses = System.Text.Encoding.ASCII.GetString(first["9.07/P0.pos"]).Split('\n').Where(l => l.StartsWith("Pose ", StringComparison.Ordinal)).ToList();
        Assert.Equal(PoseRules.LastPose + 1, poses.Count);
        Assert.Equal("Pose 573", poses[^1]);

        // Start-up reads a pose file for every built-in model, its own or the one it reuses, model 11 included.
        for (var m = 0; m < Koralt.Formats.FormatContext.MaxModel; m++)
        {
            var f = Koralt.Core.CombatData.GetModelIdx(m, false);
            foreach (var v in MovesStep.DataVersions)
                Assert.True(first.ContainsKey($"{v}/P{f}.pos"), $"model {m} finds no {v}/P{f}.pos");
        }

        foreach (var v in MovesStep.DataVersions)
            Assert.Equal(160, System.Text.Encoding.UTF8.GetString(first[v + "/characteract"]).Split('\n').Count(l => l.StartsWith("group(", StringComparison.Ordinal)));

        var skc = System.Text.Encoding.ASCII.GetString(first["p0.skc"]);
        var triangles = int.Parse(skc.Split('\n').First(l => l.StartsWith("Triangles:", StringComparison.Ordinal)).Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(triangles, 1500, 3000);
        Assert.Contains("p0_2.png", first.Keys);
        Assert.Contains("sword.gmb", first.Keys);
    }

    [Fact]
    public void Every_key_group_a_weapon_may_type_starts_a_move_of_its_own()
    {
        var ctx = new BakeContext(RepoPaths.Content, _out);
        var set = MoveSet.Read(ctx, Skeleton.Parse(ctx.ReadSource(FightersStep.SkeletonSource)));
        // Group 0 means the move has no key group, so it must not count as one.
        var authored = set.Moves.Where(m => m.Group != 0).Select(m => m.Group).ToHashSet();
        foreach (var (weapon, groups) in Koralt.Tools.Sheets.MoveStrips.WeaponGroups)
        {
            var missing = groups.Where(g => !authored.Contains(g)).ToList();
            Assert.True(missing.Count == 0, $"{weapon}: key groups {string.Join(",", missing)} start no move");
        }
    }

    [Fact]
    public void Key_stances_put_hands_and_feet_on_their_targets()
    {
        var ctx = new BakeContext(RepoPaths.Content, _out);
        var skeleton = Skeleton.Parse(ctx.ReadSource(FightersStep.SkeletonSource));
        var set = MoveSet.Read(ctx, skeleton);
        var solver = new PoseSolver(skeleton);
        foreach (var m in set.Moves)
        {
            foreach (var k in m.Keys)
            {
                var st = MoveSet.Sample(m, k.Frame);
                var (local, root, basePos) = solver.Solve(st);
                // The skeleton is solved about the origin, so the foot targets have basePos taken
                // off before they are compared, while the hand target is compared as it stands. A
                // foot target at z -5 with basePos at z -8 is expected at z 3.
                var (pos, rot) = skeleton.Solve(local, root, Vector3.Zero);
                var where = $"{m.Name} key {k.Frame}";
                Assert.True(Vector3.Distance(pos[skeleton["bad_L_Foot"]], st.FootL - basePos) < 0.05f, where + ": left foot off its target");
                Assert.True(Vector3.Distance(pos[skeleton["bad_R_Foot"]], st.FootR - basePos) < 0.05f, where + ": right foot off its target");
                Assert.True(Vector3.Distance(pos[skeleton["bau_R_Hand"]], st.HandR) < 0.05f, where + ": sword hand off its target");
                // The blade, the hand's -z, points where the stance aims it.
                var blade = Vector3.Transform(-Vector3.UnitZ, rot[skeleton["d_wpnR"]]);
                // A dot product above 0.99 allows about 8 degrees between the two directions. The
                // aim need not be of unit length in the stance, so it is normalized first.
                Assert.True(Vector3.Dot(blade, Vector3.Normalize(st.AimR)) > 0.99f, where + ": blade not along its aim");
            }
        }
    }

    [Fact]
    public void Every_blow_whooshes_as_it_lands_every_shot_cracks_and_a_thrown_weapon_whistles_in_its_own_effect()
    {
        var ctx = new BakeContext(RepoPaths.Content, _out);
        var set = MoveSet.Read(ctx, Skeleton.Parse(ctx.ReadSource(FightersStep.SkeletonSource)));
        MoveDef Move(int pose) => set.Moves.First(m => m.Poses.Contains(pose));

        // The first sword cut strikes from frame 8: its whoosh starts three frames, a tenth of a second, ahead.
        Assert.Equal("sndw017", Move(260).SoundEffect());
        // A gun shot cracks on its window's first frame.
        Assert.StartsWith("snds", Move(206).SoundEffect(), StringComparison.Ordinal);
        // A dart throw sounds through its own effect, which stays the last the pose plays.
        Assert.Null(Move(200).SoundEffect());
        var record = Move(224).Record(224, "9.07");
        Assert.Equal("wheel_spin", record.Effects[^1]);
        Assert.StartsWith("snd", record.Effects[0], StringComparison.Ordinal);

        var baked = BakeAll(Path.Combine(_out, "a"));
        var file = Path.Combine(_out, "a", "sndw017.ef");
        Assert.True(baked.ContainsKey("sndw017.ef"));
        var audio = Assert.Single(new Koralt.Weapons.Effects.SfxFile(file, fromFileSystem: true).effectList);
        Assert.Equal(("AUDIO", "swing"), (audio.EffectType, audio.Tails[0]));
        // Three frames ahead of frame 8 is frame 5, which at thirty frames a second is 0.1667 s,
        // kept as 0.17 like the digits in the file name.
        Assert.Equal(0.17f, audio.frames[0].startTime, 3);
        Assert.True(audio.frames.Count >= 2);
        Assert.Contains("sounds/shot.wav", baked.Keys);
    }
}
