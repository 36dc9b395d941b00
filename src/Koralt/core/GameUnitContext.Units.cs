using System.Numerics;
using Koralt.Ai;
using Koralt.Battle;
using Koralt.Engine.Scene;
using Koralt.Scripting.Lua;
using Koralt.Units;

namespace Koralt.Core;

/// <summary>
/// The units' view of the battle they fight in: computer fighters get their brain, NPC definitions come
/// from the Lua host, deaths and the result reach the battle driver, and the waypoints of the level
/// are the ones the path search walks.
/// </summary>
public sealed partial class GameUnitContext
{
    public IUnitBrain? CreateBrain(KoraltUnit unit) => StateMachine.Create(unit);

    public INpcTable? DoScript(string script) => ScriptMng.Ins.DoScriptTable(script);

    public bool BattleExists => Main.GameBattleEx.Alive();

    public int BattleResult => Battle?.Result ?? UnitRules.BattleRunning;

    public int GameResultCode => Battle is { } b && b.Result != UnitRules.BattleRunning ? b.Result : -1;

    public void OnUnitDead(KoraltUnit unit, KoraltUnit? killer) => Battle?.OnUnitDead(unit, killer);

    public void InsertSystemMsg(string text) => Vorn.InsertSystemMsg(text);

    public bool IsAlwaysRestarted(int pose) => FrameReplay.sendActionHS.Contains(pose);

    public bool HasLockedTarget => Battle is { bLocked: true };

    public void UnlockTarget() => Battle?.Unlock();

    public void MoveTargetMarkers(KoraltUnit unit) => Battle?.MoveTargetMarkers(unit);

    public IReadOnlyList<Vector3> WayPoints
    {
        get
        {
            // Read when a unit is moved to a numbered waypoint, not per frame.
            var points = PathMng.Ins.wayPoints;
            var list = new Vector3[points.Count];
            for (var i = 0; i < list.Length; i++)
                list[i] = points[i].pos;
            return list;
        }
    }

    private static GameBattleEx? Battle => Main.GameBattleEx.OrNone();
}
