/*
 * Loads the arena from the menu and samples the loading bar once a frame until the battle exists,
 * then checks the samples as a series: partial values in between, no step back, and full at the
 * end.
 */
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.UI;

namespace Koralt.Tests.Game;

/// <summary>The loading window of the started game follows a real level load: its bar fills as the level's files are read.</summary>
public sealed class LoadingProgressTests : GameFixture
{
    private const int ArenaLevel = 22;
    private const int LoadFrames = 600;

    [Fact]
    public void Loading_the_arena_from_the_menu_fills_the_bar_step_by_step_up_to_full()
    {
        Koralt.Battle.Vorn.LoadLevel(DataMgr.Ins.GetLevelData(ArenaLevel)!, LevelMode.SinglePlayerTask, GameMode.Normal);
        var fills = new List<float>();
        // The frame limit ends the loop if the load hangs, and the assertion after it then fails.
        for (var i = 0; i < LoadFrames && Main.GameBattleEx is null; i++)
        {
            // The window may not exist yet in the first frames, and those add no sample.
            if (CommonDialogState<LoadingUiController>.DialogController is { mProgressBar: { } bar })
                fills.Add(bar.FillAmount);
            Host.Step();
        }
        Assert.NotNull(Main.GameBattleEx);
        Assert.Equal(1f, fills[^1]);
        var between = fills.FindAll(static f => f is > 0f and < 1f);
        Assert.True(between.Count >= 3, "the bar shows the load part-way, not only empty and full: " + string.Join(" ", fills));
        for (var i = 1; i < fills.Count; i++)
            Assert.True(fills[i] >= fills[i - 1], "the bar never goes back");
    }
}
