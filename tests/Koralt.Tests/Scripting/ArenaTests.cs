/*
 * Plays two arena level scripts in the ScriptFixture world: the free-for-all in LevelScript_sn22
 * and the taught lesson in LevelScript_sn31. BuildArenaMap runs before the battle starts, so that
 * the triggers and landing spots exist. The tests then call the scripts' touch handlers directly
 * with a unit's InstanceId and read the unit's position to learn whether the teleport was granted.
 * StartTutorial does this setup for the three lesson tests, and RunFor moves battle time on where
 * the script works by the clock.
 */
using System.Globalization;
using System.Numerics;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Scripting;
using Koralt.Scripting.Levels;
using Koralt.Tests.Battle;
using Koralt.Units;

namespace Koralt.Tests.Scripting;

public sealed class ArenaTests : ScriptFixture
{
    /// <summary>
    /// Pads to two digits, so 1 gives "01" and the items match handler names such as
    /// D_tpEC01_OnTouch.
    /// </summary>
    private static string Num(int n) => n.ToString("D2", CultureInfo.InvariantCulture);

    /// <summary>The arena map's triggers, and a landing spot for every one, each at its own place.</summary>
    private void BuildArenaMap()
    {
        for (var n = 1; n <= 32; n++)
        {
            World.AddItem("D_tpEC" + Num(n));
            // X encodes the landing spot: 1000 plus the number here, 2000 and 3000 plus the number
            // for the AD and BD spots below. One coordinate therefore names the destination: 2009
            // is D_tpAD09.
            World.Objects["D_tpED" + Num(n)] = new Vector3(1000f + n, 0f, 0f);
        }
        for (var n = 1; n <= 16; n++)
        {
            World.AddItem("D_tpAC" + Num(n));
            World.AddItem("D_tpBC" + Num(n));
            World.Objects["D_tpAD" + Num(n)] = new Vector3(2000f + n, 0f, 0f);
            World.Objects["D_tpBD" + Num(n)] = new Vector3(3000f + n, 0f, 0f);
        }
    }

    [Fact]
    public void A_death_match_arena_takes_two_lets_the_survivor_out_and_frees_the_place_of_one_who_leaves()
    {
        BuildArenaMap();
        var arena = new LevelScript_sn22();
        StartBattle(arena, LevelMode.CreateWorld, GameMode.MENGZHU);
        Assert.Contains("machine", World.Items["D_tpEC17"].Tags);
        Assert.Equal(1, World.Items["D_tpEC17"].Attribute("interactive"));
        var a = Registry.Add(new ScriptUnit(Registry.NextId, EUnitCamp.EUC_KILLALL, "甲", 100));
        var b = Registry.Add(new ScriptUnit(Registry.NextId, EUnitCamp.EUC_KILLALL, "乙", 100));
        var c = Registry.Add(new ScriptUnit(Registry.NextId, EUnitCamp.EUC_KILLALL, "丙", 100));
        arena.D_tpEC01_OnTouch(0, a.InstanceId);
        arena.D_tpEC02_OnTouch(0, b.InstanceId);
        // Both places are taken, so c is refused and stays at X 0. The next call refuses a, who is
        // already inside and must not hop on to D_tpED03.
        arena.D_tpEC01_OnTouch(0, c.InstanceId);
        arena.D_tpEC03_OnTouch(0, a.InstanceId);
        Assert.Equal(1001f, a.Position.X);
        Assert.Equal(1002f, b.Position.X);
        Assert.Equal(0f, c.Position.X);
        // The way out is refused while b still lives, so a stays at 1001; after the killing blow
        // D_tpEC18 takes him to 1018.
        arena.D_tpEC17_OnTouch(0, a.InstanceId);
        Assert.Equal(1001f, a.Position.X);
        Registry.Hit(b, 100);
        arena.D_tpEC18_OnTouch(0, a.InstanceId);
        Assert.Equal(1018f, a.Position.X);
        // A fighter taken out of the battle gives his place back.
        arena.D_tpEC01_OnTouch(0, c.InstanceId);
        arena.D_tpEC02_OnTouch(0, a.InstanceId);
        // With c and a both inside, removing c must bring the count from two down to one without
        // deciding the battle.
        ScriptBase.RemoveNPC(c.InstanceId);
        Assert.Equal(1, arena.g_ArenaCharacters[0]);
        Assert.Equal((int)GameResult.None, Battle.Result);
    }

    [Fact]
    public void The_tutorial_trainer_teaches_in_order_while_the_player_stands_still()
    {
        var tutorial = StartTutorial();
        var trainer = Unit(LevelScript_sn31.Trainer);
        // Compared to three decimals, since the distance is a computed square root.
        Assert.Equal(40f, Vector3.Distance(trainer.Position, Player.Position), 3);
        Assert.Equal(-90f, trainer.Yaw);
        Assert.Equal(90f, Player.Yaw);
        Assert.Equal(1, tutorial.trg0);
        RunFor(1f);
        Assert.True(Player.InputLocked);
        Assert.Empty(Lines(trainer));
        // This makes 5.5 s in all, past the first line and short of the second. Another 55 s is
        // enough for all eleven lines and for the input lock to be lifted.
        RunFor(4.5f);
        Assert.Single(Lines(trainer));
        RunFor(55f);
        var lines = Lines(trainer);
        Assert.Equal(11, lines.Count);
        Assert.Contains("八卦", lines[0], StringComparison.Ordinal);
        Assert.Contains("疗伤", lines[10], StringComparison.Ordinal);
        Assert.False(Player.InputLocked);
    }

    [Fact]
    public void Team_triggers_move_only_the_player_and_let_him_out_once_his_opponent_is_dead()
    {
        var tutorial = StartTutorial();
        var first = (ScriptUnit)Registry.UnitInfos[1];
        Assert.Equal(3001f, first.Position.X);
        Assert.Equal(3008f, ((ScriptUnit)Registry.UnitInfos[8]).Position.X);
        // A partner's touch is ignored: he stays at 3001 instead of landing at 3009.
        tutorial.D_tpBC09_OnTouch(0, first.InstanceId);
        Assert.Equal(3001f, first.Position.X);
        tutorial.D_tpAC01_OnTouch(0, Player.InstanceId);
        Assert.Equal(2001f, Player.Position.X);
        Assert.False(first.FakeBrain!.stoped);
        // His opponent is alive, so the player is kept at 2001; the same call after the kill moves
        // him to 2009.
        tutorial.D_tpAC09_OnTouch(0, Player.InstanceId);
        Assert.Equal(2001f, Player.Position.X);
        Registry.Hit(first, first.MaxHp, Player);
        tutorial.D_tpAC09_OnTouch(0, Player.InstanceId);
        Assert.Equal(2009f, Player.Position.X);
        // Out of the arena the training partners stand still until the next one is entered.
        Assert.True(((ScriptUnit)Registry.UnitInfos[1]).FakeBrain!.stoped);
    }

    [Fact]
    public void The_trainer_heals_a_badly_hurt_player_and_eight_kills_end_the_lesson_won()
    {
        StartTutorial();
        // At exactly half nobody heals him; one point less and the trainer does, 30 s after the lesson.
        Registry.Hit(Player, 1500);
        RunFor(31f);
        Assert.DoesNotContain("use 15", Player.Calls);
        Registry.Hit(Player, 1);
        // The player now has 1499 of 3000, yet 0.2 s is too short for the heal to show. It comes
        // within the next 5 s, and exactly once.
        RunFor(0.2f);
        Assert.DoesNotContain("use 15", Player.Calls);
        RunFor(5f);
        Assert.Single(Player.Calls, c => c == "use 15");
        for (var id = 1; id <= LevelScript_sn31.Opponents; id++)
        {
            // Checked before each kill, so a win declared while a partner still stands fails here.
            Assert.Equal((int)GameResult.None, Battle.Result);
            var partner = (ScriptUnit)Vorn.GetUnit(id)!;
            Registry.Hit(partner, partner.MaxHp, Player);
        }
        RunFor(1f);
        Assert.Equal((int)GameResult.Win, Battle.Result);
    }

    private LevelScript_sn31 StartTutorial()
    {
        BuildArenaMap();
        var tutorial = new LevelScript_sn31();
        Assert.Equal(14, tutorial.GetPlayerSpawn());
        Assert.Equal(3000, tutorial.GetPlayerMaxHp());
        Assert.Equal(6, tutorial.GetPlayerWeapon());
        // The callback fills spawn 14, the index GetPlayerSpawn returned above, so the player
        // starts from a known place.
        StartBattle(tutorial, LevelMode.Teach, GameMode.SIDOU, new LevelData { Id = 31, Scene = "Arena", LevelScript = "sn31", LevelType = 6 },
            static () => CombatData.Ins.GLevelSpawn[14] = new Vector3(500f, 0f, 80f));
        return tutorial;
    }
}
