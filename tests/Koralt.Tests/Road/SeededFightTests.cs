using System.Globalization;
using System.Text;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine;
using Koralt.Tests.Game;
using Koralt.Units;
using Xunit.Abstractions;

namespace Koralt.Tests.Road;

/// <summary>
/// A seeded fight plays the same whatever the game did before it: the first level played after
/// start-up and the same level played again after a visit to the arena go frame by frame alike:
/// where every fighter stands, his pose, his life, and which gourds still lie.
/// </summary>
public sealed class SeededFightTests(ITestOutputHelper output) : GameFixture
{
    private const int FirstLevel = 1;
    private const int ArenaLevel = 22;
    private const int LoadFrames = 900;
    private const int Seed = 7;
    private const int FightSeconds = 20;

    [Fact]
    public void A_seeded_fight_plays_the_same_first_thing_and_after_other_games()
    {
        var first = Fight();
        // Games of a few lengths before it, so that whatever a game leaves running has ended at
        // different points of its own cycle.
        foreach (var frames in new[] { 61, 62, 63 })
        {
            Load(ArenaLevel, "the arena's battle starts");
            Host.Step(frames);
            var again = Fight();
            var at = FirstDifference(first, again);
            if (at >= 0)
                Assert.Fail($"after {frames} frames in the arena the fight parts at frame {at}:\n  first: {Line(first, at)}\n  again: {Line(again, at)}");
        }
    }

    [Fact]
    public void A_game_started_twice_plays_its_unseeded_first_fight_the_same()
    {
        // Nothing reseeds here: the draws follow from the start-up alone, as the seed the host was given.
        var first = Fight(reseed: false);
        Restart();
        var again = Fight(reseed: false);
        var at = FirstDifference(first, again);
        if (at >= 0)
            Assert.Fail($"started again, the fight parts at frame {at}:\n  first: {Line(first, at)}\n  again: {Line(again, at)}");
    }

    /// <summary>The first level, seeded, with the newcomer low on life so that he runs for the wound powder.</summary>
    private List<string> Fight(bool reseed = true)
    {
        Load(FirstLevel, "level 1's battle starts");
        if (reseed)
            GameRandom.Reseed(Seed);
        var player = Newcomer.Player;
        player.Attr.hpCur = player.Attr.HpMax / 4;
        var log = new List<string>();
        var newcomer = new Newcomer(Host, output) { EachFrame = _ => log.Add(Snapshot()) };
        newcomer.Play(FightSeconds, true, true);
        output.WriteLine(newcomer.Report() + ", gourds taken " + newcomer.GourdsTaken.ToString(CultureInfo.InvariantCulture));
        return log;
    }

    private void Load(int row, string what)
    {
        var previous = Main.GameBattleEx;
        Vorn.LoadLevel(DataMgr.Ins.GetLevelData(row)!, LevelMode.SinglePlayerTask, GameMode.Normal);
        Host.StepUntil(() => Main.GameBattleEx is { } b && !ReferenceEquals(b, previous), LoadFrames, what);
    }

    private static string Snapshot()
    {
        var s = new StringBuilder();
        foreach (var u in KoraltManager.Ins.UnitInfos.Concat(KoraltManager.Ins.DeadUnits))
        {
            var p = u.Transform.Position;
            s.Append(CultureInfo.InvariantCulture, $"{u.InstanceId} {u.GameObject.Name} {p.X:F2},{p.Y:F2},{p.Z:F2} pose {u.ActionMgr?.mActiveActionIdx} hp {u.Attr.hpCur} mind {(u.StateMachine as Koralt.Ai.StateMachine)?.CurrentState?.GetType().Name}; ");
        }
        foreach (var g in Newcomer.GourdsLying())
            s.Append(CultureInfo.InvariantCulture, $"gourd {g.InstanceId}; ");
        return s.ToString();
    }

    private static int FirstDifference(List<string> a, List<string> b)
    {
        for (var i = 0; i < Math.Max(a.Count, b.Count); i++)
        {
            if (i >= a.Count || i >= b.Count || a[i] != b[i])
                return i;
        }
        return -1;
    }

    private static string Line(List<string> log, int at) => at < log.Count ? log[at] : "(ended)";
}
