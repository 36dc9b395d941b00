/*
 * Feeds small pose texts to ActionManager and checks the poses, the baked key frames and the log
 * entries that come out. The parsing tests go through the Parse helper, which empties the static
 * table and reads into list 0; the start-up and plug-in tests load texts registered in the
 * fixture's context instead. Each test builds its UnitFixture before it parses, because the log it
 * asserts on is read through that fixture.
 */
using Koralt.Units;

namespace Koralt.Tests.Units;

public sealed class PoseFileTests
{
    private const string FullPose = """
        Pose 0
        {
        	Start 100   # the first frame
        	End 140
        	LoopStart 110
        	LoopEnd 130
        	Source 1
        	link 152
        	EffectType 3
        	EffectID W00Swing
        	Blend
        	{
        		Start 100
        		End 105
        		Speed 2.5
        	}
        	Action
        	{
        		Start 120
        		End 125
        	}
        	Attack
        	{
        		bone = "R Hand", weapon
        		Start 112
        		End 118
        		AttackType 1
        		CheckFriend 0
        		DefenseValue 0.25
        		DefenseMove 1.5
        		TargetValue 0.5
        		TargetMove 2
        		TargetPoseFront 100
        		TargetPoseBack 101
        		TargetPoseLeft 102
        		TargetPoseRight 103
        	}
        	Drag
        	{
        		Start 111
        		End 119
        		Time 0.3
        		Color 255,128,0
        	}
        	NextPose
        	{
        		Start 114
        		End 138
        		Time 0.15
        	}
        }
        """;

    /// <summary>
    /// Clear has to come first, since a parse into a filled list is refused. The result is list 0
    /// itself, not a copy.
    /// </summary>
    private static List<Pose> Parse(string text)
    {
        ActionManager.Clear();
        ActionManager.Parse(text, 0);
        return ActionManager.ActionList[0];
    }

    [Fact]
    public void A_full_pose_block_reads_every_window()
    {
        using var fx = new UnitFixture();
        var p = Assert.Single(Parse(FullPose));
        Assert.Equal((100, 140, 110, 130, 1, 152, 3), (p.Start, p.End, p.LoopStart, p.LoopEnd, p.SourceIdx, p.Link, p.EffectType));
        Assert.Equal(["W00Swing"], p.EffectIDS);
        Assert.Equal(2, p.ActionList.Count);
        Assert.Equal(("Blend", 100, 105, 2.5f), (p.ActionList[0].Type, p.ActionList[0].Start, p.ActionList[0].End, p.ActionList[0].Speed));
        // The Action block has no Speed line, and its speed stays 0; baking treats that as normal
        // speed.
        Assert.Equal(("Action", 120, 125, 0f), (p.ActionList[1].Type, p.ActionList[1].Start, p.ActionList[1].End, p.ActionList[1].Speed));
        var a = Assert.Single(p.Attack);
        // The quotes are dropped and the blank inside the name becomes an underscore, so "R Hand"
        // turns into R_Hand.
        Assert.Equal(["R_Hand", "weapon"], a.bones);
        Assert.Equal((0, 112, 118, 1, 0.25f, 1.5f, 0.5f, 2f), (a.PoseIdx, a.Start, a.End, a.AttackType, a.DefenseValue, a.DefenseMove, a.TargetValue, a.TargetMove));
        Assert.Equal((100, 101, 102, 103), (a.TargetPoseFront, a.TargetPoseBack, a.TargetPoseLeft, a.TargetPoseRight));
        Assert.Equal((111, 119, 0.3f), (p.Drag!.Start, p.Drag.End, p.Drag.Time));
        Assert.Equal(new System.Numerics.Vector3(255, 128, 0), p.Drag.Color);
        Assert.Equal((114, 138, 0.15f), (p.Next!.Start, p.Next.End, p.Next.Time));
        // Compares whole log entries, not parts of them: this block is read in full and still
        // leaves an entry with exactly this text.
        Assert.Contains("action parse error", fx.Log);
    }

    /// <summary>
    /// Each row holds a label, the text, the number of poses kept and a piece of the expected log
    /// entry. Line numbers count from 0, and the entry ends in a dash and the number of the current
    /// pose, so "--1" means that no pose was open. A pose cut short survives if its range is valid
    /// so far: "Start ten" leaves pose 1 at 0..0, which is kept, while a stop after "Start 10"
    /// leaves 10..0, which is dropped. After reversed frames the later pose 2 is not read either,
    /// hence a count of 1.
    /// </summary>
    public static TheoryData<string, string, int, string> DamagedFiles => new()
    {
        { "unknown key", "Pose 0\n{\nStart 0\nEnd 9\n}\nPose 1\n{\nStart 10\nEnd 19\nWobble 3\n}", 2, "line :9 can t understand\uFF1AWobble 3-1" },
        { "a pose cut before its end", "Pose 0\n{\nStart 0\nEnd 9\n}\nPose 1\n{\nStart 10\nWobble 3\nEnd 19\n}", 1, "pose 1 has a bad frame range 10..0" },
        { "brace on the pose line", "Pose 0 {\nStart 0\nEnd 9\n}\nPose 1\n{\nStart 10\nEnd 19\n}", 1, "line :4 can t understand\uFF1APose 1-0" },
        { "bad number", "Pose 0\n{\nStart 0\nEnd 9\n}\nPose 1\n{\nStart ten\nEnd 19\n}", 2, "can t understand\uFF1AStart ten-1" },
        { "bone without =", "Pose 0\n{\nStart 0\nEnd 9\nAttack\n{\nbone weapon\n}\n}", 1, "can t understand\uFF1Abone weapon-0" },
        { "key before any pose", "link 3\nPose 0\n{\nStart 0\nEnd 9\n}", 0, "line :0 can t understand\uFF1Alink 3--1" },
        { "reversed frames", "Pose 0\n{\nStart 0\nEnd 9\n}\nPose 1\n{\nStart 30\nEnd 10\n}\nPose 2\n{\nStart 0\nEnd 1\n}", 1, "pose 1 has a bad frame range 30..10" },
        { "a span that would steer a huge bake", "Pose 0\n{\nStart 0\nEnd 2000000000\n}", 0, "pose 0 has a bad frame range 0..2000000000" },
        { "colour with two parts", "Pose 0\n{\nStart 0\nEnd 9\nDrag\n{\nColor 1,2\n}\n}", 1, "can t understand\uFF1AColor 1,2-0" },
        { "colour written with blanks", "Pose 0\n{\nStart 0\nEnd 9\nDrag\n{\nColor 1, 2, 3\n}\n}", 1, "can t understand\uFF1AColor 1, 2, 3-0" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_line_stops_the_parse_with_a_log_line_and_keeps_the_poses_before_it(string what, string text, int poses, string logged)
    {
        using var fx = new UnitFixture();
        var list = Parse(text);
        // The label is passed as the failure message, so a wrong count names its row.
        Assert.True(poses == list.Count, what);
        Assert.Contains(fx.Log, l => l.Contains(logged, StringComparison.Ordinal));
        // The kept poses include ones cut off halfway, such as the pose left at 0..0, and these
        // must bake without throwing too.
        foreach (var p in list)
            p.Bake();
    }

    [Fact]
    public void A_loop_outside_its_pose_counts_as_no_loop_and_the_file_reads_on()
    {
        using var fx = new UnitFixture();
        // LoopEnd 50 lies past End 9, so both loop ends fall back to 0, yet pose 1 is still read:
        // unlike a damaged line, a bad loop does not stop the parse.
        var list = Parse("Pose 0\n{\nStart 0\nEnd 9\nLoopStart 5\nLoopEnd 50\n}\nPose 1\n{\nStart 10\nEnd 19\n}");
        Assert.Equal(2, list.Count);
        Assert.Equal((0, 0), (list[0].LoopStart, list[0].LoopEnd));
        Assert.Contains(fx.Log, l => l.Contains("loops outside its frames", StringComparison.Ordinal));
        list[0].Bake();
        // Both ends of the range count, so frames 0 to 9 give 10 key frames.
        Assert.Equal(10, list[0].KeyFrames.Count);
    }

    [Fact]
    public void A_loop_start_before_the_pose_start_is_raised_to_it_only_when_start_came_first()
    {
        using var fx = new UnitFixture();
        // Start is already 30 when LoopStart 10 is read, so the loop start comes out as 30.
        Assert.Equal(30, Parse("Pose 0\n{\nStart 30\nEnd 40\nLoopStart 10\nLoopEnd 35\n}")[0].LoopStart);
        // Here the loop start of 10 lies inside 0..40 and comes out as written.
        var early = Parse("Pose 0\n{\nLoopStart 10\nStart 0\nEnd 40\nLoopEnd 35\n}")[0];
        Assert.Equal(10, early.LoopStart);
    }

    [Fact]
    public void A_bone_list_ending_in_a_comma_takes_the_next_lines_until_a_start_line()
    {
        using var fx = new UnitFixture();
        var text = "Pose 0\n{\nStart 0\nEnd 9\nAttack\n{\nbone = \"L Foot\",\n  \"R  Foot\",\n  Start 3\nEnd 5\n}\n}";
        var a = Parse(text)[0].Attack[0];
        // Each blank becomes one underscore, so two blanks give two. The comma after the last name
        // leaves an empty third entry.
        Assert.Equal(["L_Foot", "R__Foot", ""], a.bones);
        // The line that ends the bone list is not swallowed: it is still read as the window's
        // Start.
        Assert.Equal((3, 5), (a.Start, a.End));
    }

    [Fact]
    public void Baking_gives_each_frame_the_time_of_its_segment_speed()
    {
        using var fx = new UnitFixture();
        // The frame rate is static, so the test sets it itself; the times below rest on 30 frames
        // a second.
        Pose.SetFrameRate(30);
        var p = Parse("Pose 0\n{\nStart 0\nEnd 4\nAction\n{\nStart 1\nEnd 2\nSpeed 2\n}\nBlend\n{\nStart 3\nEnd 3\nSpeed 0\n}\n}")[0];
        p.Bake();
        var f = 1f / 30;
        // Frames 1 and 2 run at speed 2 and take f/2 each. Frame 3 has speed 0, which counts as
        // normal speed, so it takes a full f, as does frame 4 outside any segment. The running
        // sums are 0, f/2, f, 2f and 3f.
        Assert.Equal([0f, f / 2, f, 2 * f, 3 * f], p.KeyFrames, new FloatNear());
        Assert.Equal((0f, 3 * f), p.Cache);
        Assert.Equal(f + f / 2 + f / 2, p.GetTimePlayed(3), 5);
        // A time past the end gives the last frame, and 0.6 f lies between frame 1 at f/2 and
        // frame 2 at f, so it gives frame 1.
        Assert.Equal(4, p.GetFrame(10f));
        Assert.Equal(1, p.GetFrame(f * 0.6f));
    }

    [Fact]
    public void A_second_parse_into_a_filled_list_is_refused()
    {
        using var fx = new UnitFixture();
        Parse("Pose 0\n{\nStart 0\nEnd 9\n}");
        // Calls the manager directly, because the helper would clear the list. Two poses would
        // show a replaced list and three an extended one; a single pose shows that the second text
        // was ignored.
        ActionManager.Parse("Pose 0\n{\nStart 0\nEnd 1\n}\nPose 1\n{\nStart 2\nEnd 3\n}", 0);
        Assert.Single(ActionManager.ActionList[0]);
        Assert.Contains("重复解析某个角色的动画配置文件", fx.Log);
    }

    [Fact]
    public void Start_up_falls_back_to_the_first_version_and_patches_the_second_jump_of_TQNV1()
    {
        using var fx = new UnitFixture();
        fx.Ctx.Version = "TQNV1";
        fx.Poses();
        // Registered under 9.07 while the version is TQNV1, so finding Start 4 in the list of
        // model 20 proves the fallback.
        fx.Ctx.AddText("9.07/P1.pos", "Pose 0\n{\nStart 4\nEnd 9\n}");
        fx.Ctx.PoseFileOf[20] = 1;
        ActionManager.LoadAll(fx.Ctx);
        var jump = ActionManager.ActionList[0][181];
        // A generated pose 181 would cover frames 1810 to 1819, so these values come from the
        // patch made during loading.
        Assert.Equal((152, 26241, 26255, 0), (jump.Link, jump.Start, jump.End, jump.EffectType));
        Assert.Equal(["Pos151"], jump.EffectIDS);
        Assert.True(ActionManager.ActionExist(0, 599));
        Assert.False(ActionManager.ActionExist(0, 600));
        Assert.False(ActionManager.ActionExist(2, 0));
        // A model that reuses another's pose file reads that file into a list of its own.
        Assert.Equal(4, Assert.Single(ActionManager.ActionList[20]).Start);
        Assert.NotSame(ActionManager.ActionList[1], ActionManager.ActionList[20]);
    }

    [Fact]
    public void A_plug_in_model_without_a_pose_file_shares_the_list_of_its_body_kind()
    {
        using var fx = new UnitFixture();
        fx.Poses();
        fx.Ctx.AddText("9.07/P1.pos", "Pose 0\n{\nStart 0\nEnd 9\n}");
        ActionManager.LoadAll(fx.Ctx);
        // The last argument decides which list is shared: false leads to list 0, true to list 1.
        fx.Ctx.Plugins[40] = new PluginModel(true, ["a/model.skc"], false);
        fx.Ctx.Plugins[41] = new PluginModel(true, [], true);
        ActionManager.EnsureLoaded(fx.Ctx, 40);
        ActionManager.EnsureLoaded(fx.Ctx, 41);
        ActionManager.EnsureLoaded(fx.Ctx, 42);
        Assert.Same(ActionManager.ActionList[0], ActionManager.ActionList[40]);
        Assert.Same(ActionManager.ActionList[1], ActionManager.ActionList[41]);
        // No plug-in is registered for 42, so no list is made for it.
        Assert.False(ActionManager.ActionList.ContainsKey(42));

        // A real file on disk, with a unique name so that parallel runs do not collide. The
        // upper-case extension must be recognised as well, and the pack's own file then wins over
        // the shared list.
        var own = Path.Combine(Path.GetTempPath(), "koralt-pack-" + Guid.NewGuid().ToString("N") + ".POS");
        File.WriteAllText(own, "Pose 0\n{\nStart 5\nEnd 8\n}");
        try
        {
            fx.Ctx.Plugins[43] = new PluginModel(true, ["a/model.skc", own], false);
            ActionManager.EnsureLoaded(fx.Ctx, 43);
            Assert.Equal(5, Assert.Single(ActionManager.ActionList[43]).Start);
        }
        finally
        {
            File.Delete(own);
        }
    }

    /// <summary>
    /// Compares with a tolerance of 1e-5, far below the smallest step tested, f/2 or about 0.0167.
    /// The hash is constant because two values that count as equal must never hash apart.
    /// </summary>
    private sealed class FloatNear : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-5f;
        public int GetHashCode(float obj) => 0;
    }
}
