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

            // Every state a game sent in the first round reached the server in order, and the other game
            // applied exactly the states relayed to it before the round ended, in the same order.
            var relayed = server.Relayed;
            CheckStates(dataA, dataB, PlayerId(b), relayed);
            CheckStates(dataB, dataA, PlayerId(a), relayed);
            // Among them the fall: no hit points and the dead pose in one state, applied on the other game.
            const string Fall = "0|117|";
            Assert.True(Applied(dataA, dataB, Fall) || Applied(dataB, dataA, Fall), "a fall went out and was applied on the other game");

            // The fall is credited alike on both games: the killer's line, the live table and the result.
            if (!a.Contains("step: kill order", StringComparison.Ordinal))
            {
                // The host's bot fights for his camp, so the guest may fall to it as well as to the host.
                var kills = Lines(a + b, "system: ").Where(l => l.Contains("击败", StringComparison.Ordinal)).Distinct().ToList();
                Assert.NotEmpty(kills);
                foreach (var kill in kills)
                {
                    Assert.Contains(kill, a, StringComparison.Ordinal);
                    Assert.Contains(kill, b, StringComparison.Ordinal);
                }
            }
            Assert.Equal(Lines(a, "step: status table "), Lines(b, "step: status table "));
            Assert.Equal(Lines(a, "step: result table "), Lines(b, "step: result table "));
            // The next round's table has both players on both games, each game's own one included.
            var next = Lines(a, "step: second round table ").Single();
            Assert.Equal(next, Lines(b, "step: second round table ").Single());
            Assert.Contains("甲 ", next, StringComparison.Ordinal);
            Assert.Contains("乙 ", next, StringComparison.Ordinal);
            var result = Lines(a, "step: result table ").Single();
            Assert.Contains("1/", result, StringComparison.Ordinal);
            // The round was won, not drawn: one camp's mark reads 1 and the other's 0.
            Assert.True(result.EndsWith("; marks 1 0", StringComparison.Ordinal) || result.EndsWith("; marks 0 1", StringComparison.Ordinal), result);
        }
        finally
        {
            foreach (var d in new[] { dataA, dataB })
            {
                // What went wrong inside a game is in its own error log.
                var errors = Path.Combine(d, "Linux_error.log");
                if (File.Exists(errors) && File.ReadAllText(errors) is { Length: > 0 } text)
                    output.WriteLine(d + " errors:\n" + text[Math.Max(0, text.Length - 6000)..]);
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

    private static IEnumerable<string> Lines(string output, string head)
    {
        foreach (var line in output.Split('\n'))
        {
            var l = line.Trim();
            if (l.StartsWith(head, StringComparison.Ordinal))
                yield return l;
        }
    }

    private static uint PlayerId(string output) =>
        uint.Parse(Lines(output, "step: in battle as ").First()["step: in battle as ".Length..], System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// For each fighter the sender owns: its sent states are the first the server took of it, and the
    /// receiver applied the states relayed to it in the first round, in order, none lost, none twice;
    /// only states that came before the receiver had the fighter may have found none to apply to.
    /// </summary>
    private static void CheckStates(string sender, string receiver, uint receiverId, IReadOnlyList<RelayedState> relayed)
    {
        var owned = Owned(sender);
        Assert.NotEmpty(owned);
        foreach (var unit in owned)
        {
            var sent = StateLog.Read(sender, StateLog.Sent, unit);
            var arrived = relayed.Where(r => r.Unit == unit).Select(r => Key(r.Data)).ToList();
            Assert.True(arrived.Count >= sent.Count, $"unit {unit}: {arrived.Count} of {sent.Count} sent states reached the server");
            Assert.Equal(sent, arrived.Take(sent.Count));
            var to = relayed.Where(r => r.Unit == unit && r.Round == 1 && r.To.Contains(receiverId)).Select(r => Key(r.Data)).ToList();
            var missed = StateLog.Read(receiver, StateLog.Missed, unit).Count;
            var got = StateLog.Read(receiver, StateLog.Got, unit);
            Assert.True(to.Count > 0, $"unit {unit}: states were relayed");
            var applied = to.Skip(missed).ToList();
            Assert.True(applied.SequenceEqual(got), $"unit {unit}: relayed {to.Count}, found no fighter {missed}, applied {got.Count}, "
                + $"the first applied is relayed state {(got.Count > 0 ? to.IndexOf(got[0]) : -1)}");
        }
    }

    private static bool Applied(string sender, string receiver, string head)
    {
        foreach (var unit in Owned(sender))
        {
            if (StateLog.Read(sender, StateLog.Sent, unit).Exists(k => k.StartsWith(head, StringComparison.Ordinal))
                && StateLog.Read(receiver, StateLog.Got, unit).Exists(k => k.StartsWith(head, StringComparison.Ordinal)))
                return true;
        }
        return false;
    }

    private static List<int> Owned(string folder)
    {
        var ids = new List<int>();
        foreach (var line in File.ReadAllLines(Path.Combine(folder, StateLog.FileName)))
        {
            var parts = line.Split(' ');
            if (parts[0] == StateLog.Sent && int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) is var id && !ids.Contains(id))
                ids.Add(id);
        }
        return ids;
    }

    private static string Key(byte[] data)
    {
        var s = Koralt.Net.Protocol.ProtoCodec.Decode<Koralt.Net.Protocol.PlayerSync>(data);
        var p = s.position!;
        return StateLog.Key(s.hp, s.action, new System.Numerics.Vector3(p.x, p.y, p.z));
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
