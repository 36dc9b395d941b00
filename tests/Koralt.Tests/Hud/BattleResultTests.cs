/*
 * Opens the result sheet of a battle and checks the winner's message, the player's seal, the rows
 * of fighters, the layout and where Close leads. Tallies are keyed by the InstanceId of a
 * fighter's game object and handed over through the inherited Tallies before OpenResult is called
 * on the HUD service. One Host.Step then lets the window appear before it is looked up. The
 * OpenResult helper does all this for the simple cases, while tests that need more units or
 * another game mode spell the steps out.
 */
using System.Numerics;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine;
using Koralt.Engine.UI;
using Koralt.UI;
using Koralt.UI.Battle;
using Koralt.UI.Hud;
using Koralt.Units;
using EUnitCamp = Koralt.Units.EUnitCamp;

namespace Koralt.Tests.Hud;

public sealed class BattleResultTests : HudFixture
{
    /// <summary>
    /// A field, so that a test can look into the same dictionary after the sheet has used it. xUnit
    /// creates a new instance for each case, so entries do not carry over.
    /// </summary>
    private readonly SortedDictionary<int, ResultItem> _tallies = [];

    /// <summary>
    /// The camp is set before the result opens, because the seal is judged from the player's side.
    /// </summary>
    private void OpenResult(int result, EUnitCamp playerCamp = EUnitCamp.EUC_FRIEND)
    {
        StartBattle();
        Player.Camp = playerCamp;
        Tallies = _tallies;
        Host.World.Services.Require<IBattleHud>().OpenResult(result);
        Host.Step();
    }

    /// <summary>
    /// Collects the overlay messages in child order, so the last entry is the message added at the
    /// end.
    /// </summary>
    private List<string> Lines()
    {
        var list = new List<string>();
        foreach (var line in Overlay.content!.Transform.Children)
            list.Add(TextOf(line.GameObject));
        return list;
    }

    /// <summary>
    /// The message follows the result, the seal follows the player. Result 1 names the same winner
    /// in both rows, yet stamps 胜 for a friend and 负 for an enemy. Both 0 and -1 give the win to
    /// the other camp, and 3 is a draw, where null skips the check of a win counter.
    /// </summary>
    [Theory]
    [InlineData(1, EUnitCamp.EUC_FRIEND, "珂朗阵营 获胜", "胜", "KoraltWin")]
    [InlineData(1, EUnitCamp.EUC_ENEMY, "珂朗阵营 获胜", "负", "KoraltWin")]
    [InlineData(0, EUnitCamp.EUC_FRIEND, "翎萝阵营 获胜", "负", "BrisendelWin")]
    [InlineData(-1, EUnitCamp.EUC_ENEMY, "翎萝阵营 获胜", "胜", "BrisendelWin")]
    [InlineData(3, EUnitCamp.EUC_FRIEND, "和局", "和", null)]
    public void The_result_names_the_winning_camp_and_stamps_the_players_seal(int result, EUnitCamp camp, string message, string seal, string? winner)
    {
        OpenResult(result, camp);
        var w = Window("BattleResultDialog");
        Assert.Equal(message, Lines()[^1]);
        Assert.Equal(seal, TextOf(Child(w, "ResultWord")));
        Assert.True(Child(w, "BattleResult").ActiveSelf);
        if (winner is not null)
            Assert.Equal("1", TextOf(Child(w, winner)));
        Assert.True(Child(w, "Close").ActiveSelf);
        Assert.False(Child(w, "Continue").ActiveSelf, "offline there is no next turn");
        Assert.False(Child(w, "SaveRecord").ActiveSelf);
    }

    [Fact]
    public void Rows_list_the_living_first_then_the_fallen_by_id_in_red_and_the_tallies_are_consumed()
    {
        StartBattle();
        var foe = MakeUnit("山贼", new Vector3(0, 0, -40), EUnitCamp.EUC_ENEMY);
        var stray = MakeUnit("行人", new Vector3(0, 0, -80), EUnitCamp.EUC_NONE);
        // Only the player and one entry without a living unit have tallies. The foe and the stray
        // have none and must be listed all the same.
        _tallies[Player.GameObject.InstanceId] = new ResultItem { id = 0, camp = 1, killCount = 2 };
        _tallies[999999] = new ResultItem { id = 7, camp = 2, deadCount = 1 };
        Tallies = _tallies;
        Host.World.Services.Require<IBattleHud>().OpenResult(1);
        Host.Step();
        var w = Window("BattleResultDialog");
        var koralt = Child(w, "KoraltResult").Transform;
        var brisendel = Child(w, "BrisendelResult").Transform;
        Assert.Equal(1, koralt.ChildCount);
        Assert.Equal("韩暮川", TextOf(Child(koralt.GetChild(0).GameObject, "Name")));
        Assert.Equal("2", TextOf(Child(koralt.GetChild(0).GameObject, "Killed")));
        // The stray without a camp shares this table with the foe, and the fallen entry comes
        // last, which makes three rows.
        Assert.Equal(3, brisendel.ChildCount);
        Assert.Equal("山贼", TextOf(Child(brisendel.GetChild(0).GameObject, "Name")));
        Assert.Equal("无", TextOf(Child(brisendel.GetChild(1).GameObject, "Camp")));
        var gone = brisendel.GetChild(2).GameObject;
        Assert.Equal("[无名氏]", TextOf(Child(gone, "Name")));
        // The shown number is the id plus one, so id 7 reads 8.
        Assert.Equal("8", TextOf(Child(gone, "Idx")));
        Assert.Equal(new Color(1, 0, 0, 1), Child(gone, "Name").GetComponent<Text>()!.Color);
        // The sheet empties the very dictionary it was given, unlike the status table, which
        // leaves its tallies in place.
        Assert.Empty(_tallies);
        Assert.NotNull(foe);
        Assert.NotNull(stray);
        Shoot("hud-result");
    }

    [Fact]
    public void A_leader_round_of_sixteen_lists_every_fighter_on_the_sheet_clear_of_the_buttons()
    {
        StartBattle();
        // Set before the result opens, since the mode decides that one table replaces the two camp
        // tables.
        CombatData.Ins.GGameMode = GameMode.MENGZHU;
        // Fifteen units and the player make up the sixteen rows expected below.
        for (var i = 1; i < 16; i++)
            MakeUnit("侠客" + i, new Vector3(i * 20, 0, -40), EUnitCamp.EUC_KILLALL);
        Tallies = _tallies;
        Host.World.Services.Require<IBattleHud>().OpenResult(1);
        Host.Step();
        var w = Window("BattleResultDialog");
        var rows = Child(w, "AllResult").Transform.Children.Select(t => t.GameObject).ToList();
        Assert.Equal(16, rows.Count);
        var sheet = ScreenRect(Child(w, "Sheet"));
        var close = ScreenRect(Child(w, "Close"));
        foreach (var row in rows)
        {
            var r = ScreenRect(row);
            Assert.True(r.Min.X >= sheet.Min.X && r.Max.X <= sheet.Max.X && r.Min.Y >= sheet.Min.Y && r.Max.Y <= sheet.Max.Y,
                TextOf(Child(row, "Name")) + " lies off the sheet");
            // Two boxes overlap only if they do so on both axes. The comparisons are strict, so a
            // row that merely touches the button passes.
            Assert.False(r.Min.X < close.Max.X && close.Min.X < r.Max.X && r.Min.Y < close.Max.Y && close.Min.Y < r.Max.Y,
                TextOf(Child(row, "Name")) + " lies under the close button");
        }
        Assert.False(Child(w, "KoraltWin").ActiveInHierarchy, "one table has no camp count");
        // No seal for a round's end, but the sheet keeps its heading over the table.
        Assert.False(Child(w, "BattleResult").ActiveInHierarchy);
        Assert.True(Child(w, "BattleTitle").ActiveInHierarchy, "the leader round's sheet has no heading");
        Shoot("hud-result-leader");
    }

    [Fact]
    public void Close_leaves_for_the_level_list_after_a_story_battle()
    {
        OpenResult(1);
        Click("BattleResultDialog", "Close");
        Host.Step(2);
        Assert.Null(FightWnd.Open);
        // The finished battle returns to the level list, whereas leaving offline through the
        // escape menu ends on the main menu.
        Assert.Equal(Dialogs.LevelDialogState, Dialogs.CurrentState);
    }
}
