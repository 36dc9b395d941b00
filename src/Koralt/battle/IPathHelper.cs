using Koralt.Core.Ports;

namespace Koralt.Battle;

/// <summary>The path worker of a level.</summary>
[Port(PortLife.Run)]
public interface IPathHelper
{
    void StartCalc();

    void StopCalc();
}
