using Koralt.Core.Ports;

namespace Koralt.UI;

/// <summary>Ends the application (the main menu's quit confirmation).</summary>
[Port(PortLife.Run)]
public interface IAppQuit
{
    void Quit();
}
