using Koralt.Core;
using Koralt.Tests.Hud;
using Koralt.TouchControls;

namespace Koralt.Tests.TouchControls;

public sealed class StickKeyModelTests : HudFixture
{
    [Fact]
    public void A_stick_that_comes_up_before_the_battle_has_a_player_key_model_logs_it_and_shows_the_player_nothing()
    {
        // The bare units of this battle are not the game's local player, so no key model stands behind the HUD.
        var toasts = new List<string>();
        PopupTipController.Shown += toasts.Add;
        try
        {
            StartBattle();
        }
        finally
        {
            PopupTipController.Shown -= toasts.Add;
        }
        Assert.Empty(toasts);
        Assert.Contains(TouchJoystick.NoKeyModelMessage, File.ReadAllText(Log.DebugLogPath), StringComparison.Ordinal);
        Assert.NotNull(TouchJoystick.Ins);
    }
}
