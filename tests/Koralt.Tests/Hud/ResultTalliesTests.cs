/*
 * Loads level 1, kills its three guards in the player's name and reads the tallies from the result
 * window. The flow is load, wait for the battle and its HUD, one OnDead call for each guard, check
 * the win, wait for the window, then compare rows. Rows and Label find the table rows and their
 * texts by child name, so they depend on the names used in the window's layout.
 */
using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using Koralt.Tests.Game;
using Koralt.UI.Battle;
using Koralt.Units;

namespace Koralt.Tests.Hud;

/// <summary>The first story level won by the player's own hand: its result window counts what happened.</summary>
public sealed class ResultTalliesTests : GameFixture
{
    private const int LoadFrames = 600;
    /// <summary>
    /// An upper limit on waiting, not a delay: 300 frames are 5 s at sixty frames a second, which
    /// leaves room beyond the 3 s before the window opens.
    /// </summary>
    private const int ResultFrames = 60 * 5;

    [Fact]
    public void A_story_battle_won_by_beating_the_three_guards_shows_the_players_three_kills_and_each_guards_fall()
    {
        Vorn.LoadLevel(DataMgr.Ins.GetLevelData(1)!, LevelMode.SinglePlayerTask, GameMode.Normal);
        Host.StepUntil(() => Main.GameBattleEx is not null && FightWndOpen(), LoadFrames, "level 1's battle starts");
        var player = Assert.IsType<KoraltUnit>(World.Current!.Services.Require<IKoraltManager>().LocalPlayer);
        // Everyone except the player counts as a guard, compared by reference; the count of three
        // below confirms that nobody else is present.
        var guards = KoraltManager.Ins.UnitInfos.FindAll(u => !ReferenceEquals(u, player));
        Assert.Equal(3, guards.Count);
        foreach (var g in guards)
        {
            // The killing blow: the player is its author.
            g.OnDead(player);
            Host.Step(30);
        }
        Assert.True(guards.TrueForAll(g => g.Attr.IsDead), "every guard falls");
        Assert.Equal((int)GameResult.Win, Main.GameBattleEx!.Result);
        Host.StepUntil(() => BattleResultDialog.Current is not null, ResultFrames, "the result window opens 3 s after the win");
        Host.Step(3);

        var window = BattleResultDialog.Current!.GameObject;
        Assert.Equal("胜", Label(window, "ResultWord"));
        // The tables of both camps are joined, so the test does not depend on which one lists the
        // player. Four rows are the player and the three guards.
        var rows = Rows(BattleResultDialog.Current.KoraltResult!).Concat(Rows(BattleResultDialog.Current.BrisendelResult!)).ToList();
        Assert.Equal(4, rows.Count);
        var mine = Assert.Single(rows, r => Label(r, "Name") == player.GameObject.Name);
        Assert.Equal(("3", "0"), (Label(mine, "Killed"), Label(mine, "Dead")));
        foreach (var g in guards)
        {
            var row = Assert.Single(rows, r => Label(r, "Name") == g.GameObject.Name);
            Assert.Equal(("0", "1"), (Label(row, "Killed"), Label(row, "Dead")));
        }
    }

    private static bool FightWndOpen() => Koralt.UI.Hud.FightWnd.Open is not null;

    private static List<GameObject> Rows(Transform table)
    {
        var list = new List<GameObject>();
        for (var i = 0; i < table.ChildCount; i++)
        {
            // Inactive children and those without a "Killed" label are passed over, so only
            // visible rows that carry tallies are counted.
            if (table.GetChild(i).GameObject.ActiveSelf && NodeHelper.Find("Killed", table.GetChild(i).GameObject) is not null)
                list.Add(table.GetChild(i).GameObject);
        }
        return list;
    }

    /// <summary>
    /// A missing child, component or text throws with the child's name, which keeps a layout error
    /// apart from a wrong number.
    /// </summary>
    private static string Label(GameObject root, string child) =>
        NodeHelper.Find(child, root)?.GetComponent<Text>()?.Value ?? throw new InvalidOperationException("no text " + child);
}
