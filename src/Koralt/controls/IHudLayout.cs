using Koralt.Core.Ports;

namespace Koralt.TouchControls;

/// <summary>The battle HUD's on-screen controls, laid out again from the saved layout when the editor closes.</summary>
[Port(PortLife.Run)]
public interface IHudLayout
{
    /// <summary>Re-applies the saved layout to the open HUD; nothing while no HUD is open.</summary>
    void Refresh();
}
