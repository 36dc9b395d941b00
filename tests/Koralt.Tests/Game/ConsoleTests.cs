using Koralt.Core;
using Koralt.Weapons;

namespace Koralt.Tests.Game;

public sealed class ConsoleTests : GameFixture
{
    [Fact]
    public void Typing_box_shows_the_hit_boxes_to_the_weapons_and_typing_quit_ends_the_game()
    {
        Assert.False(WeaponsContext.ShowBox());
        Assert.True(CheatCode.UseCheatCode("box"));
        Assert.True(WeaponsContext.ShowBox());
        Assert.True(CheatCode.UseCheatCode(" BOX "));
        Assert.False(WeaponsContext.ShowBox());

        Assert.False(World.QuitRequested);
        Assert.True(CheatCode.UseCheatCode("quit"));
        Assert.True(World.QuitRequested);
    }

    [Fact]
    public void Typing_god_outside_a_network_battle_switches_cheat_mode()
    {
        var state = GameStateMgr.Ins.gameStatus!;
        var before = state.CheatEnable;
        Assert.True(CheatCode.UseCheatCode("god"));
        Assert.NotEqual(before, state.CheatEnable);
    }
}
