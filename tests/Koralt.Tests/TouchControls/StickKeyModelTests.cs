using Koralt.Core;
using Koralt.Tests.Hud;
using Koralt.TouchControls;

namespace Koralt.Tests.TouchControls;

public sealed class StickKeyModelTests : HudFixture
{
    [Fact]
    public void A_stick_that_comes_up_before_the_battle_has_a_player_key_model_tells_the_player()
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
        Assert.Contains(TouchJoystick.NoKeyModelMessage, toasts);
        Assert.NotNull(TouchJoystick.Ins);
    }
}
