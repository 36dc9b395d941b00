using Koralt.Core.Ports;

namespace Koralt.UI;

/// <summary>What a settings switch changes at once in the battle that runs, when one runs.</summary>
[Port(PortLife.Run)]
public interface IRunningBattleSettings
{
    /// <summary>Applies the camera's automatic lock to the running battle, its follow camera and its HUD.</summary>
    void ApplyCameraLock(bool on);

    /// <summary>Pauses the current level script's snow, when it has one.</summary>
    void PauseSnow();

    /// <summary>Empties the system-message overlay.</summary>
    void ClearSystemMessages();
}
