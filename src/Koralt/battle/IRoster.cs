using Koralt.Core.Ports;
using Koralt.Units;

namespace Koralt.Battle;

/// <summary>The game API's spawning of the player and of robots, as the battle driver calls it.</summary>
[Port(PortLife.Run)]
public interface IRoster
{
    /// <summary>Creates the local player from the level script.</summary>
    void InitPlayer(ILevelScript? script);

    /// <summary>Resets the robot name pool.</summary>
    void ClearNames();

    int GetRandomUnitIdx();

    int GetNormalWeaponType();

    void SpawnRobot(int model, EUnitCamp camp, int weaponType, int life);
}
