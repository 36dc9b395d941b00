using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Input;
using Koralt.Tests.Game;
using Koralt.UI.Battle;

namespace Koralt.Tests.Road;

/// <summary>The arena's round ends into its result window, and nothing the player presses then takes it away.</summary>
public sealed class RoundEndTests() : GameFixture(22)
{
    private const int ResultCountdownFrames = 60 * 4;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_at_the_result_window_leaves_it_up_and_the_round_paused(bool networkRound)
    {
        Host.StepUntil(() => Main.GameBattleEx is not null && FrameReplay.Ins is { firstFrame: false }, 600,
            "the arena's first logic frame has closed the loading window");
        var battle = Main.GameBattleEx!;
        // A network round ends as the server's new turn ends it: the window opens at once and the
        // result code stays for the next round. An offline round counts 3 s down to its window.
        if (networkRound)
            battle.NetGameOver((int)GameResult.TimeOut);
        else
            battle.GameOver((int)GameResult.Win);
        Host.StepUntil(() => BattleResultDialog.Current is not null, ResultCountdownFrames, "the result window opens");

        for (var i = 0; i < 2; i++)
        {
            Host.Press(KeyCode.Escape);
            Host.Step();
            Host.Release(KeyCode.Escape);
            Host.Step();
        }

        Assert.Null(EscDialog.Current);
        Assert.NotNull(BattleResultDialog.Current);
        Assert.True(CombatData.Ins.PauseAll, "the finished round stays paused");
    }
}
