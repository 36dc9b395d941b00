/*
 * Sends typed commands to CheatCode.UseCheatCode and checks what they change in the world, the
 * game state, the units and the messages on the HUD. The returned bool tells whether the command
 * was accepted. The battle test first steps the host until level 1's battle exists, then puts in a
 * FakeHud, whose message list shows what the player would read.
 */
using System.Numerics;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Tests.Battle;
using Koralt.UI;
using Koralt.Units;
using Koralt.Weapons;

namespace Koralt.Tests.Game;

public sealed class ConsoleTests : GameFixture
{
    private ICheatWorld Cheats => World.Services.Require<ICheatWorld>();

    [Fact]
    public void Typing_box_shows_the_hit_boxes_to_the_weapons_and_typing_quit_ends_the_game()
    {
        var boxes = World.Services.Require<IDebugBoxes>();
        Assert.False(boxes.Show);
        Assert.True(CheatCode.UseCheatCode("box", Cheats));
        Assert.True(boxes.Show);
        // Case and outer spaces do not matter, and the same word switches the boxes off again.
        Assert.True(CheatCode.UseCheatCode(" BOX ", Cheats));
        Assert.False(boxes.Show);

        Assert.False(World.QuitRequested);
        Assert.True(CheatCode.UseCheatCode("quit", Cheats));
        Assert.True(World.QuitRequested);
    }

    [Fact]
    public void Typing_god_outside_a_network_battle_switches_cheat_mode()
    {
        var state = GameStateMgr.Ins.gameStatus!;
        var before = state.CheatEnable;
        Assert.True(CheatCode.UseCheatCode("god", Cheats));
        Assert.NotEqual(before, state.CheatEnable);
    }

    [Fact]
    public void In_a_battle_typed_numbers_reach_the_fighters_and_the_local_player()
    {
        Vorn.LoadLevel(DataMgr.Ins.GetLevelData(1)!, LevelMode.SinglePlayerTask, GameMode.Normal);
        // Loading takes several frames, and the units looked up below are there only once the
        // battle has started; the wait gives up after 600 steps.
        Host.StepUntil(() => Main.GameBattleEx is not null, 600, "level 1's battle starts");
        var hud = new FakeHud();
        World.Services.Set<IBattleHud>(hud);
        var player = Assert.IsType<KoraltUnit>(Koralt.Engine.Scene.World.Current!.Services.Require<IKoraltManager>().LocalPlayer);
        var victim = Assert.IsType<KoraltUnit>(Vorn.GetUnit(2));

        // Unit 3 on the console is the unit of id 2.
        Assert.True(CheatCode.UseCheatCode(" KILL 3 ", Cheats));
        Assert.True(victim.Dead);
        Assert.Contains(victim.GameObject.Name + "遭遇击杀", hud.SystemMessages);
        // Spaces around a command are accepted, as above, but this one with two between its words
        // is refused.
        Assert.False(CheatCode.UseCheatCode("kill  3", Cheats));

        // The numbers may carry a sign, a fraction or an exponent: 3e1 is 30.
        Assert.True(CheatCode.UseCheatCode("moveto 1.5 -2 3e1", Cheats));
        Assert.Equal(new Vector3(1.5f, -2f, 30f), player.Transform.Position);

        Assert.True(CheatCode.UseCheatCode("ang 1", Cheats));
        Assert.True(player.angryMax);
        Assert.Contains(player.GameObject.Name + "真气满", hud.SystemMessages);

        // Emptied so that the next check can compare the whole list with one message.
        hud.SystemMessages.Clear();
        Assert.True(CheatCode.UseCheatCode("drop 987654", Cheats));
        Assert.Equal(["找不到编号为:987654的物品"], hud.SystemMessages);
        // Accepted, yet it adds no message: the single one is still from the drop before.
        Assert.True(CheatCode.UseCheatCode("follow 2 9", Cheats));
        Assert.Single(hud.SystemMessages);

        Assert.True(CheatCode.UseCheatCode("check", Cheats));
        Assert.True(GameStateMgr.Ins.gameStatus!.ShowBlood);

        // A guard with a brain is frozen and freed again.
        var guard = Assert.IsType<KoraltUnit>(Vorn.GetUnit(1));
        var brain = Assert.IsType<Koralt.Ai.StateMachine>(guard.StateMachine);
        Assert.True(CheatCode.UseCheatCode("pause 2", Cheats));
        Assert.True(brain.paused);
        Assert.True(CheatCode.UseCheatCode("resume 2", Cheats));
        Assert.False(brain.paused);
        Assert.Contains(guard.GameObject.Name + "无法动弹", hud.SystemMessages);
        Assert.Contains(guard.GameObject.Name + "恢复了", hud.SystemMessages);
    }
}
