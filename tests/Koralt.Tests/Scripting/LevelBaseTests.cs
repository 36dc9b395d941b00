/*
 * Checks what levels have in common: running the Lua start function named in the level row, the
 * basic rule for winning and losing, and making a script from its id. The battle tests first
 * define a Lua function with CallString and then pass its name through Row to StartBattle, in that
 * order because the function must exist when the battle start calls it. The outcome is read from
 * the unit registry, the action stack, the log or Battle.Result.
 */
using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Scripting.Levels;
using Koralt.Scripting.Lua;

namespace Koralt.Tests.Scripting;

public sealed class LevelBaseTests : ScriptFixture
{
    /// <summary>
    /// LevelScript stays "sn16" even where a test hands StartBattle another script object, as the
    /// sn24 test does.
    /// </summary>
    private static LevelData Row(string start, int levelType = 6) =>
        new() { Id = 3, Name = "试炼", Scene = "Arena", LevelScript = "sn16", StartScript = start, LevelType = levelType };

    [Fact]
    public void A_start_function_that_fails_or_loops_is_logged_and_the_battle_goes_on()
    {
        ScriptMng.Ins.CallString("function broken_start() Vorn.AddNPC('npc31_01') error('机关坏了') end");
        StartBattle(new LevelScript_sn16(), row: Row("broken_start"));
        Assert.Equal(1, LoggedCount("机关坏了", LogType.Error));
        // What ran before the error stays: the partner was spawned.
        Assert.Equal(2, Registry.UnitInfos.Count);
        RunFor(2f);
        Assert.Equal((int)GameResult.None, Battle.Result);
        // The bound lies a little under the 2 s that were run, which leaves room for rounding in
        // the time steps.
        Assert.True(Battle.timeClock >= 1.9f);
    }

    [Fact]
    public void A_missing_npc_definition_spawns_nobody_and_the_start_goes_on()
    {
        ScriptMng.Ins.CallString("function start_missing() spawned = Vorn.AddNPC('npc99_99') end");
        StartBattle(new LevelScript_sn24(), row: Row("start_missing"));
        // Lua assigns the global after AddNPC returns, so reading -1 shows that the call came back
        // instead of raising an error.
        Assert.Equal(-1, ScriptMng.Ins.GetInt("spawned"));
        Assert.Single(Registry.UnitInfos);
        Assert.Equal(15 * 60, Battle.time);
    }

    [Theory]
    [InlineData(6, false, 1)]
    [InlineData(2, false, -10)]
    [InlineData(6, true, 0)]
    [InlineData(2, true, 0)]
    public void The_base_rule_wins_when_the_last_enemy_falls_and_the_player_s_death_loses(int levelType, bool playerDies, int result)
    {
        ScriptMng.Ins.CallString("function two_partners() Vorn.AddNPC('npc31_01') Vorn.AddNPC('npc31_02') end");
        StartBattle(new LevelScript_sn16(), row: Row("two_partners", levelType));
        Assert.Equal(30 * 60, Battle.time);
        Assert.Equal(5, Cast.Player!.Position.X / 10f);
        var first = Unit("乾位陪练·刀客孟九");
        var second = Unit("坎位陪练·剑客苏白");
        Registry.Hit(first, first.MaxHp);
        RunFor(1f);
        Assert.Equal((int)GameResult.None, Battle.Result);
        // Clearing the field gives 1 for level type 6 but -10 for type 2. In the playerDies rows
        // the second partner is still alive, so the 0 comes from the player's death and not from a
        // cleared field.
        if (playerDies)
            Registry.Hit(Player, Player.MaxHp);
        else
            Registry.Hit(second, second.MaxHp);
        RunFor(1f);
        Assert.Equal(result, Battle.Result);
    }

    [Fact]
    public void A_lua_start_function_commands_its_characters_with_lists_and_loose_arguments()
    {
        ScriptMng.Ins.CallString("""
            function rounds()
              local id = Vorn.AddNPC('npc31_03')
              Vorn.ChangeBehavior(id, {'patrol', 1, 2.5, 'x', 3})
              Vorn.ChangeBehaviorEx(id, 'patrol', {4, 5})
              Vorn.ChangeBehavior(id, 'patrol', 6)
              Vorn.Perform(id, 'pause', 2)
              Vorn.Perform(id, 'say', '来吧')
              Vorn.Say(id, '看招')
            end
            """);
        StartBattle(new LevelScript_sn16(), row: Row("rounds"));
        // No time has been run since the start, so the six orders are still queued in the order
        // the Lua function gave them.
        var stack = Battle.UnitActionStack[1].action;
        // From {'patrol', 1, 2.5, 'x', 3} the 2.5 is cut to 2 and the 'x' is dropped, which leaves
        // 1, 2, 3.
        Assert.Equal([1, 2, 3], stack[0].Path);
        Assert.Equal([4, 5], stack[1].Path);
        Assert.Equal([6], stack[2].Path);
        Assert.Equal((StackAction.PAUSE, 2f), (stack[3].type, stack[3].pause_time));
        Assert.Equal(["来吧", "看招"], [stack[4].text, stack[5].text]);
    }

    [Theory]
    [InlineData("sn01", typeof(LevelScript_sn01))]
    [InlineData("sn16", typeof(LevelScript_sn16))]
    [InlineData("sn20", typeof(LevelScript_sn20))]
    [InlineData("sn22", typeof(LevelScript_sn22))]
    [InlineData("sn24", typeof(LevelScript_sn24))]
    [InlineData("sn31", typeof(LevelScript_sn31))]
    [InlineData("sn1000", typeof(LevelScript_sn1000))]
    public void The_level_registry_makes_each_built_in_script_from_its_id(string id, Type type)
    {
        var script = LevelHelper.GetLevelScript(id);
        // IsType accepts the exact type alone, so a base or derived script would fail.
        Assert.IsType(type, script);
        Assert.False(CombatData.Ins.LevelDll);
    }
}
