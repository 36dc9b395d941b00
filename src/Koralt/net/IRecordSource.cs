using Koralt.Core.Ports;

namespace Koralt.Net;

/// <summary>What a battle record takes from the battle that is running: its picture, clock, step and chapter.</summary>
[Port(PortLife.Run)]
public interface IRecordSource
{
    /// <summary>The main camera rendered at the given size as PNG bytes, or null when there is none.</summary>
    byte[]? CaptureScreen(int width, int height);

    /// <summary>Seconds of the current battle, as its clock shows them.</summary>
    float BattleTimeSeconds { get; }

    /// <summary>The logic time step, in seconds.</summary>
    float LogicDeltaTime { get; }

    /// <summary>The id of the current chapter, 0 for a built-in level.</summary>
    int CurrentChapterId { get; }
}
