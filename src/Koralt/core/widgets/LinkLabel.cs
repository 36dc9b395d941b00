using Koralt.Engine.Diagnostics;
using Koralt.Engine.Scene;

namespace Koralt.Core;

/// <summary>
/// Opens a web address with the system's browser when clicked. The address may come from a server
/// notice, so only http and https are opened, and never through a shell.
/// </summary>
public sealed class LinkLabel : Component
{
    public string? URL;
    private IWebOpener? _opener;

    public void OnClick()
    {
        if (string.IsNullOrEmpty(URL))
            return;
        _opener ??= World!.Services.Require<IWebOpener>();
        Open(URL, _opener);
    }

    /// <summary>Opens <paramref name="page"/> when it is a web address; a refused address or a missing browser is only logged.</summary>
    public static void Open(string page, IWebOpener opener)
    {
        if (!IsWebAddress(page, out var uri))
        {
            EngineLog.Warning("link refused: not a web address");
            return;
        }
        try
        {
            opener.Open(uri);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            EngineLog.Warning("no browser to open the link: " + e.Message);
        }
    }

    public static bool IsWebAddress(string text, out Uri uri) =>
        Uri.TryCreate(text, UriKind.Absolute, out uri!) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
