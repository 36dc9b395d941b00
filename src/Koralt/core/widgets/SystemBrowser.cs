using System.Diagnostics;

namespace Koralt.Core;

/// <summary>The desktop's opener of web addresses, run directly and never through a shell.</summary>
public sealed class SystemBrowser : IWebOpener
{
    public void Open(Uri address)
    {
        var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        psi.ArgumentList.Add(address.AbsoluteUri);
        using var _ = Process.Start(psi);
    }
}
