using Koralt.Core.Ports;

namespace Koralt.Core;

/// <summary>The main menu window's own music source, which follows the music volume and not the effect volume.</summary>
[Port(PortLife.Run)]
public interface IMenuMusic
{
    /// <summary>The source while the main menu window exists, else null.</summary>
    ISoundSource? Source { get; }
}
