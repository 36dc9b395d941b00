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
    /// <summary>The level's units, items and scene; installed by the registry, none between battles.</summary>
    public static IScriptWorld? World { get; set; }

    /// <summary>The battle driver of the level being played.</summary>
    protected static GameBattleEx? Battle => Main.GameBattleEx;

    /// <summary>The registry of the battle's units, found when an operation that walks them begins.</summary>
    private static IKoraltManager Registry => BattlePorts.Require<IKoraltManager>();

    private static IReadOnlyList<IKoraltUnit> Live => Registry.UnitInfos;

    private static IReadOnlyList<IKoraltUnit> DeadUnits => Registry.DeadUnits;
}
