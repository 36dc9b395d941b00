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
public partial class GameUnitContext
{
    public override IUnitBrain? CreateBrain(KoraltUnit unit) => StateMachine.Create(unit);

    public override INpcTable? DoScript(string script) => ScriptMng.Ins.DoScriptTable(script);

    public override bool BattleExists => Main.GameBattleEx.Alive();

    public override int BattleResult => Battle?.Result ?? BattleRunning;

    public override int GameResultCode => Battle is { } b && b.Result != BattleRunning ? b.Result : -1;

    public override void OnUnitDead(KoraltUnit unit, KoraltUnit? killer) => Battle?.OnUnitDead(unit, killer);

    public override void InsertSystemMsg(string text) => Vorn.InsertSystemMsg(text);

    public override bool IsAlwaysRestarted(int pose) => FrameReplay.sendActionHS.Contains(pose);

    public override bool HasLockedTarget => Battle is { bLocked: true };

    public override void UnlockTarget() => Battle?.Unlock();

    public override IReadOnlyList<Vector3> WayPoints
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
