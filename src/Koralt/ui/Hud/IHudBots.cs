using Koralt.Core.Ports;
using Koralt.Units;

namespace Koralt.UI.Hud;

/// <summary>The add-bot panel's and the debug spawner's fighters join and leave the running battle.</summary>
[Port(PortLife.Run)]
public interface IHudBots
{
    /// <summary>Spawns a computer-driven fighter from a sheet (announced when asked); none when it cannot.</summary>
    KoraltUnit? SpawnAI(MonsterEx sheet, bool announce);

    /// <summary>Removes a unit from the battle by instance id.</summary>
    void RemoveNPC(int instanceId);

    /// <summary>The debug spawner's fighter: model, camp, weapon type and HP level.</summary>
    void SpawnRobot(int model, int camp, int weaponType, int hp);
}
