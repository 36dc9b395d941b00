using Koralt.Core.Ports;

namespace Koralt.Weapons;

/// <summary>The local player's streak of hits, counted by the hit boxes and ended by the logic tick 3000 ms after the last.</summary>
[Port(PortLife.Run)]
public interface IComboStreak
{
    int Count { get; set; }

    /// <summary>App-clock milliseconds of the last hit counted.</summary>
    long LastHitMs { get; set; }

    /// <summary>Elapsed milliseconds of the app clock.</summary>
    long NowMs { get; }
}
