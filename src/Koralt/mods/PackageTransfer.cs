using System.Net;

namespace Koralt.Mods;

/// <summary>
/// One HTTP(S) transfer on the thread pool, with certificate checks on. Its reports carry the
/// transfer itself, so the queue can drop those of a transfer it has already let go.
/// </summary>
public sealed class PackageTransfer : IDisposable
{
    /// <summary>No package or preview is larger; a server sending more is refused.</summary>
    public const long MaxDownloadBytes = 512L << 20;

    private const int BufferBytes = 81920;
    private const int PercentFull = 100;
    private static readonly TimeSpan s_timeout = TimeSpan.FromMinutes(10);

    private readonly HttpClient _client = new(new SocketsHttpHandler(), disposeHandler: true) { Timeout = s_timeout };
    private readonly CancellationTokenSource _cancel = new();

    public bool Cancelled => _cancel.IsCancellationRequested;

    /// <summary>Only http and https addresses are fetched.</summary>
    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    /// <summary>Downloads into a file (through a part file, so a cut transfer leaves no half zip); the end report gets an error text or null.</summary>
    public void ToFile(string url, string file, Action<PackageTransfer, int> progress, Action<PackageTransfer, string?, bool> done) =>
        _ = Task.Run(async () =>
        {
            var part = file + ".part";
            try
            {
                await using (var output = new FileStream(part, FileMode.Create, FileAccess.Write))
                    await Fetch(url, output, progress).ConfigureAwait(false);
                File.Move(part, file, overwrite: true);
                done(this, null, false);
            }
            catch (Exception e)
            {
                TryDelete(part);
                done(this, Cancelled ? null : Describe(e), Cancelled);
            }
        });

    /// <summary>Downloads into memory; the end report gets the bytes, or an error text.</summary>
    public void ToMemory(string url, Action<PackageTransfer, byte[]?, string?> done) =>
        _ = Task.Run(async () =>
        {
            try
            {
                using var buffer = new MemoryStream();
                await Fetch(url, buffer, null).ConfigureAwait(false);
                done(this, buffer.ToArray(), null);
            }
            catch (Exception e)
            {
                done(this, null, Describe(e));
            }
        });

    private async Task Fetch(string url, Stream output, Action<PackageTransfer, int>? progress)
    {
        if (!IsWebAddress(url))
            throw new PackageException("只支持 http(s) 地址: " + url);
        using var response = await _client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, _cancel.Token).ConfigureAwait(false);
        if (response.StatusCode != HttpStatusCode.OK)
            throw new PackageException("服务器回应 " + ((int)response.StatusCode).ToString(System.Globalization.CultureInfo.InvariantCulture));
        var length = response.Content.Headers.ContentLength;
        if (length > MaxDownloadBytes)
            throw new PackageException("文件过大");
        await using var input = await response.Content.ReadAsStreamAsync(_cancel.Token).ConfigureAwait(false);
        var buffer = new byte[BufferBytes];
        long total = 0;
        var lastPercent = -1;
        int read;
        while ((read = await input.ReadAsync(buffer, _cancel.Token).ConfigureAwait(false)) > 0)
        {
            total += read;
            if (total > MaxDownloadBytes)
                throw new PackageException("文件过大");
            await output.WriteAsync(buffer.AsMemory(0, read), _cancel.Token).ConfigureAwait(false);
            if (length is > 0 && progress is not null)
            {
                var percent = (int)(total * PercentFull / length.Value);
                if (percent != lastPercent)
                {
                    lastPercent = percent;
                    progress(this, percent);
                }
            }
        }
        if (length is { } expected && total != expected)
            throw new PackageException("传输中断");
    }

    private static string Describe(Exception e) => e switch
    {
        PackageException p => p.Message,
        HttpRequestException { InnerException: System.Security.Authentication.AuthenticationException } => "服务器证书不可信",
        HttpRequestException or IOException => "传输中断: " + e.Message,
        TaskCanceledException => "连接超时",
        _ => e.Message,
    };

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (IOException)
        {
            // A part file that cannot go is overwritten by the next try.
        }
    }

    public void Abort() => _cancel.Cancel();

    public void Dispose()
    {
        _cancel.Cancel();
        _client.Dispose();
        _cancel.Dispose();
    }
}
