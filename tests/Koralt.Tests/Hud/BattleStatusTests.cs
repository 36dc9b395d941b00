using System.Numerics;
using Koralt.Battle;
using Koralt.Engine.Input;
using Koralt.UI.Battle;
using EUnitCamp = Koralt.Units.EUnitCamp;

namespace Koralt.Tests.Hud;

public sealed class BattleStatusTests : HudFixture
{
    [Fact]
    public void Holding_the_status_button_shows_the_tallies_and_leaves_them_to_the_battle()
    {
        StartBattle();
        var foe = MakeUnit("山贼", new Vector3(0, 0, -40), EUnitCamp.EUC_ENEMY);
        var tallies = new SortedDictionary<int, ResultItem> { [Player.GameObject.InstanceId] = new ResultItem { id = 0, camp = 1, killCount = 3 } };
        Tallies = tallies;
        var button = ScreenOf(Child(HudWindow, "StatusPanel"));
        for (var press = 0; press < 2; press++)
        {
            // The pointer is the view's in a battle: Alt frees it for the button, and the table keeps
            // it free while it shows.
            Host.Press(KeyCode.LeftAlt);
            Host.Step();
            Host.MouseDown(button);
            Host.Step();
            Host.Release(KeyCode.LeftAlt);
            Host.Step();
            var table = Window("BattleStatusDialog");
            var koralt = Child(table, "KoraltResult").Transform;
            Assert.Equal(1, koralt.ChildCount);
            Assert.Equal("3", TextOf(Child(koralt.GetChild(0).GameObject, "Killed")));
            Assert.Equal("山贼", TextOf(Child(Child(table, "BrisendelResult").Transform.GetChild(0).GameObject, "Name")));
            if (press == 0)
            {
                // An opaque sheet, clear of the HUD's right-hand column and the minimap button; it may
                // lie over the player's bars, which take no pointer.
                var sheet = Child(table, "Sheet");
                Assert.Equal(1f, sheet.GetComponent<Koralt.Engine.UI.Image>()!.Color.A);
                foreach (var control in new[] { "SystemPanel", "StatusPanel", "ChatPanel", "HideBtn", "SceneName" })
                    Assert.False(Overlap(sheet, Child(HudWindow, control)), "the status sheet covers " + control);
                Shoot("hud-status");
            }
            Host.MouseUp(button);
            Host.Step(2);
            Assert.Null(Host.World.FindActive("BattleStatusDialog"));
        }
        Assert.Single(tallies);
        Assert.NotNull(foe);
    }
}
