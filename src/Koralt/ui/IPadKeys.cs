using Koralt.Core.Ports;

namespace Koralt.UI;

/// <summary>The game-pad key component as the settings window switches and binds it.</summary>
[Port(PortLife.Run)]
public interface IPadKeys
{
    /// <summary>Turns the game-pad key component on or off.</summary>
    void Enable(bool on);

    /// <summary>Binds game key <paramref name="key"/> to key code <paramref name="code"/>; a key that had the code gives it up.</summary>
    void Register(int key, int code);
}
