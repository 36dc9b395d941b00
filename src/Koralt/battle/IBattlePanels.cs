using Koralt.Core.Ports;

namespace Koralt.Battle;

/// <summary>The in-battle windows that the game API's switches open and close by panel name.</summary>
[Port(PortLife.Run)]
public interface IBattlePanels
{
    /// <summary>Toggles the robot, effect or weapon window, or opens the in-battle menu.</summary>
    void Toggle(string panel);
}
