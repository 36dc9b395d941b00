using Koralt.Battle;
using Koralt.Core;

namespace Koralt.Scripting;

/// <summary>
/// The script interface every level script inherits: units, behaviour and flow, scene items, effects,
/// targets, random series, snow, breakable props and the Lua player variables. Its state is static and
/// shared by all scripts of a run, except the snow handles, which each script finds again.
/// </summary>
public partial class ScriptBase
{
    // The battle reads the target table and clears it through its links; a script class in use is enough to hook them.
    static ScriptBase() => Install();

    /// <summary>The level's units, items and scene; installed by the registry, none between battles.</summary>
    public static IScriptWorld? World { get; set; }

    /// <summary>The battle driver of the level being played.</summary>
    protected static GameBattleEx? Battle => Main.GameBattleEx;

    private static IReadOnlyList<IKoraltUnit> Live => BattleLinks.Registry?.UnitInfos ?? [];

    private static IReadOnlyList<IKoraltUnit> DeadUnits => BattleLinks.Registry?.DeadUnits ?? [];

    /// <summary>Hooks the interface into the battle: the target table for scripted attacks, clearing between levels.</summary>
    public static void Install()
    {
        BattleLinks.ScriptTarget = GetTarget;
        BattleLinks.ScriptClear = Clear;
    }
}
