using Koralt.Core.Ports;

namespace Koralt.Battle;

/// <summary>The loading window, as the level loader drives its progress.</summary>
[Port(PortLife.Run)]
public interface ILoadingView
{
    /// <summary>Shows the load's progress, 0 to 1, while the loading window is open; nothing otherwise.</summary>
    void ShowProgress(float progress);
}
