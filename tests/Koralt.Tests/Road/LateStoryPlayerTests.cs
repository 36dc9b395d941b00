using System.Globalization;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine;
using Koralt.Tests.Game;
using Koralt.UI;
using Xunit.Abstractions;

namespace Koralt.Tests.Road;

/// <summary>
/// The last story levels as a newcomer plays them: he strikes at the nearest enemy, guards a moment
/// when struck and runs for the salve when his life runs low. The pine road, the lord's compound and
/// the captain's duel each fall to him within the round.
/// </summary>
public sealed class LateStoryPlayerTests(ITestOutputHelper output) : GameFixture
{
    private const int LoadFrames = 900;
    private const int RoundSeconds = 30 * 60;

    [Theory]
    [InlineData(6, 7)]
    [InlineData(6, 20261229)]
    [InlineData(8, 7)]
    [InlineData(8, 20261229)]
    [InlineData(9, 7)]
    [InlineData(9, 20261229)]
    public void A_newcomer_who_strikes_guards_and_takes_the_salve_wins(int row, int seed)
    {
        MenuLinks.LoadLevel(DataMgr.Ins.GetLevelData(row)!, LevelMode.SinglePlayerTask, GameMode.Normal);
        Host.StepUntil(() => Main.GameBattleEx is not null, LoadFrames, "the battle starts");
        GameRandom.Reseed(seed);
        var player = new Newcomer(Host, output);
        player.Play(RoundSeconds, true, true);
        output.WriteLine(player.Report() + ", gourds taken " + player.GourdsTaken.ToString(CultureInfo.InvariantCulture)
            + ", result " + Main.GameBattleEx!.Result.ToString(CultureInfo.InvariantCulture));
        Assert.Equal((int)GameResult.Win, Main.GameBattleEx.Result);
    }
}
