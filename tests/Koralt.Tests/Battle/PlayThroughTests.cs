/*
 * Starts the game through GameEntry, swaps in a fake registry, HUD and roster, and plays the same
 * level twice from the menu to a loss and back. The second round shows that leaving a level clears
 * enough for another start. Battle state is static, so ResetBattle runs before the test and again
 * after it.
 */
using Koralt.Battle;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Tests.Core;

namespace Koralt.Tests.Battle;

/// <summary>The whole game started as the program starts it, driven from the menu into a level and back.</summary>
public sealed class PlayThroughTests : CoreFixture
{
    private readonly FakeRegistry _registry = new();
    private readonly FakeHud _hud = new();

    public PlayThroughTests()
    {
        ResetBattle();
        foreach (var t in TestScriptClasses.All)
            LevelHelper.AddOwnScript(t);
        World.AddSceneSource(new TestScene(readSteps: 6, menus: false));
    }

    public override void Dispose()
    {
        // The base goes first, so whatever it does to static battle state while closing down is
        // wiped by the reset that follows.
        base.Dispose();
        ResetBattle();
        LevelHelper.ResetScripts();
    }

    private static void ResetBattle()
    {
        Main.GameBattleEx = null;
        TestScript.Reset();
        FrameReplay.ResetStatics();
        Vorn.ResetStatics();
    }

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++)
            World.Step(1f / 120f);
    }

    /// <summary>
    /// Returns the number of steps taken; the condition is checked before each step, so one that
    /// already holds costs none. After 600 steps, 5 seconds of game time, it throws without
    /// checking again.
    /// </summary>
    private int FramesUntil(Func<bool> condition, int limit = 600)
    {
        for (var i = 0; i < limit; i++)
        {
            if (condition())
                return i;
            World.Step(1f / 120f);
        }
        throw new TimeoutException("the game never got there");
    }

    [Fact]
    public void From_the_menu_into_a_level_to_a_loss_and_back_twice()
    {
        GameEntry.Start(World, new GameStartOptions("", DataDir, null, true, []));
        // The battle's registry, HUD and roster are the test's, in place of the ones the wiring joined.
        World.Services.Set<IKoraltManager>(_registry);
        World.Services.Set<IBattleHud>(_hud);
        World.Services.Set<IRoster>(new FakeRoster(_registry));
        Frames(5);
        var dialogs = Main.Ins!.DialogStateManager;
        Assert.Same(dialogs.MainMenuState, dialogs.CurrentState);
        Assert.NotNull(FrameReplay.Ins);
        Assert.True(Main.TimersDrivenElsewhere);

        for (var round = 0; round < 2; round++)
        {
            // The fake HUD lives through both rounds, so without this the second would find the
            // first one's result.
            _hud.Results.Clear();
            Vorn.LoadLevel(new LevelData { Id = 1, Scene = "Arena", LevelScript = "t01" }, LevelMode.SinglePlayerTask, GameMode.Normal);
            Assert.Same(dialogs.LoadingDialogState, dialogs.CurrentState);
            FramesUntil(() => Main.GameBattleEx is not null);
            Assert.True(World.Services.Require<ILevelFlow>().BattleRunning);
            // The loading dialog is still up when the driver appears and closes one frame later.
            Assert.Same(dialogs.LoadingDialogState, dialogs.CurrentState);
            Frames(1);
            Assert.Null(dialogs.CurrentState);

            var driver = Main.GameBattleEx!;
            // FakeRegistry.Kill tells the driver, so the loss is known at once, while the result
            // window is waited for.
            _registry.Kill((FakeUnit)_registry.LocalPlayer!);
            Assert.True(driver.BattleLose);
            FramesUntil(() => _hud.Results.Count > 0);
            Assert.Equal([(int)GameResult.Fail], _hud.Results);

            World.Services.Require<ILevelFlow>().LeaveLevel(false);
            FramesUntil(() => ReferenceEquals(dialogs.CurrentState, dialogs.LevelDialogState));
            Assert.Null(Main.GameBattleEx);
            Assert.False(World.Services.Require<ILevelFlow>().BattleRunning);
            Assert.DoesNotContain(driver, FrameReplay.Ins!.NetObjects);
        }
    }
}
