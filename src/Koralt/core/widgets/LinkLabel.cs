using System.Diagnostics;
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

    /// <summary>Opens an address that passed the check; the desktop's opener by default.</summary>
    public static Action<Uri> Opener { get; set; } = static uri =>
    {
        var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        psi.ArgumentList.Add(uri.AbsoluteUri);
        using var _ = Process.Start(psi);
    };

    public void OnClick()
    {
        if (string.IsNullOrEmpty(URL))
            return;
        if (!IsWebAddress(URL, out var uri))
        {
            EngineLog.Warning("link refused: not a web address");
            return;
        }
        try
        {
            Opener(uri);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            EngineLog.Warning("no browser to open the link: " + e.Message);
        }
    }

    public static bool IsWebAddress(string text, out Uri uri) =>
        Uri.TryCreate(text, UriKind.Absolute, out uri!) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
