/*
 * Checks the ports registered in the started game's services: that the run-long ones are present,
 * that a missing one is reported by name, and that the bots' port and the battle link behave as
 * the game's state demands.
 */
using Koralt.Core.Ports;
using Xunit;

namespace Koralt.Tests.Game;

public sealed class PortWiringTests : GameFixture
{
    [Fact]
    public void The_real_game_starts_headless_with_every_run_long_port_registered()
    {
        Assert.Empty(PortCheck.Missing(World.Services, PortLife.Run));
    }

    [Fact]
    public void The_bots_of_the_running_game_follow_the_saved_hide_player_switch()
    {
        // The port is fetched once and the saved switch is flipped twice, so the port must read
        // the live value and not one kept from the start.
        var ai = World.Services.Require<Koralt.Ai.IAiBattle>();
        var saved = Koralt.Core.GameStateMgr.Ins.gameStatus!;
        saved.HidePlayer = true;
        Assert.True(ai.HidePlayer);
        saved.HidePlayer = false;
        Assert.False(ai.HidePlayer);
    }

    [Fact]
    public void A_missing_port_is_named_when_the_check_runs()
    {
        // An empty service set lacks each declared run-long port, so the exception must count them
        // all.
        var services = new Koralt.Engine.Scene.WorldServices();
        var declared = PortCheck.Declared.Where(static p => PortCheck.LifeOf(p) == PortLife.Run).ToList();
        if (declared.Count == 0)
            return;
        var e = Assert.Throws<MissingPortsException>(() => PortCheck.Require(services, PortLife.Run, "in the test"));
        Assert.Contains(declared[0].FullName!, e.Message);
        Assert.Equal(declared.Count, e.Missing.Count);
    }

    [Fact]
    public void A_single_player_battle_sends_nothing_on_the_battle_link_it_never_opened()
    {
        EnterArenaAsPlayer(settleFrames: 60);
        Host.RunFor(3f);
        var log = Koralt.Core.Log.DebugLogPath;
        // No log file means nothing was logged, which passes as empty text.
        var text = File.Exists(log) ? ReadShared(log) : string.Empty;
        Assert.DoesNotContain("kcp send without a session", text, StringComparison.Ordinal);
    }

    private static string ReadShared(string path)
    {
        // Sharing for read and write lets the log be opened while its writer still holds it.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
