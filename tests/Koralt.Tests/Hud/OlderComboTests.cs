/*
 * Drives a Combo built straight on the HUD's window: hits of 2 and 3 add up to 5, and after 150
 * further frames the count is back at 0, so the next hit shows 1.
 */
using Koralt.UI.Hud;

namespace Koralt.Tests.Hud;

public sealed class OlderComboTests : HudFixture
{
    [Fact]
    public void The_older_counter_adds_hits_shows_the_count_and_starts_again_once_it_has_faded()
    {
        StartBattle();
        var combo = new Combo(HudWindow.Transform);
        Assert.NotNull(combo.mCombo);
        Assert.False(combo.mCombo!.ActiveSelf);

        combo.OnComboHit(2);
        combo.OnComboHit(3);
        Host.Step();
        Assert.True(combo.mCombo.ActiveSelf);
        Assert.Equal("5", combo.mCountLabel!.Value);

        Host.Step(150);
        Assert.Equal(0, combo.mComboCount);
        combo.OnComboHit(1);
        Assert.Equal("1", combo.mCountLabel.Value);
    }
}
