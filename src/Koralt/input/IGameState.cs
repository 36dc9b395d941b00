using Koralt.Units;

namespace Koralt.Controls;

/// <summary>The saved settings the controls read and write (<c>GameState</c>).</summary>
public interface IGameState
{
    /// <summary>Mouse motion turns the player.</summary>
    bool UseMouse { get; }

    /// <summary>The raw-key pad mapping is live.</summary>
    bool UseGamePad { get; set; }

    /// <summary>The pad mapping: key slot (<see cref="EKeyList"/> number) to key code; 0 none, 330 + N pad button N.</summary>
    Dictionary<int, int> KeyMapping { get; }
}
