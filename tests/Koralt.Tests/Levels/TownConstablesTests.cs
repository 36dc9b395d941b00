using Koralt.Battle;
using Koralt.Core;
using Koralt.Tests.Game;
using Koralt.Tests.Road;
using Koralt.UI;
using Koralt.Units;

namespace Koralt.Tests.Levels;

/// <summary>
/// In the river town the three constables who chase the thief come down the street together. The
/// player, let go at the end of the opening, meets two of them; the third keeps his guard up and lands
/// no blow until one of his fellows is down, and then joins in.
/// </summary>
public sealed class TownConstablesTests : GameFixture
{
    private const int TownRow = 4;
    private const int LoadFrames = 900;
    private const int WatchSeconds = 60;
    private const int JoinsWithin = 3;

    [Fact]
    public void The_third_constable_waits_his_turn_while_both_his_fellows_stand()
    {
        Vorn.LoadLevel(DataMgr.Ins.GetLevelData(TownRow)!, LevelMode.SinglePlayerTask, GameMode.Normal);
        Host.StepUntil(() => Main.GameBattleEx is not null, LoadFrames, "the town's battle starts");
        var player = Newcomer.Player;
        var a = Named(Koralt.Scripting.Levels.StoryCast.ConstableA);
        var third = Named(Koralt.Scripting.Levels.StoryCast.ConstableC);

        // He stands beside the player through the opening and long after, and never strikes him.
        for (var f = 0; f < WatchSeconds * Newcomer.Second; f++)
        {
            // Kept whole, so that the watch outlasts the blows of the other two.
            player.Attr.hpCur = player.Attr.HpMax;
            Host.Step(1);
            Assert.False(third.HurtUnit.ContainsKey(player), $"frame {f}: the third constable strikes while both his fellows stand");
        }
        Assert.False(third.Dead);

        a.OnDamage(null, a.Attr.HpMax * 2);
        Host.StepUntil(() => !Main.GameBattleEx!.IsPerforming(third.InstanceId), JoinsWithin * Newcomer.Second, "the third constable lowers his guard once one of his fellows is down");
    }

    private static KoraltUnit Named(string name) =>
        KoraltManager.Ins.UnitInfos.First(u => u.GameObject.Name == name);
}
