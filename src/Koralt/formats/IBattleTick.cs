using Koralt.Core.Ports;

namespace Koralt.Formats;

/// <summary>The battle loop's logic tick, which drives the objects of this folder and sets their time step.</summary>
[Port(PortLife.Run)]
public interface IBattleTick
{
    /// <summary>Seconds of the current logic frame.</summary>
    float DeltaTime { get; }

    void Register(ILogicTick tick);

    void Unregister(ILogicTick tick);
}
