/*
 * Keeps a fighter close to its follow target. Update ends the walk as soon as the target is near
 * or no longer living, while Think renews the goal when the refresh time has run out. The target
 * must be set on the unit before entry.
 */
using Koralt.Core;

namespace Koralt.Ai;

/// <summary>Walks after the follow target until within 100, refreshing the goal every 15 s.</summary>
public sealed class FollowState : State
{
    public float refreshTick;

    public FollowState(StateMachine machine) : base(machine) { }

    public override void OnEnter(State? pevious, object? data)
    {
        base.OnEnter(pevious, data);
        // Without a living target no goal is set, and the next Update goes to waiting.
        if (StateMachine.Living(FollowTarget))
            NewGoal(FollowTarget!.mSkeletonPivot, NavType.NavFindUnit);
        refreshTick = CombatData.RefreshFollowPath;
    }

    public override void Update()
    {
        var t = FollowTarget;
        if (!StateMachine.Living(t))
        {
            ChangeState(Machine.WaitState, null);
            return;
        }
        refreshTick -= Dt;
        if (Machine.Distance2(t!) <= CombatData.FollowDistanceEnd)
        {
            ChangeState(Machine.WaitState, null);
            return;
        }
        NavUpdate();
    }

    protected override bool AtGoal() => HorizontalOffset2() <= CombatData.FollowDistanceEnd;

    public override void Think()
    {
        // The tick runs down in Update but is acted on here, so a refresh waits for the next think
        // step.
        if (refreshTick < 0f && StateMachine.Living(FollowTarget))
        {
            positionEnd = FollowTarget!.mSkeletonPivot;
            var w = Paths.GetWayIndex(positionEnd);
            // If the target is still at the same waypoint, the present path is kept.
            if (w != positionEndIndex)
            {
                positionStart = Player.mSkeletonPivot;
                navPathStatus = NavPathStatus.NavPathNew;
                positionEndIndex = w;
            }
            refreshTick = CombatData.RefreshFollowPath;
        }
        NavThink();
    }

    public override void OnNavFinished() => ChangeState(Machine.WaitState, null);
}
