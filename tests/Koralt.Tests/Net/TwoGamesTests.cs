using System.Diagnostics;
using System.Net;
using System.Text;
using Koralt.RoomServer;
using Koralt.Tests.Game;
using Xunit.Abstractions;

namespace Koralt.Tests.Net;

/// <summary>
/// Two separate game processes, each with its own data folder, meet on the stand-in room server
/// through the real lobby windows and play a round to a fall, the result and a second round; once
/// on a clean link and once with the battle datagrams passing a relay that loses a fifth of them,
/// reorders them and delays them by 100 ms.
/// </summary>
public sealed class TwoGamesTests(ITestOutputHelper output)
{
    private const string Secret = "竹影";
    private static readonly TimeSpan s_limit = TimeSpan.FromMinutes(8);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_games_meet_through_the_lobby_fight_to_a_fall_play_a_second_round_and_leave(bool lossy)
    {
        using var server = new StandInServer(0);
        server.Start();
        using var relay = lossy ? new LossyUdpRelay(new IPEndPoint(IPAddress.Loopback, server.UdpPort), loss: 0.2, delayMs: 100, jitterMs: 40) : null;
        if (relay is not null)
            server.ShownBattlePort = relay.Port;
        var content = BakedContent.Folder;
        var dataA = Directory.CreateTempSubdirectory("koralt-net-a-").FullName;
        var dataB = Directory.CreateTempSubdirectory("koralt-net-b-").FullName;
        try
        {
            using var host = Player(NetPlayer.Host, server.TcpPort, content, dataA);
            using var guest = Player("guest", server.TcpPort, content, dataB);
            var hostDone = host.Process.WaitForExit(s_limit);
            var guestDone = guest.Process.WaitForExit(s_limit);
            if (!hostDone)
                host.Process.Kill(entireProcessTree: true);
            if (!guestDone)
                guest.Process.Kill(entireProcessTree: true);
            host.Process.WaitForExit();
            guest.Process.WaitForExit();
            output.WriteLine("host:\n" + host.Lines + "\nguest:\n" + guest.Lines);
            Assert.True(hostDone && guestDone, "both games finished in time");
            Assert.Equal((0, 0), (host.Process.ExitCode, guest.Process.ExitCode));

            var a = host.Lines.ToString();
            var b = guest.Lines.ToString();
            foreach (var step in new[] { "connected", "chat ", "a fighter fell", "result ", "second round", "left", "done" })
            {
                Assert.Contains("step: " + step, a, StringComparison.Ordinal);
                Assert.Contains("step: " + step, b, StringComparison.Ordinal);
            }
            Assert.Contains("step: room created", a, StringComparison.Ordinal);
            Assert.Contains("step: room joined", b, StringComparison.Ordinal);
            Assert.Contains("step: bot walks", a, StringComparison.Ordinal);
            // One side's win is the other's loss.
            Assert.True(a.Contains("step: result 胜", StringComparison.Ordinal) == b.Contains("step: result 负", StringComparison.Ordinal));
            Assert.True(a.Contains("step: result 胜", StringComparison.Ordinal) || a.Contains("step: result 负", StringComparison.Ordinal));
            if (relay is not null)
                Assert.True(relay.Dropped > 0, "the relay lost datagrams");
        }
        finally
        {
            foreach (var d in new[] { dataA, dataB })
            {
                try
                {
                    Directory.Delete(d, recursive: true);
                }
                catch (IOException)
                {
                }
            }
        }
    }

    private static PlayerProcess Player(string role, int port, string content, string data)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "exec", typeof(NetPlayerProgram).Assembly.Location, NetPlayerProgram.Verb, role, port.ToString(System.Globalization.CultureInfo.InvariantCulture), content, data, Secret })
            start.ArgumentList.Add(arg);
        // A child needs no display and must not open a window.
        start.Environment.Remove("DISPLAY");
        return new PlayerProcess(Process.Start(start)!);
    }

    private sealed class PlayerProcess : IDisposable
    {
        public PlayerProcess(Process process)
        {
            Process = process;
            process.OutputDataReceived += (_, e) => Add(e.Data);
            process.ErrorDataReceived += (_, e) => Add(e.Data);
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public Process Process { get; }

        public StringBuilder Lines { get; } = new();

        private void Add(string? line)
        {
            if (line is null)
                return;
            lock (Lines)
                Lines.AppendLine(line);
        }

        public void Dispose()
        {
            if (!Process.HasExited)
                Process.Kill(entireProcessTree: true);
            Process.Dispose();
        }
    }
}
