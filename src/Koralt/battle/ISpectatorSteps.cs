using Koralt.Core.Ports;

namespace Koralt.Battle;

/// <summary>The spectator camera, as the game API steps it through the computer fighters.</summary>
[Port(PortLife.Run)]
public interface ISpectatorSteps
{
    /// <summary>Moves to the previous (-1) or next (1) computer fighter.</summary>
    void Step(int step);
}
