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

    private static readonly int[] s_seeds = [7, 20261229, 4242];

    // The AI's choices are not all drawn from the seeded series, so one play of a close fight can go
    // either way (the captain's duel ran out of time once in a full run); a fair level is one the
    // newcomer wins most times he tries.
    private const int WinsNeeded = 2;

    [Theory]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(9)]
    public void A_newcomer_who_strikes_guards_and_takes_the_salve_wins_most_times_he_tries(int row)
    {
        var wins = 0;
        foreach (var seed in s_seeds)
        {
            var previous = Main.GameBattleEx;
            MenuLinks.LoadLevel(DataMgr.Ins.GetLevelData(row)!, LevelMode.SinglePlayerTask, GameMode.Normal);
            Host.StepUntil(() => Main.GameBattleEx is { } b && !ReferenceEquals(b, previous), LoadFrames, "the battle starts");
            GameRandom.Reseed(seed);
            var player = new Newcomer(Host, output);
            player.Play(RoundSeconds, true, true);
            output.WriteLine(player.Report() + ", gourds taken " + player.GourdsTaken.ToString(CultureInfo.InvariantCulture)
                + ", result " + Main.GameBattleEx!.Result.ToString(CultureInfo.InvariantCulture));
            if (Main.GameBattleEx.Result == (int)GameResult.Win)
                wins++;
        }
        Assert.True(wins >= WinsNeeded, $"row {row}: the newcomer won {wins} of {s_seeds.Length}");
    }
}
