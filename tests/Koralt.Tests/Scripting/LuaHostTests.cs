/*
 * Tests the Lua host without starting the whole game: what a text can reach, how runaway texts are
 * stopped, how values cross to C#, and how definitions and player settings are read from disk.
 * Most tests run a text through `ScriptMng.Ins` and inspect the globals it leaves; others write
 * `Main` or `localPlayer` into the data folder to replace the packaged text. Globals live as long
 * as the host, so a test that needs a clean state calls `ScriptMng.ResetInstance()`, after which
 * the next use of `Ins` starts afresh. Stops and failures are counted in the log with
 * `LoggedCount`.
 */
using Koralt.Engine.Diagnostics;
using Koralt.Scripting.Lua;

namespace Koralt.Tests.Scripting;

public sealed class LuaHostTests : ScriptFixture
{
    [Theory]
    [InlineData("io")]
    [InlineData("os")]
    [InlineData("debug")]
    [InlineData("require")]
    [InlineData("dofile")]
    [InlineData("loadfile")]
    [InlineData("load")]
    [InlineData("loadstring")]
    [InlineData("coroutine")]
    [InlineData("setmetatable")]
    [InlineData("luanet")]
    [InlineData("clr")]
    public void Chapter_lua_finds_nothing_that_reaches_outside(string name)
    {
        // `type` accepts nil without raising an error, so an absent global gives the text "nil"
        // instead of an exception.
        ScriptMng.Ins.CallString("probe = type(" + name + ")");
        Assert.Equal("nil", ScriptMng.Ins.GetString("probe"));
    }

    /// <summary>
    /// The texts fail in different ways: some use a global that is nil, others ask for too long a
    /// string or too costly a pattern match, and the last two recurse or fill a table without end.
    /// Each has to surface as the same exception type.
    /// </summary>
    [Theory]
    [InlineData("io.open('escaped.txt', 'w'):write('x')")]
    [InlineData("os.execute('touch escaped.txt')")]
    [InlineData("require('escaped')")]
    [InlineData("dofile('escaped.txt')")]
    [InlineData("local f = load('return 1')")]
    [InlineData("return string.rep('x', 100000000)")]
    [InlineData("return string.find(string.rep('a', 70000), '(a*)*b')")]
    [InlineData("return ('x'):rep(100000000)")]
    [InlineData("local function f() return 1 + f() end return f()")]
    [InlineData("local t = {} while true do t[#t + 1] = #t end")]
    public void Lua_that_tries_to_escape_or_blow_up_gets_an_error_and_nothing_happens(string text)
    {
        Assert.Throws<ScriptException>(() => ScriptMng.Ins.CallString(text));
        Assert.False(File.Exists(Path.Combine(DataDir, "escaped.txt")));
        // A relative path would land in the working directory, not in the data folder, so both
        // places are checked.
        Assert.False(File.Exists("escaped.txt"));
        // A further text must still run, which shows that the error did not leave the Lua state
        // unusable.
        ScriptMng.Ins.CallString("after = 2");
        Assert.Equal(2, ScriptMng.Ins.GetInt("after"));
    }

    [Fact]
    public void An_endless_loop_is_stopped_by_the_budget_logged_and_the_host_goes_on()
    {
        var host = ScriptMng.Ins;
        host.CallString("function spin() local n = 0 while true do n = n + 1 end end");
        // Called by name, the stopped function only leaves a line in the log. A text given to
        // `CallString` throws instead, as the other tests here rely on.
        host.CallFunc("spin");
        Assert.Equal(1, LoggedCount("stopped after", LogType.Error));
        host.CallString("after = 3");
        Assert.Equal(3, host.GetInt("after"));
        // A loop at the top of a text is cut the same way, and a start-up text never throws.
        File.WriteAllText(Path.Combine(DataDir, "Main"), "while true do end");
        // Resetting runs the start-up text again, now the endless one. The log count includes the
        // earlier stop, so one new line makes it 2.
        host.ResetStatus();
        Assert.Equal(2, LoggedCount("stopped after", LogType.Error));
    }

    /// <summary>
    /// A text that calls the game, which runs Lua again, spends one budget: an NPC definition spawned
    /// in a loop cannot buy a fresh budget for each spawn, and its stop stops the caller too, logged once.
    /// </summary>
    [Fact]
    public void Lua_run_again_from_a_call_into_the_game_shares_the_callers_budget()
    {
        var host = ScriptMng.Ins;
        // One run of this definition costs 200000 loop turns, so a shared budget is used up after
        // a few spawns.
        host.UseChapterTexts(new ChapterText("slow_guard", "function slow_guard() local n = 0 for i = 1, 200000 do n = n + i end return Fighter({ Name = '慢卫' .. n }) end"));
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // `spawned` is set before each spawn, so it still tells how far the loop got once the text
        // has been cut off.
        var e = Assert.Throws<ScriptException>(() => host.CallString("for i = 1, 1000000 do spawned = i Vorn.AddNPC('slow_guard') end"));
        Assert.Contains("stopped after", e.Message, StringComparison.Ordinal);
        // Six spawns come to at most 1.2 million inner turns. With a fresh budget for each spawn,
        // the loop would go on towards a million spawns and leave this range.
        Assert.InRange(host.GetInt("spawned"), 1, 6);
        Assert.InRange(clock.ElapsedMilliseconds, 0, 5000);
        // The stop passes through the inner definition and the calling text, yet only one of them
        // may log it.
        Assert.Equal(1, LoggedCount("stopped after", LogType.Error));
        host.CallString("after = 4");
        Assert.Equal(4, host.GetInt("after"));

        // A definition that spawns itself nests the game and Lua until Lua's own limit, and unwinds.
        host.UseChapterTexts(new ChapterText("echo", "function echo() depth = (depth or 0) + 1 Vorn.AddNPC('echo') return Fighter({ Name = '回声' }) end"));
        // No exception is expected here: the innermost failure ends inside the nested spawns. A
        // depth of at least 2 proves that the definition really re-entered itself.
        host.CallString("Vorn.AddNPC('echo')");
        Assert.InRange(host.GetInt("depth"), 2, 400);
        host.CallString("after = 5");
        Assert.Equal(5, host.GetInt("after"));
    }

    /// <summary>
    /// Offers a single chapter text under one name and answers null for other names.
    /// </summary>
    private sealed class ChapterText(string name, string text) : IChapterTexts
    {
        public string? Text(string n) => n == name ? text : null;
    }

    [Fact]
    public void Whole_numbers_cross_as_int32_and_the_game_api_is_there()
    {
        var host = ScriptMng.Ins;
        // 2^40 is 1099511627776, far beyond an int, so reading it gives the largest int and its
        // negative the smallest, without wrapping round. A fraction is cut, not rounded: 7.9 reads
        // as 7.
        host.CallString("big = 2^40 small = -2^40 frac = 7.9 team = Vorn.GetTeam(-5) kind = type(Vorn.GetChar)"
            + " marks = type(Vorn.ShowLeaderSfx) Vorn.ShowLeaderSfx() pickup = type(Vorn.GetPickupItem(3))"
            + " camp = Vorn.GetCampStr(2) other = Vorn.GetAnotherCamp(1) online = Vorn.IsMultiplyPlayer()");
        Assert.Equal(int.MaxValue, host.GetInt("big"));
        Assert.Equal(int.MinValue, host.GetInt("small"));
        Assert.Equal(7, host.GetInt("frac"));
        Assert.Equal(-1, host.GetInt("team"));
        Assert.Equal("function", host.GetString("kind"));
        Assert.Equal("function", host.GetString("marks"));
        // A missing pickup is nil, and a found one would be its number: no game object reaches Lua.
        Assert.Equal("nil", host.GetString("pickup"));
        Assert.Equal("翎萝", host.GetString("camp"));
        Assert.Equal(2, host.GetInt("other"));
        // A global that was never set reads as 0, so the caller cannot tell it from a stored zero.
        Assert.Equal(0, host.GetInt("absent"));
    }

    [Fact]
    public void A_main_text_in_the_data_folder_replaces_the_packaged_one()
    {
        Assert.Equal("function", Type("Fighter"));
        File.WriteAllText(Path.Combine(DataDir, "Main"), "fromData = 5");
        // The running host has already executed the packaged text, so it must be dropped before
        // the file can take effect.
        ScriptMng.ResetInstance();
        Assert.Equal(5, ScriptMng.Ins.GetInt("fromData"));
        // `Fighter` comes from the packaged text. Its absence shows that the data folder's text
        // runs instead of the packaged one and not after it.
        Assert.Equal("nil", Type("Fighter"));
    }

    [Fact]
    public void A_definition_that_fails_or_returns_nothing_gives_no_table_and_is_logged()
    {
        Assert.Null(ScriptMng.Ins.DoScriptTable("no_such_npc"));
        Assert.Null(ScriptMng.Ins.DoScriptTable("../Main"));
        // Both failures are counted together, the missing definition and the name that holds a
        // path, so each call must log once and a silent null would fail.
        Assert.Equal(2, LoggedCount("no_such_npc", LogType.Error) + LoggedCount("not a definition name", LogType.Error));
        var trainer = ScriptMng.Ins.DoScriptTable("npc31_13");
        Assert.NotNull(trainer);
        Assert.Equal("教头柳长庚", trainer.GetString("Name"));
        Assert.Equal(1, trainer.GetInt("Team"));
        Assert.Equal(14, trainer.GetInt("Spawn"));
    }

    [Fact]
    public void The_custom_level_reads_its_player_from_local_player_anew_each_time()
    {
        var level = new Koralt.Scripting.Levels.LevelScript_sn1000();
        Assert.Equal("韩暮川", level.GetPlayerName());
        Assert.Equal(2500, level.GetPlayerMaxHp());
        Assert.Equal(100, level.GetRoundTime());
        // A fresh state, so that no global of the packaged text is left over.
        File.WriteAllText(Path.Combine(DataDir, "localPlayer"), "Name = \"沈孤舟\" Weapon = 7");
        ScriptMng.ResetInstance();
        Assert.Equal(7, level.GetPlayerWeapon());
        Assert.Equal("沈孤舟", level.GetPlayerName());
        // The text sets no `HP`, so the value read is 0. Turning that into a usable number is left
        // to the player's sheet, which the thousand-hit-points test below covers.
        Assert.Equal(0, level.GetPlayerMaxHp());
    }

    /// <summary>
    /// A long run spawns the same NPCs and reads the player's variables battle after battle: the state
    /// does not grow with them once the last level's tables are let go, a text changed on disk is
    /// read anew, and a text run again runs its statements again.
    /// </summary>
    [Fact]
    public void Texts_run_again_do_not_grow_the_state_and_a_changed_text_is_read_anew()
    {
        var host = ScriptMng.Ins;
        var level = new Koralt.Scripting.Levels.LevelScript_sn1000();
        File.WriteAllText(Path.Combine(DataDir, "localPlayer"), "Name = \"沈孤舟\" runs = (runs or 0) + 1");
        // One definition and one player text run before measuring, so that costs paid only the
        // first time are not taken for growth.
        Assert.NotNull(host.DoScriptTable("npc31_13"));
        Assert.Equal("沈孤舟", level.GetPlayerName());
        host.ReleaseNpcTables();
        // Garbage is collected before both readings; otherwise uncollected leftovers would blur
        // the comparison.
        host.State.Collect();
        var held = host.State.MemoryUsed;
        for (var battle = 0; battle < 20; battle++)
        {
            Assert.Equal("教头柳长庚", host.DoScriptTable("npc31_13")!.GetString("Name"));
            Assert.Equal("沈孤舟", level.GetPlayerName());
            Koralt.Scripting.ScriptBase.Clear();
        }
        host.State.Collect();
        // The allowance is 16384 for twenty battles, about 819 each, so a table kept alive by
        // every battle would soon exceed it.
        Assert.InRange(host.State.MemoryUsed, 0, held + (16 << 10));
        // A table let go with its level reads as nothing, even once its reference is handed out again.
        var stale = host.DoScriptTable("npc31_13")!;
        Koralt.Scripting.ScriptBase.Clear();
        // Loading another definition gives the state the chance to reuse the freed reference. The
        // old table must then read as null and not show the new fighter's name.
        Assert.NotNull(host.DoScriptTable("npc31_01"));
        Assert.Null(stale.GetString("Name"));
        // `GetPlayerName` ran the text once before the measurement and twenty times in the loop,
        // and each run added one.
        Assert.Equal(21, host.GetInt("runs"));

        // Here the host is not reset: the changed file alone has to be noticed at the next read.
        File.WriteAllText(Path.Combine(DataDir, "localPlayer"), "Name = \"白露\"");
        Assert.Equal("白露", level.GetPlayerName());
    }

    /// <summary>
    /// The columns are the level's id, its round time, the player's spawn point and the direction
    /// he faces. Only `sn24` differs in its clock and spawn point.
    /// </summary>
    public static TheoryData<string, int, int, int> SettingsOnlyLevels() => new()
    {
        { "sn16", 30, 5, 90 }, { "sn17", 30, 5, 90 }, { "sn18", 30, 5, 90 },
        { "sn19", 30, 5, 90 }, { "sn20", 30, 5, 90 }, { "sn24", 15, 2, 90 },
    };

    [Theory]
    [MemberData(nameof(SettingsOnlyLevels))]
    public void A_settings_only_level_starts_the_base_hero_with_its_own_clock_spawn_and_sword(string id, int minutes, int spawn, int facing)
    {
        var script = Assert.IsAssignableFrom<Koralt.Scripting.LevelScriptBase>(Koralt.Battle.LevelHelper.GetLevelScript(id));
        var player = new Koralt.Units.MonsterEx(0, true);
        // The sheet takes its values from the script, so the assertions on `player` test the
        // level's settings and the copying together.
        player.InitPlayer(script);
        Assert.Equal(minutes, script.GetRoundTime());
        Assert.Equal((spawn, facing, 5, 0), (player.SpawnPoint, player.SpawnDir, player.Weapon, player.Weapon2));
        Assert.Equal((2500, 0, "韩暮川"), (player.HpMax, player.Model, player.name));
    }

    [Fact]
    public void A_custom_level_player_without_hit_points_gets_a_thousand_and_each_start_reads_the_text_anew()
    {
        var level = new Koralt.Scripting.Levels.LevelScript_sn1000();
        File.WriteAllText(Path.Combine(DataDir, "localPlayer"), "Name = \"沈孤舟\" Model = 3 Weapon = 7 Weapon2 = 12");
        ScriptMng.ResetInstance();
        var first = new Koralt.Units.MonsterEx(0, true);
        first.InitPlayer(level);
        // The text names neither spawn point nor direction, which stay 0, and no `HP`, which
        // becomes 1000.
        Assert.Equal(("沈孤舟", 3, 0, 0, 7, 12, 1000), (first.name, first.Model, first.SpawnPoint, first.SpawnDir, first.Weapon, first.Weapon2, first.HpMax));

        File.WriteAllText(Path.Combine(DataDir, "localPlayer"), "Name = \"白露\" HP = 4000 Weapon = 2");
        ScriptMng.ResetInstance();
        var next = new Koralt.Units.MonsterEx(0, true);
        next.InitPlayer(level);
        // `Model` and `Weapon2` were 3 and 12 in the first text and are missing from the second,
        // so anything but 0 would be a leftover from the earlier start.
        Assert.Equal(("白露", 0, 2, 0, 4000), (next.name, next.Model, next.Weapon, next.Weapon2, next.HpMax));
    }

    /// <summary>
    /// Returns what Lua's `type` says of a global. It overwrites the global `probe`, so a test must
    /// not keep a value of its own there.
    /// </summary>
    private static string? Type(string global)
    {
        ScriptMng.Ins.CallString("probe = type(" + global + ")");
        return ScriptMng.Ins.GetString("probe");
    }
}
