using Koralt.Controls;
using Koralt.Core;

namespace Koralt.Game;

/// <summary>
/// The controls' view of the battle context. The local player's key model is not reachable yet: the
/// unit registry offers its units only as the battle layer sees them, so devices press no unit's keys.
/// </summary>
public sealed class CombatControls : ICombatData
{
    public IKoraltInput? GKoraltInput => null;

    public bool PauseAll => CombatData.Created && CombatData.Ins.PauseAll;
}
