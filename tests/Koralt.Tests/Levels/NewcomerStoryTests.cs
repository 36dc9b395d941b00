using Koralt.Battle;
using Koralt.Battle.Items;
using Koralt.Core;
using Koralt.Engine;
using Koralt.Tests.Game;
using Koralt.UI;
using Koralt.Units;
using Xunit.Abstractions;

namespace Koralt.Tests.Levels;

/// <summary>
/// The early story levels played by a newcomer who only strikes, guards when struck and takes the
/// gourds: each is won within its round, and on the checkpoint he wins by battering a gate.
/// </summary>
public sealed class NewcomerStoryTests(ITestOutputHelper output) : GameFixture
{
    private const int LoadFrames = 900;

    public static TheoryData<int, int> Plays() => new()
    {
        { 2, 7 }, { 2, 20261229 },
        { 3, 7 }, { 3, 20261229 },
        { 4, 7 }, { 4, 20261229 },
        { 5, 7 }, { 5, 20261229 },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_newcomer_wins_the_early_story_levels(int row, int seed)
    {
        var level = DataMgr.Ins.GetLevelData(row)!;
        MenuLinks.LoadLevel(level, LevelMode.SinglePlayerTask, GameMode.Normal);
        Host.StepUntil(() => Main.GameBattleEx is not null, LoadFrames, "row " + row + "'s battle starts");
        GameRandom.Reseed(seed);
        var newcomer = new Newcomer(Host, m => output.WriteLine(m + (CombatData.Ins.GScript is Koralt.Scripting.Levels.LevelScript_sn04 c ? " gate B " + c.g_iBPdoorHP : "")));
        Func<SceneItemAgent?>? gate = row == 5 ? static () => Gate("D_BPdoor") : null;
        var result = newcomer.Play(CombatData.Ins.GScript!.GetRoundTime() * 60, gate, float.Parse(Environment.GetEnvironmentVariable("NC_BUSY") ?? "250", System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal((int)GameResult.Win, result);
    }

    private static SceneItemAgent? Gate(string name) =>
        KoraltManager.Ins.SceneItems.OfType<SceneItemAgent>().FirstOrDefault(s => s.GameObject.Name == name);
}
