using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Scene;

namespace Koralt.Scripting;

/// <summary>
/// The script interface every level script inherits: units, behaviour and flow, scene items, effects,
/// targets, random series, snow, breakable props and the Lua player variables. Its state is static and
/// shared by all scripts of a run, except the snow handles, which each script finds again.
/// </summary>
public partial class ScriptBase
{
    // The services of the world the level scripts play in; each operation takes the ports it needs from them as it starts.
    private static WorldServices? s_services;

    /// <summary>The level scripts play in this world: its registry, scene, fighters and miss listener.</summary>
    public static void Join(WorldServices services) => s_services = services;

    /// <summary>The world is gone (or a test is over); nothing of it is kept.</summary>
    public static void Leave(WorldServices services)
    {
        if (ReferenceEquals(s_services, services))
            s_services = null;
    }

    /// <summary>The level's units, items and scene; none outside a joined world.</summary>
    public static IScriptWorld? World => s_services?.Get<IScriptWorld>();

    private static IScriptUnits? Views => s_services?.Get<IScriptUnits>();

    private static IScriptMisses? Misses => s_services?.Get<IScriptMisses>();

    /// <summary>The battle driver of the level being played.</summary>
    protected static GameBattleEx? Battle => Main.GameBattleEx;

    /// <summary>The registry of the battle's units; none outside a joined world.</summary>
    private static IKoraltManager? Registry => s_services?.Get<IKoraltManager>();

    private static IReadOnlyList<IKoraltUnit> Live => Registry?.UnitInfos ?? [];

    private static IReadOnlyList<IKoraltUnit> DeadUnits => Registry?.DeadUnits ?? [];
}
