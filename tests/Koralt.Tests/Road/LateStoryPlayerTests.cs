using Koralt.Tests.Game;
using Xunit.Abstractions;

namespace Koralt.Tests.Road;

/// <summary>
/// The last story levels as a newcomer plays them: he strikes at the nearest enemy, guards a moment
/// when struck and runs for the salve when his life runs low. The pine road, the lord's compound and
/// the captain's duel each fall to him within the round, and on the crumbling platform he and his
/// ally outlast the round.
/// </summary>
public sealed class LateStoryPlayerTests(ITestOutputHelper output) : GameFixture
{
    private const int LoadFrames = 900;
    private const int RoundSeconds = 30 * 60;

    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void A_newcomer_who_strikes_guards_and_takes_the_salve_wins_most_times_he_tries(int row)
    {
        var wins = Newcomer.Wins(Host, output, row, LoadFrames, n => n.Play(RoundSeconds, true, true));
        Assert.True(wins >= Newcomer.WinsNeeded, $"row {row}: the newcomer won {wins} of {Newcomer.Seeds.Length}");
    }
}
