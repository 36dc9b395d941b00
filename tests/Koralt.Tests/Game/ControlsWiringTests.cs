/*
 * Checks that a button bound through PlayerJoyStick reaches the game state's KeyMapping, which
 * holds key codes as integers indexed by EKeyList.
 */
using Koralt.Controls;
using Koralt.Core;
using Koralt.Engine.Input;
using Koralt.Units;

namespace Koralt.Tests.Game;

public sealed class ControlsWiringTests : GameFixture
{
    [Fact]
    public void A_fresh_player_turns_with_the_mouse_and_binding_attack_to_a_pad_button_writes_the_saved_mapping()
    {
        var state = GameStateMgr.Ins.gameStatus!;
        var settings = World.Services.Get<IGameState>()!;
        Assert.True(settings.UseMouse);
        var pad = Main.Ins!.GameObject.GetComponent<PlayerJoyStick>()!;
        Assert.False(pad.Enabled);

        // The pad component is still disabled here; registering a button is enough to turn
        // UseGamePad on.
        pad.Register(EKeyList.KL_Attack, KeyCodes.Pad(0));
        Assert.True(state.UseGamePad);
        Assert.Equal((int)KeyCodes.Pad(0), state.KeyMapping[(int)EKeyList.KL_Attack]);
        // The button took the slot from change weapon, its default owner.
        Assert.Equal((int)KeyCode.None, state.KeyMapping[(int)EKeyList.KL_ChangeWeapon]);
    }
}
