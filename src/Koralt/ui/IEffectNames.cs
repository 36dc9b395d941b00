using Koralt.Core.Ports;

namespace Koralt.UI;

/// <summary>The effect list as the effect debug panel shows it.</summary>
[Port(PortLife.Run)]
public interface IEffectNames
{
    /// <summary>The file name of effect number <paramref name="n"/> of the effect list, or null.</summary>
    string? NameOf(int n);
}
