/*
 * Builds small move sources in a temporary content folder and checks what MoveSet makes of them.
 * Read puts the shared Stances text ahead of a test's own moves, writes both to the one file
 * test.moves and parses it against the real skeleton, which the constructor has copied in. The
 * tests then ask the set for its frames, pose file and follow-ups, which must agree with each
 * other, or expect a BakeException. The mirror test needs no files and works on a Stance directly.
 */
using Koralt.Tools;
using Koralt.Tools.Bake;
using Koralt.Tools.Fighters;
using Koralt.Tools.Moves;

namespace Koralt.Tests.Bake;

/// <summary>Authoring faults in a move source fail the bake at the line that made them.</summary>
public sealed class MoveSourceTests : IDisposable
{
    private const string Stances = """
        stance stand
          hip    0 18.8 0
          footL  2.3 1.1 0.2
          footR  -2.3 1.1 0.2
          handL  4.1 17.6 -0.3
          handR  -4.1 17.8 -0.8
        stance lean from=stand
          hip    0 18.4 0 yaw=20
        move stand
          key 0 stand
          key 2 stand

        """;

    private readonly string _root = Path.Combine(Path.GetTempPath(), "koralt-moves-" + Guid.NewGuid().ToString("N"));

    public MoveSourceTests()
    {
        // Neither File.Copy nor File.WriteAllText creates folders, so both must exist before
        // anything is put in them.
        Directory.CreateDirectory(Path.Combine(_root, "fighters"));
        Directory.CreateDirectory(Path.Combine(_root, "moves"));
        File.Copy(Path.Combine(RepoPaths.Content, FightersStep.SkeletonSource), Path.Combine(_root, FightersStep.SkeletonSource));
    }

    /// <summary>
    /// No check for the folder is needed, since the constructor has already made it.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Each call overwrites test.moves, so a test may read a second source and see nothing of the
    /// first.
    /// </summary>
    private MoveSet Read(string moves)
    {
        File.WriteAllText(Path.Combine(_root, "moves", "test.moves"), Stances + moves);
        var ctx = new BakeContext(_root, Path.Combine(_root, "out"));
        return MoveSet.Read(ctx, Skeleton.Parse(ctx.ReadSource(FightersStep.SkeletonSource)));
    }

    [Theory]
    [InlineData("move idle\n  pose 0\n  key 0 stand\n  key 10 lean\n", "content/moves/test.moves:12: pose 0 must loop")]
    [InlineData("move idle\n  pose 0\n  loop\n  key 0 stand\n  key 10 lean\n", "content/moves/test.moves:12: move idle loops, so it must end on the stance its loop starts with")]
    [InlineData("move jab\n  pose 260\n  key 0 stand\n  key 10 lean\n  attack 2 9 hit=91,92,93,94\n", "content/moves/test.moves:12: move jab: an attack window of frames 2-9")]
    [InlineData("move jab\n  pose 260\n  key 0 stand\n  key 10 lean\n  attack 2 4\n", "content/moves/test.moves:16: an attack needs hit=")]
    [InlineData("move shot\n  pose 206\n  key 0 stand\n  key 10 lean\n  speed 1.4\n  attack 2 5 bone=none hit=91,92,93,94\n", "content/moves/test.moves:12: move shot: the shot or throw of frames 2-5 plays 0.071 s")]
    [InlineData("move kick\n  pose 40\n  loop\n  key 0 stand\n  key 10 stand\n  attack 2 4 hit=91,92,93,94\n", "content/moves/test.moves:12: pose 40 has an attack")]
    [InlineData("move jab\n  pose 260\n  key 0 stand\n  key 10 nowhere\n", "content/moves/test.moves:15: no stance named nowhere")]
    [InlineData("stance a from=b\n  hip 0 18 0\nstance b from=a\n  hip 0 18 0\nmove m\n  key 0 a\n  key 4 a\n", "content/moves/test.moves:12: stance a is built from itself")]
    [InlineData("move jab\n  pose 260\n  key 0 stand\n  key 0 lean\n", "content/moves/test.moves:15: keys must go forward in time")]
    [InlineData("stance far from=stand\n  footL 2.3 1.1 -30\nmove reach\n  pose 263\n  key 0 stand\n  key 10 far\n", "content/moves/test.moves:14: move reach frame")]
    [InlineData("move a\n  pose 261\n  key 0 stand\n  key 4 stand\nmove b\n  pose 261\n  key 0 stand\n  key 4 stand\n", "content/moves/test.moves:16: pose 261 is made by both a and b")]
    public void A_faulty_move_names_its_line(string moves, string message)
    {
        // Reading and frame baking are both inside the call, so a fault may come from either step.
        var e = Assert.Throws<BakeException>(() =>
        {
            var set = Read(moves);
            set.Frames(MoveDef.CommonSource);
        });
        // Only the start is compared, so a row can stop before details such as the frame number
        // after "move reach frame".
        Assert.StartsWith(message, e.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void One_source_gives_frames_pose_windows_and_follow_ups_that_agree()
    {
        var set = Read("""
            move cut
              pose 260
              group 35
              key 0 stand
              key 6 lean
              key 12 stand
              attack 5 7 hit=91,92,93,94
              trail 4 8
              next 7 12
              cancel 9
            move cut2
              pose 261
              group 35
              follows 260
              key 0 stand
              key 8 stand

            """);
        var frames = set.Frames(MoveDef.CommonSource);
        var cut = set.PoseFile()[260];
        Assert.Contains(frames, f => f.Number == cut.Start);
        Assert.Contains(frames, f => f.Number == cut.End);
        // A source counts frames from the start of its move, while the pose file counts them
        // across all clips. The attack at 5 and the trail at 4 are therefore found at the clip's
        // start plus 5 and plus 4.
        Assert.Equal(cut.Start + 5, cut.Attacks[0].Start);
        Assert.Equal(cut.Start + 4, cut.Drag!.Start);
        // With cancel 9 in the source, the Action segment ends at frame 8 and a Blend segment
        // follows.
        Assert.Equal(("Action", cut.Start, cut.Start + 8), (cut.Segments[0].Type, cut.Segments[0].Start, cut.Segments[0].End));
        Assert.Equal("Blend", cut.Segments[1].Type);
        var (groups, edges) = set.FollowUps();
        // Groups number from 1 and the list from 0, so group 35 is at index 34. The pair holds the
        // group's first and last pose, while "follows 260" on cut2 becomes the edge from 260 to
        // 261.
        Assert.Equal((260, 261), groups[34]);
        Assert.Equal(260, edges.Single().Source);
        Assert.Equal([261], edges.Single().Targets);
        // Unused poses play the still clip, and must-loop ones loop it.
        var idle = set.PoseFile()[0];
        Assert.True(idle.Loops);
        Assert.Equal(set.PoseFile()[5].Start, idle.Start);
    }

    [Fact]
    public void A_move_made_like_another_plays_its_clip_with_its_own_number_timing_and_wait()
    {
        var set = Read("""
            move throw
              pose 218
              group 9
              link 219
              linkin 1.07 219
              linkin TQNV1 0
              key 0 stand
              key 6 lean
              key 12 stand
              attack 5 9 bone=none hit=91,92,93,94
            move throw2 like=throw
              pose 220
              group 10
              linkin 1.07 221
              speed 1.2
              breaks
            move throw3 like=throw
              pose 222
              group 11
              key 0 stand
              key 10 lean

            """);
        var frames = set.Frames(MoveDef.CommonSource);
        var first = set.PoseFile("9.07")[218];
        var second = set.PoseFile("9.07")[220];
        // The copy shares the clip: same frames, no second bake of them.
        Assert.Equal((first.Start, first.End), (second.Start, second.End));
        // A clip baked twice would repeat its frame numbers and make the distinct count smaller.
        Assert.Equal(frames.Count, frames.Select(f => f.Number).Distinct().Count());
        Assert.Equal(0, first.Attacks[0].AttackType);
        // The word "breaks" in throw2 is what sets its type to 1; throw, which lacks it, has 0.
        Assert.Equal(1, second.Attacks[0].AttackType);
        Assert.Equal(1.2f, second.Segments.Single().Speed);
        // Each data version waits for the thrown wheel in its own pose.
        Assert.Equal([219, 219, 0], MovesStep.DataVersions.Select(v => set.PoseFile(v)[218].Link).ToArray());
        // A copy takes over the links it does not set. throw2 replaces only the one for 1.07, with
        // 221, and keeps 219 from "link" and 0 for TQNV1.
        Assert.Equal([219, 221, 0], MovesStep.DataVersions.Select(v => set.PoseFile(v)[220].Link).ToArray());
        // Keys of its own make a clip of its own, and the windows still come along.
        var third = set.PoseFile()[222];
        Assert.NotEqual(first.Start, third.Start);
        Assert.Equal(third.Start + 5, third.Attacks[0].Start);
        var (groups, _) = set.FollowUps();
        // Skipping 8 entries leads to group 9; each of the three groups holds one pose, so its
        // first and last are the same.
        Assert.Equal([(218, 218), (220, 220), (222, 222)], groups.Skip(8).Take(3).ToArray());

        var loop = Assert.Throws<BakeException>(() => Read("move a like=b\n  pose 300\nmove b like=a\n  pose 301\n"));
        Assert.Contains("is made like itself", loop.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_mirrored_stance_trades_sides_and_turns_the_other_way()
    {
        // The two sides differ in z and height, so a mirror that only changed signs, without
        // trading left and right, would fail.
        var a = new Stance
        {
            Hip = new(1, 18, 0),
            HipTurn = new(20, 5, 10),
            FootL = new(2, 1, -3),
            FootR = new(-2, 1, 4),
            FootYawL = 30,
            HandL = new(4, 20, 0),
            HandR = new(-3, 22, -6),
            AimR = new(0.5f, 0, -1),
        };
        var m = a.Mirror("m");
        Assert.Equal(new System.Numerics.Vector3(-1, 18, 0), m.Hip);
        // Mirroring changes the sign of the first and third turn and keeps the second, just as it
        // changes only x in a position.
        Assert.Equal(new System.Numerics.Vector3(-20, 5, -10), m.HipTurn);
        Assert.Equal(new System.Numerics.Vector3(2, 1, 4), m.FootL);
        Assert.Equal(new System.Numerics.Vector3(-2, 1, -3), m.FootR);
        Assert.Equal(-30, m.FootYawR);
        Assert.Equal(new System.Numerics.Vector3(3, 22, -6), m.HandL);
        Assert.Equal(new System.Numerics.Vector3(-0.5f, 0, -1), m.AimL);
        // Mirroring twice must give back the stance it started from.
        Assert.Equal(a.HandR, m.Mirror("back").HandR);
    }

    /// <summary>
    /// The height of both feet in the stance stand, so a foot at this y is planted.
    /// </summary>
    private const float Ground = 1.1f;

    /// <summary>
    /// A move that carries the body moves both feet with it; the step between two keys still lifts only one
    /// of them, the one that moves farther against the body, or the foot behind when both are carried alike.
    /// Feet the keys put in the air stay there.
    /// </summary>
    [Theory]
    [InlineData("lunge", false)]
    [InlineData("stride", true)]
    [InlineData("hop", false)]
    public void A_carried_step_lifts_one_foot_and_keeps_the_other_on_the_ground(string move, bool leftSteps)
    {
        // Forward is -z. In lunge both feet are carried 8 alike, so the right one, behind at z 3,
        // steps. In stride the left foot goes from z 0.2 to -6 against the body and the right
        // stays at 0.2, so the left steps.
        var set = Read("""
            stance wide from=stand
              footL  2.3 1.1 -6
            stance tucked from=stand
              footL  2.3 6 0.2
              footR  -2.3 6 0.2
            stance staggered from=stand
              footR  -2.3 1.1 3
            move lunge
              pose 262
              key 0 staggered
              key 10 staggered travel=0,0,-8
            move stride
              pose 263
              key 0 stand
              key 10 wide travel=0,0,-4
            move hop
              pose 264
              key 0 tucked
              key 10 tucked travel=0,0,-8

            """);
        var m = set.Moves.Single(x => x.Name == move);
        // Frame 5 is halfway between the keys at 0 and 10, where the stepping foot should be well
        // off the ground.
        var mid = MoveSet.Sample(m, 5);
        if (move == "hop")
        {
            // Both feet tucked up by the keys: the step adds nothing to one and takes nothing from the other.
            Assert.True(mid.FootL.Y > Ground + 4 && mid.FootR.Y > Ground + 4, $"{mid.FootL.Y} {mid.FootR.Y}");
            return;
        }
        // From here on exactly one foot may be in the air: the planted one must be at 1.1 to three
        // decimals and the other above 2.1.
        var (stepping, planted) = leftSteps ? (mid.FootL, mid.FootR) : (mid.FootR, mid.FootL);
        Assert.Equal(Ground, planted.Y, 3);
        Assert.True(stepping.Y > Ground + 1, $"the stepping foot is only {stepping.Y} high");
    }
}
