using Koralt.Battle;

namespace Koralt.Core;

public sealed partial class CombatData
{
    /// <summary>The current level's script, or none.</summary>
    public ILevelScript? GScript;
}
