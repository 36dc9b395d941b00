/*
 * Supplies the battle with characters by filling the registry with `ScriptUnit` objects. Computer
 * characters come from a Lua definition or an attribute sheet and both go through `Make`, while
 * the player is built separately, without a brain. Spawn points are remembered by instance id,
 * since placing a unit is a later, separate call.
 */
using System.Numerics;
using Koralt.Battle;
using Koralt.Scripting;
using Koralt.Scripting.Lua;
using Koralt.Scripting.Npc;
using Koralt.Tests.Battle;
using Koralt.Units;
using EUnitCamp = Koralt.Units.EUnitCamp;

namespace Koralt.Tests.Scripting;

/// <summary>
/// Makes the battle's characters as the unit layer would: the player from the level script's settings,
/// computer characters from real attribute sheets and real Lua definitions, each with a brain.
/// </summary>
public sealed class ScriptCast(ScriptRegistry registry, ScriptWorld world) : IRoster, IUnitFactory
{
    /// <summary>
    /// Null until `InitPlayer` has run.
    /// </summary>
    public ScriptUnit? Player;
    public Dictionary<int, int> SpawnPoints { get; } = [];

    public void InitPlayer(ILevelScript? script)
    {
        var sheet = new MonsterEx(0, true);
        sheet.InitPlayer(script as IPlayerSetup);
        Player = registry.Add(new ScriptUnit(registry.NextId, EUnitCamp.EUC_FRIEND, sheet.name, sheet.HpMax));
        // A spawn point without a waypoint puts the player at the origin.
        Player.Position = world.Waypoint(sheet.SpawnPoint) ?? Vector3.Zero;
        Player.SetYaw(sheet.SpawnDir);
        registry.LocalPlayer = Player;
    }

    public IKoraltUnit? FromDefinition(string script)
    {
        // A definition that fails gives no table, so no unit is registered for it.
        if (ScriptMng.Ins.DoScriptTable(script) is not { } table)
            return null;
        var sheet = new MonsterEx(0, false);
        sheet.sState = table;
        var unit = Make(table.GetString("Name") ?? string.Empty, table.GetInt("Team"), table.GetInt("HP"), table.GetInt("Spawn"));
        unit.NpcTemplate = script;
        // `OnStart` is only stored here for a later call, whereas `OnInit` runs at once and needs
        // the id the unit has just received.
        unit.SheetStart = () => table.CallSelf("OnStart");
        table.OnInit(unit.InstanceId);
        return unit;
    }

    public IKoraltUnit FromSheet(object npc, bool isAi)
    {
        var m = ((INpc)npc).Get();
        return Make(m.name, m.Team, m.HpMax, m.SpawnPoint);
    }

    private ScriptUnit Make(string name, int team, int hp, int spawn)
    {
        // Teams 0 to 2 map directly to camps; others, such as -1 or 3, become `EUC_NONE`.
        var camp = team is >= 0 and <= 2 ? (EUnitCamp)team : EUnitCamp.EUC_NONE;
        var unit = registry.Add(new ScriptUnit(registry.NextId, camp, name, hp, new FakeBrain()));
        SpawnPoints[unit.InstanceId] = spawn;
        return unit;
    }

    public void Place(IKoraltUnit unit, Vector3? position)
    {
        // Without a position the unit stays where it is.
        if (position is { } p)
            ((ScriptUnit)unit).Position = p;
    }

    public void StartSheetObject(object npc, int instanceId) => ((INpc)npc).OnStart(instanceId);

    public int SpawnPoint(IKoraltUnit unit) => SpawnPoints.TryGetValue(unit.InstanceId, out var s) ? s : 0;

    public void ClearNames() { }
    public int GetRandomUnitIdx() => 0;
    public int GetNormalWeaponType() => 0;
    public void SpawnRobot(int model, EUnitCamp camp, int weaponType, int life) { }
}
