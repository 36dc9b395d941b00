using Koralt.Core.Ports;

namespace Koralt.Battle;

/// <summary>The drop manager, as the battle driver hands it a dead unit's weapon and flag.</summary>
[Port(PortLife.Run)]
public interface IUnitDrops
{
    void Drop(IKoraltUnit unit);
}
