/*
 * Checks the way from key presses to attack poses. ActionInterrupt parses a text table into
 * numbered groups and follow-up edges, input rows tie key sequences to those groups, and a unit's
 * input turns presses into a pose change or a stored link. Fighter sets all of this up, Press
 * plays one key stroke and Pose reads the result. The graph is a shared instance, so each test
 * that needs it loads its own table.
 */
using System.Globalization;
using System.Text;
using Koralt.Units;

namespace Koralt.Tests.Units;

public sealed class ComboTests
{
    /// <summary>Groups 1..50: group g is pose 300 + g, except the sword's group 35, which is the chain 535-537.</summary>
    private static string Table()
    {
        var sb = new StringBuilder("# follow-up table\n\n");
        for (var g = 1; g <= 50; g++)
        {
            if (g == 35)
                sb.Append("group(535-537)\n");
            else
                sb.Append("group(").Append((300 + g).ToString(CultureInfo.InvariantCulture)).Append(")\n");
        }
        // The first edge list runs over a line break, which the parser has to join: 535 leads to
        // 536 and 537, and 536 to 537.
        sb.Append("535(536,\n537)\n536(537)\n");
        return sb.ToString();
    }

    /// <summary>
    /// Pose 535 can hand over early, in its blend window 5355 to 5357, before its end at 5359. Pose
    /// 536 has no such window.
    /// </summary>
    private static readonly Dictionary<int, string> s_attackPoses = new()
    {
        [535] = "Start 5350\nEnd 5359\nBlend\n{\nStart 5355\nEnd 5357\n}\nAttack\n{\nbone = weapon\nStart 5351\nEnd 5354\n}",
        [536] = "Start 5360\nEnd 5369\nAttack\n{\nbone = weapon\nStart 5361\nEnd 5364\n}",
    };

    private static KoraltUnit Fighter(UnitFixture fx, int weapon = UnitFixture.Sword)
    {
        fx.Poses(s_attackPoses);
        // The table goes in before the unit is created, because an InputItem looks up the poses of
        // its groups when it is constructed.
        ActionInterrupt.Instance.Load(Table());
        // Group numbers may be written in quotes; this row still leads to group 35.
        fx.Ctx.Rows.Add(new InputRow(1, "J", "\"35\"", "35"));
        fx.Ctx.Rows.Add(new InputRow(2, "SJ", "36", ""));
        fx.Ctx.Rows.Add(new InputRow(3, "WJ", "37", ""));
        fx.Ctx.Rows.Add(new InputRow(4, "WWJ", "38", ""));
        return fx.Unit(weapon);
    }

    /// <summary>
    /// One stroke costs two ticks, one with the key down and one after its release, which counts in
    /// the timing tests.
    /// </summary>
    private static void Press(UnitFixture fx, KoraltUnit u, EKeyList key)
    {
        u.Input!.OnKeyDownProxy(key, false);
        fx.Tick(u);
        u.Input.OnKeyUpProxy(key, false);
        fx.Tick(u);
    }

    private static int Pose(KoraltUnit u) => u.ActionMgr!.mActiveActionIdx;

    [Fact]
    public void The_table_builds_groups_edges_and_the_starts_from_every_base_pose()
    {
        using var fx = new UnitFixture();
        var graph = ActionInterrupt.Instance;
        // Groups are numbered by their order in the text. The unreadable group(x-3) still uses up
        // number 3, so 25-30 becomes group 4 and not 3.
        graph.Load("group(200-202)\n# note\n\ngroup(210)\ngroup(x-3)\ngroup(25-30)\ngroup(320-310)\n200(201,\n202)\n201(210, abc)\n12(40,41,\n42)\n");
        Assert.Equal([200, 201, 202], graph.Lines[1]);
        Assert.Equal([210], graph.Lines[2]);
        Assert.False(graph.Lines.ContainsKey(3));
        Assert.Equal([25, 26, 27, 28, 29, 30], graph.Lines[4]);
        Assert.Equal(4, graph.GetActions(27)!.KeyMap);
        // A reversed range names no pose: it takes its group number and starts nothing.
        Assert.Empty(graph.Lines[5]);
        Assert.Null(graph.GetActions(320));
        foreach (var start in new[] { 0, 1, 144, 512, 176 })
        {
            var targets = graph.GetActions(start)!.target;
            // From a base pose only the first pose of a group can be started; 26 is reached from
            // inside group 4.
            Assert.NotNull(ActionInterrupt.FindAct(targets, 25));
            Assert.Null(ActionInterrupt.FindAct(targets, 26));
        }
        Assert.Equal([201, 202], graph.GetActions(200)!.target.ConvertAll(n => n.ActionIdx));
        Assert.Equal([210], graph.GetActions(201)!.target.ConvertAll(n => n.ActionIdx));
        // The word abc is no pose, so it is logged and dropped while 210 from the same line stays.
        Assert.Contains(fx.Log, l => l == "AddTargetAction tar = null?  act src:201");
        // Pose 12 is in no group, hence -1, but its follow-ups are still recorded.
        Assert.Equal(-1, graph.GetActions(12)!.KeyMap);
        Assert.Equal(3, graph.GetActions(12)!.target.Count);
    }

    [Fact]
    public void A_bot_picks_a_ground_or_air_follow_up_its_weapon_allows_and_a_skill_only_with_full_anger()
    {
        using var fx = new UnitFixture();
        fx.Poses(s_attackPoses);
        var graph = ActionInterrupt.Instance;
        graph.Load(Table());
        var u = fx.Unit(UnitFixture.Sword);
        var root = graph.Root!;

        // Groups 1 to 34 come first in the list, but only 35 on the ground and 46 in the air are the sword's.
        Assert.Equal(535, graph.GetNormalNode(u, root)!.ActionIdx);
        // In the jump pose the air groups apply: 346 is 300 + 46.
        u.ActionMgr!.ChangeAction(CommonAction.Jump, 0f);
        Assert.Equal(346, graph.GetNormalNode(u, root)!.ActionIdx);

        foreach (var (anger, max, offered) in new[] { (99, false, false), (100, false, true), (0, true, true) })
        {
            u.AngryValue = anger;
            u.angryMax = max;
            // Read after angryMax is set, since that switch can change what AngryValue returns.
            // Finding a skill must not spend anger.
            var before = u.AngryValue;
            // 310, group 10, is the first special skill among the root's follow-ups, whoever's weapon it is.
            Assert.Equal(offered ? 310 : null, graph.GetSkillNode(u, root)?.ActionIdx);
            Assert.Equal(before, u.AngryValue);
        }
    }

    [Fact]
    public void Press_attack_starts_the_group_and_a_second_press_chains_at_the_blend_window()
    {
        using var fx = new UnitFixture();
        var u = Fighter(fx);
        Press(fx, u, EKeyList.KL_Attack);
        Assert.Equal(535, Pose(u));
        Press(fx, u, EKeyList.KL_Attack);
        Assert.Equal(535, Pose(u));
        // The second press does not change the pose yet; it is stored as a link from 535 to 536
        // and waits for the blend window.
        Assert.Equal(536, u.ActionMgr!.LinkInput[535]);
        var ticks = 0;
        // The tick limit keeps a link that never fires from hanging the test.
        while (Pose(u) == 535 && ticks++ < 100)
            fx.Tick(u);
        Assert.Equal(536, Pose(u));
        Assert.InRange(u.ActionMgr.curIndex, 5360, 5361);
        Assert.True(ticks < 30, "the link is taken inside the blend window, not at the pose's end");
    }

    [Fact]
    public void A_press_after_the_last_blend_window_chains_when_the_pose_ends()
    {
        using var fx = new UnitFixture();
        var u = Fighter(fx);
        Press(fx, u, EKeyList.KL_Attack);
        // Frame 5358 lies just past the blend window, so the link can only be taken when the pose
        // ends.
        while (u.ActionMgr!.curIndex < 5358)
            fx.Tick(u);
        Press(fx, u, EKeyList.KL_Attack);
        Assert.Equal(535, Pose(u));
        fx.Tick(u, 20);
        Assert.Equal(536, Pose(u));
    }

    [Theory]
    [InlineData(40, 336)]
    [InlineData(50, 535)]
    public void A_step_of_a_sequence_lasts_the_link_delay(int ticksBetween, int expected)
    {
        using var fx = new UnitFixture();
        var u = Fighter(fx);
        u.Input!.OnKeyDownProxy(EKeyList.KL_KeyS, false);
        fx.Tick(u);
        u.Input.OnKeyUpProxy(EKeyList.KL_KeyS, false);
        // With the tick after the key went down this makes ticksBetween in all. At 40 the S still
        // counts and SJ gives 336; at 50 it has lapsed, and J alone gives 535. The 48 frames of
        // ComboWindow at rate 120 lie between the two.
        fx.Tick(u, ticksBetween - 1);
        Press(fx, u, EKeyList.KL_Attack);
        Assert.Equal(expected, Pose(u));
    }

    [Fact]
    public void The_typed_string_asks_the_later_table_row_first()
    {
        using var fx = new UnitFixture();
        var u = Fighter(fx);
        Press(fx, u, EKeyList.KL_KeyW);
        Press(fx, u, EKeyList.KL_KeyW);
        // The typed keys end in J, WJ and WWJ alike. The last row is asked first, so the longest
        // sequence wins with group 38.
        Press(fx, u, EKeyList.KL_Attack);
        Assert.Equal(338, Pose(u));
    }

    [Fact]
    public void A_gun_that_is_not_ready_reloads_on_any_sequence()
    {
        using var fx = new UnitFixture();
        var u = Fighter(fx, UnitFixture.Gun);
        // The same key would start group 35, but the reload takes its place.
        Press(fx, u, EKeyList.KL_Attack);
        Assert.Equal(CommonAction.GunReload, Pose(u));
    }

    [Fact]
    public void A_group_missing_from_the_table_is_logged_and_never_matches()
    {
        using var fx = new UnitFixture();
        ActionInterrupt.Instance.Load(Table());
        var item = new InputItem(new InputRow(9, "J", "99,35", ""), null, ActionInterrupt.Instance, fx.Ctx);
        Assert.Contains("line:99 miss", fx.Log);
        // The missing group keeps its place as an empty line, so 35 stays second.
        Assert.Empty(item.lines[0].Poses);
        Assert.Equal([535, 536, 537], item.lines[1].Poses);
    }

    [Fact]
    public void Holding_the_first_key_starts_a_sequence_and_releasing_it_drops_it()
    {
        using var fx = new UnitFixture();
        var u = Fighter(fx);
        var input = u.Input!;
        // Index 1 is the row SJ, as the inputs follow the order in which Fighter adds the rows.
        var sj = input.InputCore.inputs[1];
        input.OnKeyPressing(EKeyList.KL_KeyS);
        // Holding reports the key again and again, but it counts as one step: the state stays at
        // 1.
        input.OnKeyPressing(EKeyList.KL_KeyS);
        Assert.Equal(1, sj.state);
        Assert.Equal(EKeyList.KL_KeyS, sj.Pressing);
        input.OnKeyUpProxy(EKeyList.KL_KeyS, false);
        Assert.Equal(0, sj.state);
    }

    /// <summary>
    /// The window is 0.4 s of frames: 120 gives 48, 60 gives 24. An achieved rate close to the
    /// target counts as the target, so 110 gives 48 and not 44, while 100 is far enough off to be
    /// counted as it is, giving 40. A target of -1 gives no window.
    /// </summary>
    [Theory]
    [InlineData(120, 120f, 48)]
    [InlineData(120, 60f, 24)]
    [InlineData(60, 60f, 24)]
    [InlineData(45, 45f, 18)]
    [InlineData(120, 110f, 48)]
    [InlineData(120, 100f, 40)]
    [InlineData(-1, 60f, 0)]
    public void The_combo_window_is_counted_at_the_rate_the_machine_reaches(int target, float achieved, int frames) =>
        Assert.Equal(frames, ComboWindow.Frames(target, achieved));
}
