using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Koralt.Tests.Mods;

/// <summary>
/// A small HTTPS server on 127.0.0.1 serving files from a table. Its certificate is made here and
/// trusted through SSL_CERT_FILE, so the game's certificate checks stay on.
/// </summary>
internal sealed class TestHttpsServer : IDisposable
{
    private static readonly X509Certificate2 s_trusted = MakeCertificate("koralt-test-trusted");
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly X509Certificate2 _certificate;
    private readonly CancellationTokenSource _stop = new();

    /// <summary>Path to body; a path missing from the table is a 404.</summary>
    public readonly Dictionary<string, byte[]> Files = new(StringComparer.Ordinal);

    /// <summary>Paths whose second half waits until <see cref="Go"/> is set.</summary>
    public readonly HashSet<string> Slow = new(StringComparer.Ordinal);

    public readonly ManualResetEventSlim Go = new(false);

    /// <summary>Paths whose transfer is cut halfway.</summary>
    public readonly HashSet<string> Cut = new(StringComparer.Ordinal);

    [ModuleInitializer]
    internal static void TrustTestCertificate()
    {
        // A test that loads this assembly a second time (into a load context of its own) runs this
        // again with another certificate, and both must stay trusted: that load finds the process's
        // file already named and adds to it. The first load starts a file of its own, never one left
        // by an earlier run: such a file holds certificates of the same name made with other keys,
        // and the TLS library takes the first of that name as the issuer and refuses the server.
        var own = OwnFilePrefix();
        var file = Environment.GetEnvironmentVariable("SSL_CERT_FILE");
        if (file is not null && Path.GetFileName(file).StartsWith(own, StringComparison.Ordinal) && File.Exists(file))
        {
            File.AppendAllText(file, s_trusted.ExportCertificatePem() + "\n");
            return;
        }
        file = Path.Combine(Path.GetTempPath(), own + Guid.NewGuid().ToString("N") + ".pem");
        File.WriteAllText(file, s_trusted.ExportCertificatePem() + "\n");
        AppDomain.CurrentDomain.ProcessExit += (_, _) => File.Delete(file);
        Environment.SetEnvironmentVariable("SSL_CERT_FILE", file);
        // The TLS library reads the process environment itself, which the managed setter does not change.
        if (OperatingSystem.IsLinux())
            _ = setenv("SSL_CERT_FILE", file, 1);
    }

    private static string OwnFilePrefix() =>
        "koralt-test-ca-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "-";

    [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int setenv(string name, string value, int overwrite);

    public TestHttpsServer(bool trusted = true)
    {
        _certificate = trusted ? s_trusted : MakeCertificate("koralt-test-stranger");
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string BaseUrl => "https://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/";

    private static X509Certificate2 MakeCertificate(string name)
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=" + name, key, HashAlgorithmName.SHA256);
        var san = new SubjectAlternativeNameBuilder();
        san.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(san.Build());
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(true, false, 0, true));
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], false));
        using var cert = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(30));
        return X509CertificateLoader.LoadPkcs12(cert.Export(X509ContentType.Pfx), null);
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception)
            {
                return;
            }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using var _ = client;
        try
        {
            await using var ssl = new SslStream(client.GetStream());
            await ssl.AuthenticateAsServerAsync(_certificate);
            var head = new StringBuilder();
            var one = new byte[1];
            while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await ssl.ReadAsync(one) == 1)
                head.Append((char)one[0]);
            var path = head.ToString().Split(' ')[1].TrimStart('/');
            if (!Files.TryGetValue(path, out var body))
            {
                await ssl.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"));
                return;
            }
            await ssl.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: " + body.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\r\nConnection: close\r\n\r\n"));
            if (Slow.Contains(path))
            {
                await ssl.WriteAsync(body.AsMemory(0, body.Length / 2));
                await ssl.FlushAsync();
                Go.Wait(TimeSpan.FromSeconds(10));
                await ssl.WriteAsync(body.AsMemory(body.Length / 2));
            }
            else
            {
                await ssl.WriteAsync(Cut.Contains(path) ? body.AsMemory(0, body.Length / 2) : body);
            }
            await ssl.FlushAsync();
        }
        catch (Exception)
        {
            // A refused handshake (the untrusted case) ends here.
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        Go.Set();
        _listener.Stop();
        Go.Dispose();
        _stop.Dispose();
    }
}
