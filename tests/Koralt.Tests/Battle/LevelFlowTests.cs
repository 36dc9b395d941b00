/*
 * Checks what Vorn's level calls leave behind: registry and spawn counters, chapter and record,
 * level mode and unlocked level, and the verdict on whether a record may play. A test sets up
 * CombatData or the world's services, calls Vorn and reads the shared state back. Tips raised on
 * the way collect in one list through a static event.
 */
using System.Numerics;
using Koralt.Battle;
using Koralt.Core;

namespace Koralt.Tests.Battle;

public sealed class LevelFlowTests : BattleFixture
{
    private readonly List<string> _tips = [];

    public LevelFlowTests()
    {
        PopupTipController.Shown += _tips.Add;
        Host.World.AddSceneSource(new TestScene(readSteps: 2));
        GameStateMgr.Ins.LoadState(false);
    }

    public override void Dispose()
    {
        // Shown is static, so a handler left behind would go on collecting tips from later tests.
        PopupTipController.Shown -= _tips.Add;
        base.Dispose();
    }

    [Fact]
    public void Clearing_a_level_empties_the_registry_and_restarts_every_spawn_counter()
    {
        var registry = new FakeRegistry();
        Host.World.Services.Set<IKoraltManager>(registry);
        var ctx = CombatData.Ins;
        // Values other than the defaults, so the checks below pass only if ClearLevelData writes
        // them.
        ctx.SpawnIndex = 5;
        ctx.CampASpawnIndex = 3;
        ctx.CampBSpawnIndex = 2;
        ctx.GameFinished = true;
        ctx.GLevelSpawn = new Vector3[16];
        Vorn.ClearLevelData();
        Assert.Equal(1, registry.Clears);
        Assert.Equal((0, 0, 0), (ctx.SpawnIndex, ctx.CampASpawnIndex, ctx.CampBSpawnIndex));
        Assert.False(ctx.GameFinished);
        Assert.Empty(ctx.GLevelSpawn);
    }

    [Fact]
    public void Loading_a_level_forgets_a_chapter_and_record_but_loading_again_keeps_them()
    {
        // It has neither levels nor a library, so Playing is false, yet the full load must still
        // call Forget once.
        var chapter = new FakeChapterPlay();
        var record = new Koralt.Net.GameRecord();
        CombatData.Ins.GRecord = record;
        var waypoints = new FakeWayPoints(0);
        Host.World.Services.Set<IChapterPlay>(chapter);
        Host.World.Services.Set<IWayPoints>(waypoints);
        Vorn.LoadLevelEx();
        Assert.Equal(0, chapter.Forgotten);
        Assert.Same(record, CombatData.Ins.GRecord);
        Assert.Equal(0, waypoints.Loads);
        // The first load is still held in LevelHelper.Ins; it is stopped so that the second starts
        // on its own.
        LevelHelper.Ins!.Stop();
        Vorn.LoadLevel(new LevelData { Id = 1, Scene = "Arena" }, LevelMode.Teach, GameMode.None);
        Assert.Equal(1, chapter.Forgotten);
        Assert.Null(CombatData.Ins.GRecord);
        Assert.Equal(1, waypoints.Loads);
        Assert.Equal(LevelMode.Teach, CombatData.Ins.GLevelMode);
        Assert.False(SoundManager.Ins.enable);
    }

    [Fact]
    public void Going_back_forgets_the_level_and_unlocking_all_opens_every_built_in_level()
    {
        CombatData.Ins.GLevelItem = new LevelData { Id = 3 };
        CombatData.Ins.GLevelMode = LevelMode.CreateWorld;
        Vorn.GoBack();
        Host.StepUntil(() => Host.World.SceneName == Vorn.MenuScene, 100);
        Assert.Null(CombatData.Ins.GLevelItem);
        Assert.Equal(LevelMode.SinglePlayerTask, CombatData.Ins.GLevelMode);

        Vorn.UnlockLevel();
        GameStateMgr.Ins.LoadState(true);
        Assert.Equal(CombatData.LEVELMAX, GameStateMgr.Ins.gameStatus!.Level);
    }

    /// <summary>
    /// With 9.07 as the running data version, code 2 matches, while 1 is reported as 1.07 and 3 as
    /// TQNV1. {app} is replaced by the running app version, so those rows hold for whatever version
    /// is built. A refused row expects exactly one tip with its reason, the accepted one none.
    /// </summary>
    [Theory]
    [InlineData(false, "1.0.6", 2, false, "指令记录为空,无法播放")]
    [InlineData(true, "0.9", 2, false, "游戏版本不一致,无法播放 录像:0.9 当前:{app}")]
    [InlineData(true, "{app}", 2, true, null)]
    [InlineData(true, "{app}", 3, false, "珂朗版本不一致,无法播放,录像:TQNV1 当前:9.07")]
    [InlineData(true, "{app}", 1, false, "珂朗版本不一致,无法播放,录像:1.07 当前:9.07")]
    public void A_record_plays_only_with_frames_and_the_same_versions(bool frames, string app, int data, bool ok, string? tip)
    {
        var running = AppInfo.Ins.AppVersion();
        AppInfo.Ins.KoraltVersion = "9.07";
        var rec = new Record(frames, app.Replace("{app}", running, StringComparison.Ordinal), data);
        Assert.Equal(ok, Vorn.CheckRecord(rec));
        if (tip is null)
            Assert.Empty(_tips);
        else
            Assert.Equal([tip.Replace("{app}", running, StringComparison.Ordinal)], _tips);
    }

    private sealed record Record(bool HasFrames, string? AppVersion, int KoraltVersion) : IGameRecord;
}
