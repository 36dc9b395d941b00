using Koralt.Core.Ports;

namespace Koralt.Mods;

/// <summary>Starts the load of the level set up in <see cref="Koralt.Core.CombatData"/> (the battle's loader).</summary>
[Port(PortLife.Run)]
public interface ILevelLoad
{
    void LoadLevelEx();
}
