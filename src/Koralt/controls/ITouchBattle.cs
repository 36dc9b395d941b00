using Koralt.Core.Ports;

namespace Koralt.TouchControls;

/// <summary>What the camera touch area and the drag surface read of the battle before they turn the view.</summary>
[Port(PortLife.Run)]
public interface ITouchBattle
{
    /// <summary>The local player is in the battle and alive.</summary>
    bool PlayerFighting { get; }

    /// <summary>Every unit and the battle are paused.</summary>
    bool PauseAll { get; }
}
