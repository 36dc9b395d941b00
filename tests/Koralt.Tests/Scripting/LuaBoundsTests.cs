using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Scripting;
using Koralt.Scripting.Lua;
using Koralt.Tests.Game;
using Koralt.UI;
using Koralt.Units;

namespace Koralt.Tests.Scripting;

/// <summary>
/// Texts that would freeze the game, eat its memory or reach outside the level, put where a player's
/// data folder or a downloaded chapter would put them: the story level still starts and runs, and
/// the error log has one line for each.
/// </summary>
public sealed class LuaBoundsTests : GameFixture
{
    // Level 13 of the list: the bandits' gorge, whose fighters all come from Lua definitions.
    private const int StoryLevel = 13;
    private const int LoadFrames = 900;
    private readonly List<string> _errors = [];

    public LuaBoundsTests() => EngineLog.AddHandler(Collect);

    public static TheoryData<string, string> HostileTexts() => new()
    {
        // Loops that library code calls back, and a pcall that tries to carry on after being stopped.
        { "table.sort({3,2,1,5,4}, function(a,b) while true do end end)", "stopped after" },
        { "string.gsub('aaa','a',function(c) while true do end end)", "stopped after" },
        { "while true do pcall(function() while true do end end) end", "stopped after" },
        { "xpcall(function() error('x') end, function() while true do end end)", "stopped after" },
        // Memory: doubling a text, and one concatenation of 300 MB.
        { "local s='x' for i=1,31 do s=s..s end", "not enough memory" },
        { "local t = {} local p = string.rep('x', 1000000) for i = 1, 300 do t[i] = p end local s = table.concat(t)", "not enough memory" },
        // Native loops that no instruction count reaches.
        { "local s = string.rep('', 2^40)", "string.rep: result longer than" },
        { "local s = string.rep('', '1e15', '')", "string.rep: result longer than" },
        { "table.move({}, '1', '1e15', 1)", "table.move: more than" },
        { "local a = string.find(string.rep('a', 300), '.-.-.-b')", "pattern too complex" },
        { "local s = string.rep('a', 4400) for i = 1, 1000 do string.find(s, '(.-)%1b') end", "pattern too complex" },
        { "table.move({}, 1, 2^50, 1)", "table.move: more than" },
        // Escapes: files, processes, the loader, binary chunks.
        { "os.execute('touch escaped.txt')", "global 'os'" },
        { "io.open('escaped.txt', 'w')", "global 'io'" },
        { "load('return 1')()", "global 'load'" },
        { "local f = string.dump(print)", "field 'dump'" },
        // Runaway recursion grows the stack until the memory cap.
        { "local function f() return 1 + f() end f()", "not enough memory" },
    };

    [Theory]
    [MemberData(nameof(HostileTexts))]
    public void A_start_up_text_that_freezes_eats_memory_or_escapes_is_stopped_and_the_story_level_still_runs(string text, string logged)
    {
        // The game's own start-up text first, so its shared helpers are there for the level's fighters.
        var main = File.ReadAllText(Path.Combine(BakedContent.Folder, ScriptMng.MainText + ScriptMng.PackagedExtension));
        File.WriteAllText(Path.Combine(DataDir, ScriptMng.MainText), main + "\n" + text + "\n");
        Restart();
        Assert.True(ScriptMng.Created);

        PlayStoryLevel();
        // The chief and his men come from the packaged definitions, the level's own start is untouched.
        Assert.True(ScriptBase.GetChar("寨主洪彪") >= 0 && ScriptBase.GetChar("剑哨头领罗岩") >= 0, "the story level's fighters are there");
        // The start-up text ran before the first frame: its line is in the error log file.
        Assert.Equal(1, ErrorLogCount(logged));
        Assert.False(File.Exists(Path.Combine(DataDir, "escaped.txt")));
        Assert.False(File.Exists("escaped.txt"));
        // And the host goes on for the next text.
        ScriptMng.Ins.CallString("after = 2");
        Assert.Equal(2, ScriptMng.Ins.GetInt("after"));
    }

    [Fact]
    public void A_chapter_npc_text_that_freezes_leaves_that_fighter_out_and_the_level_starts()
    {
        ScriptMng.Ins.UseChapterTexts(new OneText("npc03_02", "function npc03_02() while true do end end"));
        PlayStoryLevel();
        Assert.Equal(-1, ScriptBase.GetChar("飞贼燕三娘"));
        Assert.NotEqual(-1, ScriptBase.GetChar("剑哨头领罗岩"));
        Assert.Single(_errors, e => e.Contains("npc03_02", StringComparison.Ordinal) && e.Contains("stopped after", StringComparison.Ordinal));
    }

    [Fact]
    public void Only_a_line_typed_into_the_console_forgets_the_installed_packages()
    {
        var saved = GameStateMgr.Ins.gameStatus!;
        saved.pluginChapter = [new Koralt.Mods.Chapter { ChapterId = 7, Name = "山" }];
        // A chapter's text, or a function it left behind, is refused even when the console runs it.
        ScriptMng.Ins.CallString("function tidy() Vorn.DeletePlugins(0) end");
        Assert.Throws<ScriptException>(() => ScriptMng.Ins.CallString("Vorn.DeletePlugins(0)"));
        Assert.Throws<ScriptException>(() => ScriptMng.Ins.CallConsole("tidy()"));
        Assert.Throws<ScriptException>(() => ScriptMng.Ins.CallConsole("return Vorn.DeletePlugins(0)"));
        Assert.Throws<ScriptException>(() => ScriptMng.Ins.CallConsole("local ok, e = pcall(Vorn.DeletePlugins, 0) error(e)"));
        Assert.Single(saved.pluginChapter);

        ScriptMng.Ins.CallConsole("Vorn.DeletePlugins(0)");
        Assert.Empty(saved.pluginChapter);
    }

    [Fact]
    public void A_position_or_turn_that_is_not_a_number_leaves_the_player_where_he_stands()
    {
        PlayStoryLevel();
        var player = Player();
        var where = player.Transform.Position;
        var facing = player.Transform.Rotation;
        ScriptMng.Ins.CallString("Vorn.MovePlayer('player', 0/0, 1/0, 0) Vorn.RotatePlayer('player', -1/0) Vorn.MovePlayer('player', {0/0, 0, 0})");
        Assert.Equal(where, player.Transform.Position);
        Assert.Equal(facing, player.Transform.Rotation);
        Assert.Equal(3, _errors.FindAll(e => e.Contains("not a finite number", StringComparison.Ordinal)).Count);
        ScriptMng.Ins.CallString("Vorn.MovePlayer('player', 1, 2, 3)");
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), player.Transform.Position);
    }

    public override void Dispose()
    {
        EngineLog.RemoveHandler(Collect);
        base.Dispose();
    }

    private void PlayStoryLevel()
    {
        Vorn.LoadLevel(DataMgr.Ins.GetLevelData(StoryLevel)!, LevelMode.SinglePlayerTask, GameMode.Normal);
        Host.StepUntil(() => Main.GameBattleEx is not null, LoadFrames, "the story level's battle starts");
        var battle = Main.GameBattleEx!;
        Host.Step(60);
        Assert.True(battle.timeClock > 0.5f, "the battle's clock runs");
        Assert.Same(battle, Main.GameBattleEx);
        Assert.NotNull(Player());
    }

    private static Koralt.Units.KoraltUnit Player() => Assert.IsType<Koralt.Units.KoraltUnit>(Vorn.GetUnit(ScriptBase.GetChar("player")));

    private static int ErrorLogCount(string text)
    {
        using var file = new FileStream(Log.ErrorLogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var log = new StreamReader(file).ReadToEnd();
        var count = 0;
        for (var i = log.IndexOf(text, StringComparison.Ordinal); i >= 0; i = log.IndexOf(text, i + text.Length, StringComparison.Ordinal))
            count++;
        return count;
    }

    private void Collect(string message, string stackTrace, LogType type)
    {
        if (type is LogType.Error or LogType.Exception)
        {
            lock (_errors)
                _errors.Add(message);
        }
    }

    private sealed class OneText(string name, string text) : IChapterTexts
    {
        public string? Text(string n) => n == name ? text : null;
    }
}
