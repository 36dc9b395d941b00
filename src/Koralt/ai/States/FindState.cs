/*
 * Walks to a point passed as data or, without one, to the lock target. OnEnter sets the goal and
 * NavType, which decides the rest: a unit goal is followed as it moves and ends in waiting, a
 * point goal ends in the attack state.
 */
using System.Numerics;
using Koralt.Core;

namespace Koralt.Ai;

/// <summary>Walks to the locked enemy until within 80, or to a point and attacks there.</summary>
public sealed class FindState : State
{
    public FindState(StateMachine machine) : base(machine) { }

    public override void OnEnter(State? pevious, object? data)
    {
        base.OnEnter(pevious, data);
        if (data is Vector3 p)
        {
            positionEnd = p;
            NavType = NavType.NavFindPosition;
        }
        else if (LockTarget is { } t)
        {
            positionEnd = t.mSkeletonPivot;
            NavType = NavType.NavFindUnit;
        }
        else
        {
            Ai.Error("还未确定目标");
            // With no target, Done finds nothing living on the next Update and goes to waiting.
            NavType = NavType.NavFindUnit;
        }
        positionStart = Player.mSkeletonPivot;
        positionStartIndex = Paths.GetWayIndex(positionStart);
        positionEndIndex = Paths.GetWayIndex(positionEnd);
        // An index of -1 means no waypoint was found. Both ends need one, unless the level has no
        // waypoints at all, when a path is still requested.
        var found = positionStartIndex != -1 && positionEndIndex != -1;
        navPathStatus = found || Paths.wayPoints.Count == 0 ? NavPathStatus.NavPathNew : NavPathStatus.NavPathInvalid;
    }

    /// <summary>The enemy is gone or within reach: wait. True when the state was changed.</summary>
    private bool Done()
    {
        var t = LockTarget;
        if (StateMachine.Living(t) && Machine.Distance2(t!) > CombatData.AttackRange)
            return false;
        ChangeState(Machine.WaitState, null);
        return true;
    }

    public override void Think()
    {
        if (NavType == NavType.NavFindPosition)
        {
            NavThink();
            return;
        }
        if (Done())
            return;
        positionEnd = LockTarget!.Transform.Position;
        var w = Paths.GetWayIndex(positionEnd);
        // The path is planned again only when the target has moved to another waypoint; otherwise
        // just the end position is updated.
        if (w != positionEndIndex)
        {
            positionEndIndex = w;
            positionStart = Player.Transform.Position;
            navPathStatus = NavPathStatus.NavPathNew;
        }
        NavThink();
    }

    public override void Update()
    {
        // Tested each frame, so the fighter stops in reach without waiting for a think step.
        if (NavType == NavType.NavFindUnit && Done())
            return;
        NavUpdate();
    }

    public override void OnNavFinished() =>
        ChangeState(NavType == NavType.NavFindUnit ? Machine.WaitState : Machine.AttackState, null);
}
