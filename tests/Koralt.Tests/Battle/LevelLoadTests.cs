/*
 * Drives level loads through Vorn.LoadLevel frame by frame: progress in the loading window, scene
 * activation, the script's start calls, and then either a running battle or a failure that ends at
 * the menu. The constructor registers the test script classes and puts fakes for registry, HUD,
 * loading view and chapter into the world's services before a load begins. Scripts and probes are
 * held statically, so Dispose resets them for the next test. Probes on TestScript let a test
 * observe, or break, the moment when a script loads or starts.
 */
using Koralt.Battle;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Diagnostics;

namespace Koralt.Tests.Battle;

public sealed class LevelLoadTests : BattleFixture
{
    private readonly TestScene _scenes = new(readSteps: 20);
    private readonly FakeRegistry _registry = new();
    private readonly FakeHud _hud = new();
    private readonly List<int> _shown = [];
    private readonly FakeLoadingView _loading = new();
    private readonly FakeChapterPlay _chapter = new();

    public LevelLoadTests()
    {
        Host.World.AddSceneSource(_scenes);
        foreach (var t in TestScriptClasses.All)
            LevelHelper.AddOwnScript(t);
        TestScript.Reset();
        var services = Host.World.Services;
        services.Set<IKoraltManager>(_registry);
        services.Set<IBattleHud>(_hud);
        services.Set<ILoadingView>(_loading);
        services.Set<IChapterPlay>(_chapter);
        // Progress arrives as a fraction and is kept as a whole percentage, so 0.9 becomes 90 and
        // float noise cannot upset the step checks.
        _loading.Shown = p => _shown.Add((int)MathF.Round(p * 100f));
    }

    public override void Dispose()
    {
        LevelHelper.ResetScripts();
        TestScript.Reset();
        base.Dispose();
    }

    /// <summary>
    /// The id 8 is the levId quoted by the error texts expected in the failure cases.
    /// </summary>
    private static LevelData Level(string scene, string script) => new() { Id = 8, Scene = scene, LevelScript = script, sceneItems = "arena" };

    [Fact]
    public void The_window_climbs_one_percent_a_frame_shows_100_before_activation_and_the_battle_starts_after_the_scene_has_started()
    {
        var startedBeforeScript = false;
        // Samples the scene marker while the script loads, so the flag turns true only if the
        // scene has started up by then.
        TestScript.OnLoadProbe = () => startedBeforeScript = SceneMarker.Last is { StartedUp: true };
        Vorn.LoadLevel(Level("Arena", "t01"), LevelMode.SinglePlayerTask, GameMode.Normal);
        bool? activeAt100 = null;
        _loading.Shown = p =>
        {
            // This handler replaces the constructor's, so it has to record the percentage as well.
            _shown.Add((int)MathF.Round(p * 100f));
            if (_shown[^1] == 100)
                activeAt100 = _scenes.Activated.Contains("Arena");
        };
        Host.StepUntil(() => Main.GameBattleEx is not null, 400, "the battle starts");

        // A null fails here too, so 100 must have been shown at least once.
        Assert.False(activeAt100, "100 % shows before the scene activates");
        Assert.Equal(100, _shown[^1]);
        // The last entry is left out because the final move is a jump: for 1, 2, 3, 100 the loop
        // checks 1 to 2 and 2 to 3 only.
        for (var i = 1; i < _shown.Count - 1; i++)
            Assert.Equal(_shown[i - 1] + 1, _shown[i]);
        Assert.True(_shown[^2] <= 90, "the percentage never ran ahead of the load before the jump to 100");
        Assert.True(startedBeforeScript, "the scene's start callbacks ran before the battle began");
        Assert.Equal(["load", "init", "start", "late start"], TestScript.Last!.Calls);
        Assert.True(Tick.Started);
        Assert.Equal(1, _hud.Opened);
        Assert.Null(LevelHelper.Ins);
        Assert.Equal(1, _registry.Clears);
    }

    [Fact]
    public void A_load_stopped_midway_never_activates_and_the_next_load_runs()
    {
        Vorn.LoadLevel(Level("Slow", "t01"), LevelMode.SinglePlayerTask, GameMode.Normal);
        // Four frames against a scene source set to 20 read steps are meant to leave the load
        // unfinished.
        Host.Step(4);
        LevelHelper.Ins!.Stop();
        var back = false;
        Vorn.LoadScene("Menu", () => back = true);
        Host.StepUntil(() => back, 200, "the menu scene is up");
        // These further frames give the stopped load time to show up late; "Slow" must still be
        // missing from the activated scenes.
        Host.Step(40);
        Assert.Equal(["Menu"], _scenes.Activated);
        Assert.Equal("Menu", Host.World.SceneName);
        Assert.Null(Main.GameBattleEx);
    }

    /// <summary>
    /// The rows break at three points: no script for the id, no such scene, and an exception in the
    /// script's start. The outcome must be the same for them: one logged error, the tip, the menu
    /// scene, and neither driver nor running tick left behind.
    /// </summary>
    [Theory]
    [InlineData("Arena", "nosuch", "level script is null levId:8, levScript:nosuch")]
    [InlineData("MissingArena", "t01", "level scene not found levId:8, scene:MissingArena")]
    [InlineData("Arena", "t01", "the start broke")]
    public void A_level_that_cannot_start_says_so_and_returns_to_the_menu(string scene, string script, string error)
    {
        // A battle whose start throws half-way (after the driver exists, before the tick runs).
        if (error == "the start broke")
            TestScript.OnStartProbe = () => throw new InvalidOperationException(error);
        var tips = new List<string>();
        PopupTipController.Shown += tips.Add;
        try
        {
            Vorn.LoadLevel(Level(scene, script), LevelMode.SinglePlayerTask, GameMode.Normal);
            Host.StepUntil(() => Host.World.SceneName == Vorn.MenuScene && tips.Count > 0, 400, "back at the menu, told why");
        }
        finally
        {
            // Shown is static, so the handler has to come off even when the wait above throws.
            PopupTipController.Shown -= tips.Add;
        }
        // The text may be logged as an error or as an exception; the sum of one means it is
        // neither lost nor reported twice.
        Assert.Equal(1, LoggedCount(error, LogType.Error) + LoggedCount(error, LogType.Exception));
        Assert.Contains(LevelHelper.LevelFailedTip, tips);
        Assert.Null(Main.GameBattleEx);
        Assert.False(Tick.Started);
    }

    [Fact]
    public void A_chapter_level_whose_library_is_refused_says_why()
    {
        // The chapter's own script lives in its library, which no trusted key signed.
        var dll = Path.Combine(DataDir, "duel.dll");
        // The expected tip blames the missing key and not the file's content, so four bytes are
        // enough for a library here.
        File.WriteAllBytes(dll, [0x4d, 0x5a, 0, 0]);
        _chapter.LibraryPath = dll;
        // This data folder's settings list no signing key.
        Settings.Reload();
        PersistDialogMgr.Ins.Init();
        var tips = new List<string>();
        PopupTipController.Shown += tips.Add;
        try
        {
            Vorn.LoadLevel(Level("Arena", "duel6"), LevelMode.SinglePlayerTask, GameMode.Normal);
            Host.StepUntil(() => Host.World.SceneName == Vorn.MenuScene && tips.Count > 0, 400, "back at the menu, told why");
        }
        finally
        {
            PopupTipController.Shown -= tips.Add;
        }
        Assert.Contains(LevelHelper.LevelFailedTip + ": 未设置签名公钥,拒绝加载剧本代码", tips);
        Assert.Null(Main.GameBattleEx);
        // The error window it opened goes with it, so it does not cover the next battle.
        Assert.False(PersistDialogMgr.Ins.StateActive(PersistDialogMgr.Ins.WaitDialogState));

        // A level that fails for any other reason keeps the plain message.
        tips.Clear();
        // The finally block above took the handler off, so it is added again; with the list
        // cleared first, the exact comparison at the end sees the second failure alone.
        PopupTipController.Shown += tips.Add;
        try
        {
            // With neither a library nor levels the fake no longer counts as playing a chapter,
            // and the failure has no library reason to add.
            _chapter.LibraryPath = null;
            Vorn.LoadLevel(Level("Arena", "nosuch2"), LevelMode.SinglePlayerTask, GameMode.Normal);
            Host.StepUntil(() => tips.Count > 0, 400, "the second level fails");
        }
        finally
        {
            PopupTipController.Shown -= tips.Add;
        }
        Assert.Equal([LevelHelper.LevelFailedTip], tips);
    }

    [Fact]
    public void The_battle_driver_reads_as_none_once_its_scene_is_gone()
    {
        Vorn.LoadLevel(Level("Arena", "t01"), LevelMode.SinglePlayerTask, GameMode.Normal);
        Host.StepUntil(() => Main.GameBattleEx is not null, 400);
        // Keeps the object itself, because Main.GameBattleEx reads as null later and the tick list
        // must be searched for this very driver.
        var driver = Main.GameBattleEx!;
        Assert.Contains(driver, Tick.NetObjects);
        Vorn.GoBack();
        Host.StepUntil(() => Host.World.SceneName == Vorn.MenuScene, 400);
        Assert.Null(Main.GameBattleEx);
        Assert.DoesNotContain(driver, Tick.NetObjects);
    }

    /// <summary>
    /// sn02_1 is found as a built-in id and clears LevelDll, while sn02_2 is found by its class
    /// name and sets it. SN02_1 differs only in case and is not found. For notascript a class of
    /// the matching name exists but is no level script, so it must be neither returned nor
    /// constructed.
    /// </summary>
    [Theory]
    [InlineData("sn02_1", true, false)]
    [InlineData("sn02_2", true, true)]
    [InlineData("SN02_1", false, true)]
    [InlineData("", false, true)]
    [InlineData("notascript", false, true)]
    public void The_registry_takes_built_in_ids_exactly_and_others_by_class_name(string id, bool found, bool dll)
    {
        // Starts at the opposite of the expected value, so the check passes only if GetLevelScript
        // writes the flag.
        CombatData.Ins.LevelDll = !dll;
        var script = LevelHelper.GetLevelScript(id);
        Assert.Equal(found, script is not null);
        Assert.Equal(dll, CombatData.Ins.LevelDll);
        Assert.Equal(0, LevelScript_notascript.Made);
    }
}
