/*
 * Checks the text that PoseFileWriter and FollowUpWriter produce, and the input they refuse with a
 * BakeException. The tests start from a full set of valid filler entries, overwrite the few they
 * are about, and compare whole output lines or expect the refusal.
 */
using Koralt.Tools.Bake;
using Koralt.Tools.Formats;

namespace Koralt.Tests.Bake;

public class PoseTableTests
{
    /// <summary>
    /// Idx equals the list position, which the writer demands, so a test replaces pose n by
    /// assigning poses[n].
    /// </summary>
    private static List<PoseRecord> Stubs() =>
        Enumerable.Range(0, PoseFileWriter.MinimumPoseCount).Select(i => new PoseRecord { Idx = i, Start = 1, End = 3 }).ToList();

    [Fact]
    public void Pose_file_keeps_braces_alone_start_before_loop_and_attack_blocks_readable()
    {
        var poses = Stubs();
        var attack = new PoseRecord { Idx = 260, Start = 10, End = 30, LoopStart = 0, LoopEnd = 0, Next = new PoseNext(14, 30, 0.05f), Drag = new PoseDrag(11, 15, 0.15f, 255, 236, 214) };
        attack.Segments.Add(new PoseSegment("Action", 10, 19));
        attack.Segments.Add(new PoseSegment("Blend", 20, 30));
        attack.Attacks.Add(new PoseAttack { Start = 12, End = 14, Bones = ["weapon", "bau_R_Hand"], TargetPoseFront = 91 });
        poses[260] = attack;
        poses[0] = new PoseRecord { Idx = 0, Start = 1, End = 90, LoopStart = 1, LoopEnd = 90 };
        var text = PoseFileWriter.Write(poses);
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.All(lines.Where(l => l.Contains('{', StringComparison.Ordinal) || l.Contains('}', StringComparison.Ordinal)), l => Assert.True(l is "{" or "}"));
        Assert.Equal(["Pose 0", "{", "source 0", "Start 1", "End 90", "LoopStart 1", "LoopEnd 90", "}"], lines[..8]);
        var at = Array.IndexOf(lines, "Pose 260");
        // Cut off at the next pose's header, so that a line from another pose cannot satisfy the
        // checks below.
        var block = lines[at..Array.IndexOf(lines, "Pose 261")];
        // The strike segment comes first, the cancel segment over the recovery after it.
        Assert.True(Array.IndexOf(block, "Action") < Array.IndexOf(block, "Blend"));
        Assert.Contains("bone = weapon,bau_R_Hand", block);
        Assert.Contains("Color 255,236,214", block);
        Assert.Contains("TargetPoseFront 91", block);
        Assert.All(text, c => Assert.True(c < 128 && c != '\t'));
    }

    [Fact]
    public void Pose_file_refuses_gaps_and_short_files()
    {
        var gap = Stubs();
        // Position 5 now holds Idx 6, so 5 is missing and 6 appears twice.
        gap[5] = new PoseRecord { Idx = 6, Start = 1, End = 3 };
        Assert.Throws<BakeException>(() => PoseFileWriter.Write(gap));
        Assert.Throws<BakeException>(() => PoseFileWriter.Write(Stubs()[..572]));
    }

    [Fact]
    public void Follow_up_table_numbers_groups_by_place_and_checks_nodes()
    {
        // A group's number is its place in the list. The fillers hold one pose each, from 600 up,
        // clear of the poses used below.
        var groups = Enumerable.Range(0, FollowUpWriter.GroupCount).Select(g => (600 + g, 600 + g)).ToList();
        groups[34] = (260, 262);
        groups[60] = (200, 200);
        var text = FollowUpWriter.Write(groups, [(260, [261]), (6, [260])]);
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith('#')).ToArray();

        // One line for each group, then the two nodes. Comment lines are already filtered out, so
        // lines[34] is group 34.
        Assert.Equal(FollowUpWriter.GroupCount + 2, lines.Length);
        Assert.Equal("group(260-262)", lines[34]);
        Assert.Equal(["260(261)", "6(260)"], lines[^2..]);

        // Changing a copy keeps groups valid for the next two checks, which must fail on follow-up
        // 999 and on having just 159 groups.
        var clash = groups.ToList();
        clash[1] = (144, 144);
        Assert.Throws<BakeException>(() => FollowUpWriter.Write(clash, []));
        Assert.Throws<BakeException>(() => FollowUpWriter.Write(groups, [(260, [999])]));
        Assert.Throws<BakeException>(() => FollowUpWriter.Write(groups[..159], []));
    }
}
