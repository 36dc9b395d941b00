using System.Net.Http;
using Koralt.Engine.Diagnostics;

namespace Koralt.UI;

/// <summary>
/// Fetches a preview over HTTP with a time limit and a size cap, since the address comes from a
/// server; a failure is logged and reads as none.
/// </summary>
public sealed class HttpPreviewFetch : IPreviewFetch
{
    public static readonly TimeSpan FetchTimeout = TimeSpan.FromSeconds(10);
    public const int MaxPreviewBytes = 4 * 1024 * 1024;

    public async Task<byte[]?> Fetch(string address)
    {
        try
        {
            using var client = new HttpClient { Timeout = FetchTimeout, MaxResponseContentBufferSize = MaxPreviewBytes };
            return await client.GetByteArrayAsync(address).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or InvalidOperationException)
        {
            EngineLog.Warning("preview not fetched: " + e.Message);
            return null;
        }
    }
}
