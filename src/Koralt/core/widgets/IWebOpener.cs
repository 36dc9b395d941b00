using Koralt.Core.Ports;

namespace Koralt.Core;

/// <summary>Opens a web address that passed the link check, with the system's browser.</summary>
[Port(PortLife.Run)]
public interface IWebOpener
{
    void Open(Uri address);
}
