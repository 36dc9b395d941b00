/*
 * Opens and closes the spectator panel through inputControls and clicks its arrows, checking the
 * watched unit, the page text and who holds the cursor. The watched unit is the static
 * Spectate.SpectateKoraltUnit, read after each move. One test has two team mates to go round, the
 * other only an enemy, where an arrow adds one system line and leaves nobody watched.
 */
using System.Numerics;
using Koralt.Controls;
using Koralt.UI.Hud;
using Koralt.Units;

namespace Koralt.Tests.Hud;

/// <summary>The spectator panel of the shipped HUD, driven through the HUD's player-input component.</summary>
public sealed class SpectateTests : HudFixture
{
    [Fact]
    public void Spectating_watches_the_living_team_mates_in_turn_with_wrapping_arrows_and_frees_the_cursor()
    {
        StartBattle();
        var first = MakeUnit("沈青崖", new Vector3(30, 0, 0), EUnitCamp.EUC_FRIEND);
        // The enemy is made between the two friends, so stepping through units without regard to
        // camp would land on it and the "1/2" count would be wrong.
        MakeUnit("山贼", new Vector3(60, 0, 0), EUnitCamp.EUC_ENEMY);
        var second = MakeUnit("柳寒烟", new Vector3(90, 0, 0), EUnitCamp.EUC_FRIEND);
        var controls = inputControls.ins!;
        var panel = Child(HudWindow, "Spectate");
        Assert.False(panel.ActiveSelf);

        controls.OpenSpectate(true);
        Host.Step(2);
        Assert.True(panel.ActiveSelf);
        Assert.False(Child(HudWindow, "ClickPanel").ActiveSelf);
        Assert.Same(first, Spectate.SpectateKoraltUnit);
        Assert.Equal("沈青崖", TextOf(Child(panel, "SpectateName")));
        Assert.Equal("1/2", TextOf(Child(panel, "SpectatePage")));
        Assert.False(Host.Input.CursorCaptured, "the arrows are clicked with a free cursor");
        Shoot("hud-spectate");

        // Left from page 1 wraps to the last page, and right from there wraps back to the first.
        Click(Child(panel, "L"));
        Assert.Equal("2/2", TextOf(Child(panel, "SpectatePage")));
        Assert.Same(second, Spectate.SpectateKoraltUnit);
        Click(Child(panel, "R"));
        Assert.Equal("1/2", TextOf(Child(panel, "SpectatePage")));

        controls.OpenSpectate(false);
        Assert.False(panel.ActiveSelf);
        Assert.True(Child(HudWindow, "ClickPanel").ActiveSelf);
        // The mouse looks again, and takes the pointer back with the buttons, as after a revival.
        Host.Step();
        Assert.True(Host.Input.CursorCaptured);
        Assert.False(Child(HudWindow, "ClickPanel").ActiveSelf);
    }

    [Fact]
    public void With_no_living_team_mate_the_arrows_say_so_and_change_nothing()
    {
        StartBattle();
        MakeUnit("山贼", new Vector3(60, 0, 0), EUnitCamp.EUC_ENEMY);
        var controls = inputControls.ins!;
        controls.OpenSpectate(true);
        Host.Step();
        // The search includes inactive objects, so the panel is found whether or not OpenSpectate
        // showed it; Show then puts it up for the click.
        var panel = HudWindow.GetComponentInChildren<Spectate>(true)!;
        panel.Show(true);
        Host.Step();
        // Counted after the panel is up, so that only a line added by the click makes the
        // difference of one.
        var lines = OverlayLines;
        Click(Child(panel.GameObject, "R"));
        Assert.Equal(lines + 1, OverlayLines);
        Assert.Null(Spectate.SpectateKoraltUnit);
    }
}
