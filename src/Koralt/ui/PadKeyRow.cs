using Koralt.Units;

namespace Koralt.UI;

/// <summary>One remappable game key on the game-pad page: its button, the key slot and the label format.</summary>
public readonly record struct PadKeyRow(string Button, EKeyList Key, string Format);
