using Koralt.Battle;
using Koralt.Core;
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

    [Fact]
    public void On_the_pine_road_no_one_of_the_gang_goes_for_the_salve_lying_by_the_road()
    {
        // A gang member who runs for the gourds stands up whole again, and a newcomer who has worn
        // him down finds him back at full life; the salve is for the player and his companion.
        const int PineRoad = 6;
        foreach (var seed in Newcomer.Seeds)
        {
            var previous = Main.GameBattleEx;
            Koralt.UI.MenuLinks.LoadLevel(DataMgr.Ins.GetLevelData(PineRoad)!, LevelMode.SinglePlayerTask, GameMode.Normal);
            Host.StepUntil(() => Main.GameBattleEx is { } b && !ReferenceEquals(b, previous), LoadFrames, "the pine road's battle starts");
            Koralt.Engine.GameRandom.Reseed(seed);
            var newcomer = new Newcomer(Host, output);
            for (var s = 0; s < RoundSeconds && Main.GameBattleEx!.Result == (int)GameResult.None; s++)
            {
                newcomer.Play(1, true, true);
                foreach (var foe in Newcomer.EnemiesStanding())
                {
                    var mind = Assert.IsType<Koralt.Ai.StateMachine>(foe.StateMachine);
                    Assert.False(mind.CurrentState == mind.PickUpState, $"seed {seed}, {s} s: {foe.GameObject.Name} goes for an item");
                }
            }
            output.WriteLine(newcomer.Report());
        }
    }
}
