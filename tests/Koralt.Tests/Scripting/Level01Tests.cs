/*
 * Runs LevelScript_sn01, a courtyard held by two sentinels and their chief, with breakable stones.
 * xUnit builds a new instance of the class for each test, so the constructor gives every test its
 * own stones and a freshly started battle. The tests then steer events from outside, by setting a
 * sentinel's lock target or position or by dealing damage, and let time pass with RunFor where the
 * script needs it. They check spoken lines, brain calls, item attributes and the battle result.
 */
using Koralt.Battle;
using Koralt.Scripting.Levels;
using Koralt.Scripting.Npc;

namespace Koralt.Tests.Scripting;

public sealed class Level01Tests : ScriptFixture
{
    private const int Stones = 32;

    public Level01Tests()
    {
        // The three items of a stone share its number: breaking D_St07 uncovers D_itSt07 and
        // D_wpSt07. They are added before StartBattle because the script prepares them at the
        // start: the stone test finds a hit handler on D_St07 and D_itSt07 inactive before any
        // time has run.
        for (var n = 1; n <= Stones; n++)
        {
            World.AddItem("D_St" + n.ToString("D2", System.Globalization.CultureInfo.InvariantCulture));
            World.AddItem("D_itSt" + n.ToString("D2", System.Globalization.CultureInfo.InvariantCulture));
            World.AddItem("D_wpSt" + n.ToString("D2", System.Globalization.CultureInfo.InvariantCulture));
        }
        StartBattle(new LevelScript_sn01());
    }

    /// <summary>
    /// Each access looks the unit up again by its sheet name, so a name changed in NpcSheets needs
    /// no change here.
    /// </summary>
    private ScriptUnit A => Unit(NpcSheets.Npc01_01.Name);
    private ScriptUnit B => Unit(NpcSheets.Npc01_02.Name);
    private ScriptUnit Chief => Unit(NpcSheets.Npc01_03.Name);

    [Fact]
    public void The_player_arrives_and_the_chief_posts_his_sentinels_on_their_rounds()
    {
        Assert.Equal(1500, Player.MaxHp);
        Assert.Equal(90f, Player.Yaw);
        Assert.Equal(90f, Player.Position.X);
        Assert.Equal(530f, A.Position.X);
        Assert.Equal(800f, B.Position.X);
        Assert.Equal(320f, Chief.Position.X);
        RunFor(5f);
        Assert.StartsWith(Chief.DisplayName + " : 今夜不太平", Hud.Messages[0], StringComparison.Ordinal);
        Assert.Single(Lines(A));
        Assert.Single(Lines(B));
        Assert.Contains("route 5", A.FakeBrain!.Calls);
        Assert.Contains("route 10", B.FakeBrain!.Calls);
        Assert.Contains("face " + A.InstanceId, Chief.Calls);
    }

    [Fact]
    public void A_sentinel_who_spots_the_player_challenges_loses_him_and_on_seeing_him_again_runs_to_report()
    {
        RunFor(5f);
        // Sight is simulated by writing the lock target by hand, with -1 for nobody. Each change
        // gets 1 s so that the script can react before the next one.
        A.LockTargetId = Player.InstanceId;
        RunFor(1f);
        Assert.Contains(Lines(A), l => l.Contains("报上名来", StringComparison.Ordinal));
        A.LockTargetId = -1;
        RunFor(1f);
        Assert.Contains(Lines(A), l => l.Contains("眼花", StringComparison.Ordinal));
        A.LockTargetId = Player.InstanceId;
        RunFor(1f);
        // He makes for his chief: the scripted attack on the chief's spot plays first.
        Assert.Contains(A.FakeBrain!.Calls, c => c.StartsWith("attack", StringComparison.Ordinal));
        Assert.DoesNotContain(Lines(Chief), l => l.Contains("慌什么", StringComparison.Ordinal));
        // The sentinel reaches his chief: the report is made once.
        A.Position = Chief.Position + new System.Numerics.Vector3(60f, 0f, 0f);
        // Ten seconds leave room for a repeated report, which the Single checks below would catch.
        RunFor(10f);
        Assert.Single(Lines(A), l => l.Contains("混进来", StringComparison.Ordinal));
        Assert.Single(Lines(Chief), l => l.Contains("慌什么", StringComparison.Ordinal));
        Assert.Contains("follow " + Player.InstanceId, Chief.FakeBrain!.Calls);
    }

    [Fact]
    public void A_sentinel_beaten_to_a_quarter_flees_and_blocks_the_other_s_flight()
    {
        RunFor(5f);
        Registry.Hit(A, 750);
        // B takes the heavier blow, 800 against 750, so his silence is not for want of damage.
        Registry.Hit(B, 800);
        RunFor(6f);
        Assert.Single(Lines(A), l => l.Contains("此仇必报", StringComparison.Ordinal));
        Assert.DoesNotContain(Lines(B), l => l.Contains("此仇必报", StringComparison.Ordinal));
    }

    [Fact]
    public void The_chief_speaks_once_when_hurt_and_once_when_he_falls_and_the_last_guard_s_death_wins()
    {
        RunFor(5f);
        Registry.Hit(Chief, 600);
        RunFor(1f);
        Assert.Single(Lines(Chief), l => l.Contains("好刀法", StringComparison.Ordinal));
        // With the 600 dealt before, this makes 1000 and the chief falls. The battle stays
        // undecided because both sentinels still stand.
        Registry.Hit(Chief, 400);
        RunFor(3f);
        Assert.Single(Lines(Chief), l => l.Contains("迟早有人来讨", StringComparison.Ordinal));
        Assert.Equal((int)GameResult.None, Battle.Result);
        Registry.Hit(A, 1000);
        Registry.Hit(B, 1000);
        // No time passes between the last blow and this check, so the result has to be set within
        // the Hit call itself.
        Assert.Equal((int)GameResult.Win, Battle.Result);
    }

    [Fact]
    public void A_stone_breaks_when_its_hit_points_fall_below_one_shows_what_it_hid_and_goes_once_the_pose_ends()
    {
        var stone = World.Items["D_St07"];
        Assert.NotNull(stone.Hit);
        Assert.Equal(0, World.Items["D_itSt07"].Attribute("active"));
        stone.TakeHit(300);
        stone.TakeHit(200);
        // Both hits play StoneHIT and StoneBRK follows the second: 300 leaves the stone standing,
        // 500 in total breaks it.
        Assert.Equal(["StoneHIT.ef@D_St07", "StoneHIT.ef@D_St07", "StoneBRK.ef@D_St07"], World.Effects);
        Assert.Equal(1, stone.Pose);
        Assert.Equal(1, stone.Attribute("damage"));
        Assert.Equal(50, stone.Attribute("damagevalue"));
        Assert.Equal(1, World.Items["D_itSt07"].Attribute("active"));
        Assert.Equal(1, World.Items["D_wpSt07"].Attribute("interactive"));
        // A hit on a stone already broken must not play the break a second time.
        stone.TakeHit(100);
        Assert.Single(World.Effects, e => e.StartsWith("StoneBRK", StringComparison.Ordinal));
        // While the breaking pose lasts, a tick leaves the stone active; once State is 3 the next
        // tick turns it off.
        stone.Tick();
        Assert.Equal(1, stone.Attribute("active"));
        stone.State = 3;
        stone.Tick();
        Assert.Equal(0, stone.Attribute("active"));
    }

    [Fact]
    public void The_player_s_death_loses_the_courtyard()
    {
        RunFor(1f);
        // 1500 is the player's full MaxHp in this level, so a single blow kills.
        Registry.Hit(Player, 1500);
        Assert.Equal((int)GameResult.Fail, Battle.Result);
    }
}
