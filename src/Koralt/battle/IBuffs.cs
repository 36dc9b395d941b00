using Koralt.Core.Ports;

namespace Koralt.Battle;

/// <summary>The buffs of the battle's units, as the battle driver ticks them and the level flow drops them.</summary>
[Port(PortLife.Run)]
public interface IBuffs
{
    /// <summary>Ticks every buff in ascending id order.</summary>
    void Update();

    /// <summary>Drops every buff between levels.</summary>
    void Clear();
}
