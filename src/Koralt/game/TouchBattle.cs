using Koralt.TouchControls;
using Koralt.Units;

namespace Koralt.Game;

/// <summary>The touch controls see the units' local player and the battle's pause.</summary>
public sealed class TouchBattle(IUnitBattle units) : ITouchBattle
{
    public bool PlayerFighting => units.LocalPlayer is { Dead: false };

    public bool PauseAll => units.PauseAll;
}
