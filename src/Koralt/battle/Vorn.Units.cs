using Koralt.Engine;
using Koralt.Units;

namespace Koralt.Battle;

public sealed partial class Vorn
{
    /// <summary>The unit with that instance id among the live, then the dead units, or none.</summary>
    public static IKoraltUnit? GetUnit(int id)
    {
        var registry = Registry;
        var live = registry.UnitInfos;
        for (var i = 0; i < live.Count; i++)
        {
            if (live[i].InstanceId == id)
                return live[i];
        }
        var dead = registry.DeadUnits;
        for (var i = 0; i < dead.Count; i++)
        {
            if (dead[i].InstanceId == id)
                return dead[i];
        }
        return null;
    }

    /// <summary>Whether a unit of camp <paramref name="unit"/> is on the side of a player of camp <paramref name="player"/>.</summary>
    public static bool OnPlayerSide(EUnitCamp player, EUnitCamp unit)
    {
        if (player == EUnitCamp.EUC_KILLALL)
            return false;
        if (player == EUnitCamp.EUC_NONE)
            return true;
        if (unit == EUnitCamp.EUC_KILLALL)
            return false;
        return unit == EUnitCamp.EUC_NONE || unit == player;
    }

    /// <summary>No live unit on the local player's side.</summary>
    public static bool AllFriendDead() => !AnyAlive(friends: true);

    /// <summary>No live unit off the local player's side.</summary>
    public static bool AllEnemyDead() => !AnyAlive(friends: false);

    private static bool AnyAlive(bool friends)
    {
        var registry = Registry;
        var player = registry.LocalPlayer;
        var own = player?.Camp ?? EUnitCamp.EUC_FRIEND;
        var units = registry.UnitInfos;
        for (var i = 0; i < units.Count; i++)
        {
            var u = units[i];
            if (!u.Exists || u.Dead)
                continue;
            if (OnPlayerSide(own, u.Camp) == friends)
                return true;
        }
        return false;
    }

    /// <summary>The first live unit of the camp that leads it, or none.</summary>
    public static IKoraltUnit? GetTeamLeader(EUnitCamp camp)
    {
        var registry = Registry;
        var units = registry.UnitInfos;
        for (var i = 0; i < units.Count; i++)
        {
            if (units[i].Camp == camp && units[i].IsLeader)
                return units[i];
        }
        return null;
    }

    public static EUnitCamp GetAnotherCamp(EUnitCamp camp) => camp switch
    {
        EUnitCamp.EUC_ENEMY => EUnitCamp.EUC_FRIEND,
        EUnitCamp.EUC_FRIEND => EUnitCamp.EUC_ENEMY,
        _ => EUnitCamp.EUC_KILLALL,
    };

    public static string GetCampEnterLevelStr(EUnitCamp camp, string name) => camp switch
    {
        EUnitCamp.EUC_ENEMY => name + " 选择翎萝,进入战场",
        EUnitCamp.EUC_FRIEND => name + " 选择珂朗,进入战场",
        _ => name + " 进入战场",
    };

    /// <summary>Appends a line to the system-message overlay.</summary>
    public static void InsertSystemMsg(string msg) => BattlePorts.Require<IBattleHud>().InsertSystemMsg(msg);

    /// <summary>A uniformly random integer from 0 to n - 1.</summary>
    public static int Rand(int n) => GameRandom.Range(0, n);

    /// <summary>Every brain stops thinking and lets go of the stick.</summary>
    public static void OnPauseAI()
    {
        var registry = Registry;
        var units = registry.UnitInfos;
        for (var i = 0; i < units.Count; i++)
        {
            if (units[i] is { Exists: true, Brain: { } brain })
            {
                brain.stoped = true;
                brain.ZeroStick();
            }
        }
    }

    public static void OnResumeAI()
    {
        var registry = Registry;
        var units = registry.UnitInfos;
        for (var i = 0; i < units.Count; i++)
        {
            if (units[i] is { Exists: true, Brain: { } brain })
                brain.stoped = false;
        }
    }

    /// <summary>Units run their own updates, or stop them.</summary>
    public static void EnableUpdate(bool enable)
    {
        var registry = Registry;
        var units = registry.UnitInfos;
        for (var i = 0; i < units.Count; i++)
        {
            if (units[i].Exists)
                units[i].Pause = !enable;
        }
    }
}
