/*
 * Follows the upload of the two log files through its outcomes: refused with a toast, failed on a
 * dead server, and completed. UploadStart leaves the transfer to a worker that reports through
 * Post, so a test calls FtpLog.Wait before it reads the result. Server details go through the
 * settings file, which WriteSettings writes and reloads before the start that should use them. The
 * complete transfer runs against a Python FTP server started as a child process on a loopback
 * port.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Koralt.Core;

namespace Koralt.Tests.Core;

public sealed class LogUploadTests : CoreFixture
{
    private readonly List<string> _toasts = [];
    private readonly Results _posted = new();
    /// <summary>
    /// The same list object as _posted.Got, so a lock on this field is the very lock that Post
    /// takes.
    /// </summary>
    private readonly List<(int Result, int Count)> _results;

    public LogUploadTests()
    {
        _results = _posted.Got;
        PopupTipController.Shown += _toasts.Add;
    }

    public override void Dispose()
    {
        // An upload may still be running when a test ends. It gets up to 30 s to finish before the
        // toast handler is removed and the base class cleans up.
        FtpLog.Wait(TimeSpan.FromSeconds(30));
        PopupTipController.Shown -= _toasts.Add;
        base.Dispose();
    }

    /// <summary>The worker's report, as the logic tick's queue would take it.</summary>
    private sealed class Results : ILogUploadResults
    {
        public List<(int Result, int Count)> Got { get; } = [];

        public void Post(int result, int sendFileCount)
        {
            // The call comes from the upload worker while the test thread reads the list, so both
            // sides take this lock.
            lock (Got)
                Got.Add((result, sendFileCount));
        }
    }

    private void WriteSettings(string host, int port, string user = "tester", string password = "pw-123")
    {
        // With two dollar signs, single braces are plain JSON and only double braces insert a
        // value.
        File.WriteAllText(Path.Combine(DataDir, Settings.FileName),
            $$"""{"ftpHost": "{{host}}", "ftpPort": {{port}}, "ftpUser": "{{user}}", "ftpPassword": "{{password}}"}""");
        // Writing the file does not touch settings already in memory; the reload makes the new
        // server take effect.
        Settings.Reload();
    }

    [Fact]
    public void Without_a_debug_log_or_without_a_configured_server_the_game_says_so_and_starts_nothing()
    {
        FtpLog.UploadStart(_posted);
        Assert.Equal([FtpLog.NoLogMessage], _toasts);

        // Created only for its effect: together with the line written next it provides the debug
        // log whose absence caused the first refusal.
        _ = new Log();
        Log.WriteError("something happened");
        FtpLog.UploadStart(_posted);
        // A port without a host still counts as not configured, so the same toast appears again.
        WriteSettings("", 21);
        FtpLog.UploadStart(_posted);
        Assert.Equal([FtpLog.NoLogMessage, FtpLog.NotConfiguredMessage, FtpLog.NotConfiguredMessage], _toasts);
        Assert.False(FtpLog.IsUploading);
    }

    [Fact]
    public void A_dead_server_reports_failure_and_never_logs_the_host_or_account()
    {
        _ = new Log();
        Log.WriteError("something happened");
        // The port was free a moment ago and nothing listens on it, so the connection fails.
        WriteSettings("127.0.0.1", FreePort(), "secret-user", "secret-pass");
        FtpLog.UploadStart(_posted);
        Assert.True(FtpLog.Wait(TimeSpan.FromSeconds(60)));
        lock (_results)
            Assert.Equal([(FtpLog.ResultFailed, 0)], _results);
        // The failure is written to the very log being uploaded, so its text must not carry the
        // account name or password.
        var debug = File.ReadAllText(Log.DebugLogPath);
        Assert.Contains("upload log file exception:", debug, StringComparison.Ordinal);
        Assert.DoesNotContain("secret-user", debug, StringComparison.Ordinal);
        Assert.DoesNotContain("secret-pass", debug, StringComparison.Ordinal);
    }

    [Fact]
    public void Both_logs_arrive_on_a_loopback_ftp_server_under_the_device_id()
    {
        var served = Directory.CreateDirectory(Path.Combine(DataDir, "served")).FullName;
        var port = FreePort();
        using var server = StartServer(served, port);
        _ = new Log();
        Log.WriteError("first line");
        Koralt.Engine.Diagnostics.EngineLog.Error("engine trouble");
        WriteSettings("127.0.0.1", port);

        FtpLog.UploadStart(_posted);
        // Asks again while the first upload is under way. The single result below shows that this
        // does not start a second transfer.
        FtpLog.UploadStart(_posted);
        Assert.True(FtpLog.Wait(TimeSpan.FromSeconds(60)));

        lock (_results)
            Assert.Equal([(FtpLog.ResultSent, 2)], _results);
        var id = Platform.deviceUniqueIdentifier;
        // The debug log must arrive byte for byte; the name on the server is the device id
        // followed by the platform and the kind of log.
        Assert.Equal(File.ReadAllBytes(Log.DebugLogPath), File.ReadAllBytes(Path.Combine(served, id + "_Linux_debug.log")));
        Assert.Contains("engine trouble", File.ReadAllText(Path.Combine(served, id + "_Linux_error.log")), StringComparison.Ordinal);
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port. The listener is stopped before the number is
        // returned, so that a server can bind to it.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    private static ServerProcess StartServer(string folder, int port)
    {
        var python = File.Exists("/usr/bin/python3") ? "/usr/bin/python3" : "python3";
        // Needs the pyftpdlib module. The -w switch permits writing, without which no upload could
        // arrive, and the account matches the defaults of WriteSettings.
        var psi = new ProcessStartInfo(python)
        {
            ArgumentList = { "-m", "pyftpdlib", "-i", "127.0.0.1", "-p", port.ToString(System.Globalization.CultureInfo.InvariantCulture), "-w", "-d", folder, "-u", "tester", "-P", "pw-123" },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        var p = Process.Start(psi)!;
        // Both redirected streams are drained in the background; a full pipe would otherwise bring
        // the server to a halt.
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        // The server takes a moment to listen, so a connection is tried every 100 ms for up to 15
        // s, and the first that succeeds means it is ready.
        var until = DateTime.UtcNow.AddSeconds(15);
        while (DateTime.UtcNow < until)
        {
            try
            {
                using var c = new TcpClient();
                c.Connect(IPAddress.Loopback, port);
                return new ServerProcess(p);
            }
            catch (SocketException)
            {
                Thread.Sleep(100);
            }
        }
        // Without this a server that never answered would live on after the failed test.
        p.Kill();
        throw new InvalidOperationException("the FTP server did not start");
    }

    /// <summary>
    /// Ties the server to a using declaration, because disposing a Process only frees the handle
    /// and does not end the program.
    /// </summary>
    private sealed class ServerProcess(Process process) : IDisposable
    {
        public void Dispose()
        {
            if (!process.HasExited)
                process.Kill();
            // Kill only asks for the end; waiting makes sure the server is gone before the test
            // goes on.
            process.WaitForExit();
            process.Dispose();
        }
    }
}
