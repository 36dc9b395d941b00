using Koralt.Core.Ports;
using Koralt.Units;

namespace Koralt.Ai;

/// <summary>What the brains ask of the battle around them: the logic step, the level mode, the local player and the path service.</summary>
[Port(PortLife.Run)]
public interface IAiBattle
{
    /// <summary>The logic frame's time step.</summary>
    float DeltaTime { get; }

    int LevelMode { get; }

    /// <summary>The saved debug switch that makes bots blind to the local player.</summary>
    bool HidePlayer { get; }

    KoraltUnit? LocalPlayer { get; }

    /// <summary>The level's path service.</summary>
    PathHelper Helper { get; }

    /// <summary>Weapons that fire or fly (gun, dart, flying wheel), by item number; false for an unknown item.</summary>
    bool IsSpecialWeapon(int item);

    void Error(string message);
}
