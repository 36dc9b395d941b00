using System.Globalization;
using System.Numerics;
using Koralt.Battle;

namespace Koralt.Scripting;

public partial class ScriptBase
{
    public const string PlayerTag = "player";
    public const string FlagTag = "flag";

    /// <summary>"player": the local player's id; "flag": the first live flag carrier; else by display name, live, dead, departed.</summary>
    public static int GetChar(string tag)
    {
        if (string.Equals(tag, PlayerTag, StringComparison.Ordinal))
            return Registry?.LocalPlayer?.InstanceId ?? -1;
        if (string.Equals(tag, FlagTag, StringComparison.Ordinal))
        {
            var live = Live;
            var views = Views;
            for (var i = 0; i < live.Count; i++)
            {
                if (AsScript(live[i], views) is { CarriesFlag: true } && !live[i].Dead)
                    return live[i].InstanceId;
            }
            return -1;
        }
        var found = FindByName(tag);
        if (found >= 0)
            return found;
        found = World?.FindDeparted(tag) ?? -1;
        if (found < 0)
            ScriptLookups.MissedCharacter(Misses, tag);
        return found;
    }

    /// <summary>"player": 0; else the live, then the dead unit of that display name, or -1.</summary>
    public static int GetAnyChar(string n)
    {
        if (string.Equals(n, PlayerTag, StringComparison.Ordinal))
            return 0;
        var found = FindByName(n);
        if (found < 0)
            ScriptLookups.MissedCharacter(Misses, n);
        return found;
    }

    private static int FindByName(string name)
    {
        var live = Live;
        var views = Views;
        for (var i = 0; i < live.Count; i++)
        {
            if (string.Equals(DisplayName(live[i], views), name, StringComparison.Ordinal))
                return live[i].InstanceId;
        }
        var dead = DeadUnits;
        for (var i = 0; i < dead.Count; i++)
        {
            if (string.Equals(DisplayName(dead[i], views), name, StringComparison.Ordinal))
                return dead[i].InstanceId;
        }
        return -1;
    }

    /// <summary>The name the scripts know a unit by: the sheet's display name, else its object name.</summary>
    public static string DisplayName(IKoraltUnit unit) => DisplayName(unit, Views);

    private static string DisplayName(IKoraltUnit unit, IScriptUnits? views) => AsScript(unit, views) is { } s ? s.DisplayName : unit.Name;

    /// <summary>The unit as the scripts read and set it, or none.</summary>
    public static IScriptUnit? AsScript(IKoraltUnit? unit) => unit as IScriptUnit ?? (unit is null ? null : Views?.Of(unit));

    private static IScriptUnit? AsScript(IKoraltUnit unit, IScriptUnits? views) => unit as IScriptUnit ?? views?.Of(unit);

    private static IScriptUnit? ScriptUnit(int id) => AsScript(GetUnit(id));

    public static IKoraltUnit? GetUnit(int id) => Vorn.GetUnit(id);

    private static IKoraltUnit? LiveUnit(int id)
    {
        var live = Live;
        for (var i = 0; i < live.Count; i++)
        {
            if (live[i].InstanceId == id)
                return live[i];
        }
        return null;
    }

    public static int GetTeam(int characterId) => GetUnit(characterId) is { } u ? (int)u.Camp : -1;

    public static int GetHP(int id) => ScriptUnit(id) is { } s ? s.Hp : 0;

    public static int GetMaxHP(int id) => ScriptUnit(id) is { } s ? s.MaxHp : 0;

    /// <summary>Full anger reads as this when the unit's anger is unlimited.</summary>
    public const int FullAngry = 100;

    public static int GetAngry(int id) => ScriptUnit(id) switch
    {
        { UnlimitedAngry: true } => FullAngry,
        { } s => s.Angry,
        _ => 0,
    };

    public static int GetEnemy(int characterid) => ScriptUnit(characterid) is { } s ? s.LockTargetId : -1;

    public bool IsUnitDead(int unit) => UnitDead(unit);

    public static bool UnitDead(int unit) => GetUnit(unit) is not { Exists: true, Dead: false };

    public static bool CanUseSkill(int c) => ScriptUnit(c) is { CanDefence: true };

    public static float PlayerDistance(int player1, int player2)
    {
        if (GetUnit(player1) is not { } a || GetUnit(player2) is not { } b)
            return float.MaxValue;
        return Vector3.Distance(a.Position, b.Position);
    }

    /// <summary>Straight-line distance between two units; 0 when either is missing or outside story levels.</summary>
    public static float UnitDistance(int a, int b)
    {
        var ctx = Koralt.Core.CombatData.Ins;
        if (ctx.GLevelItem is null || ctx.GLevelMode > Koralt.Core.LevelMode.SinglePlayerTask)
            return 0f;
        if (GetUnit(a) is not { } ua || GetUnit(b) is not { } ub)
            return 0f;
        return Vector3.Distance(ua.Position, ub.Position);
    }

    /// <summary>Sets the position of the unit found by name as <see cref="GetChar"/> finds it (story levels only).</summary>
    public static void MovePlayer(string name, float x, float y, float z)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y) || !float.IsFinite(z))
        {
            Refused("MovePlayer", name, string.Format(CultureInfo.InvariantCulture, "({0}, {1}, {2})", x, y, z));
            return;
        }
        if (StoryUnit(name) is { } s)
            s.SetPosition(new Vector3(x, y, z));
    }

    public static void RotatePlayer(string name, float yaw)
    {
        if (!float.IsFinite(yaw))
        {
            Refused("RotatePlayer", name, yaw.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (StoryUnit(name) is { } s)
            s.SetYaw(yaw);
    }

    /// <summary>A position or turn that is not a finite number would leave the unit nowhere: it stays as it was.</summary>
    private static void Refused(string what, string name, string value) =>
        Koralt.Engine.Diagnostics.EngineLog.Error(what + " " + name + ": refused " + value + ", not a finite number");

    private static IScriptUnit? StoryUnit(string name)
    {
        var ctx = Koralt.Core.CombatData.Ins;
        if (ctx.GLevelItem is null || ctx.GLevelMode > Koralt.Core.LevelMode.SinglePlayerTask)
            return null;
        return ScriptUnit(GetChar(name));
    }

    /// <summary>Spawns from the Lua NPC definition of that name and marks it AI-driven; -1 when it cannot be made.</summary>
    public static int AddNPC(string? npc)
    {
        if (string.IsNullOrEmpty(npc))
            return -1;
        try
        {
            return SceneMng.Ins.Spawn(npc)?.InstanceId ?? -1;
        }
        catch (Exception e)
        {
            // A broken or missing definition, or a unit that could not be built from it, must not
            // stop the battle start: the character is left out.
            Koralt.Engine.Diagnostics.EngineLog.Error("AddNPC " + npc + ": " + e.Message);
            return -1;
        }
    }

    /// <summary>Spawns from an attribute sheet and marks it AI-driven; -1 without a sheet.</summary>
    public static int AddNPC26(Npc.INpc? npc)
    {
        if (npc is null)
            return -1;
        return SceneMng.Ins.Spawn26(npc, true)?.InstanceId ?? -1;
    }

    /// <summary>Takes the unit out of the battle; a live one is announced as leaving.</summary>
    public static void RemoveNPC(int id)
    {
        if (GetUnit(id) is not { } unit)
            return;
        var wasAlive = !unit.Dead;
        var name = DisplayName(unit);
        // The leaving event frees what the unit held in the level (an arena place) before it goes.
        Koralt.Core.CombatData.Ins.GScript?.Scene_OnCharacterEvent(id, (int)SceneEvent.EventExit);
        World?.RemoveUnit(unit);
        if (wasAlive)
            Vorn.InsertSystemMsg(name + " 离开战场");
    }
}
