/*
 * Chases the kill target and hands it to the fight state as lock target. Think and Update both ask
 * Reached first, so a lost or near target ends the walk before any navigation step; Think keeps
 * the goal up to date and Update moves the unit.
 */
using Koralt.Core;
using Koralt.Engine.Scene;

namespace Koralt.Ai;

/// <summary>Walks to the kill target; within reach it becomes the lock target and the fight begins.</summary>
public sealed class KillState : State
{
    public KillState(StateMachine machine) : base(machine) { }

    public override void OnEnter(State? pevious, object? data)
    {
        base.OnEnter(pevious, data);
        // A missing target is just logged; the next Think or Update goes to wait through Reached.
        if (KillTarget is { } t && StateMachine.Living(t) && t.GameObject.ActiveInHierarchy)
            NewGoal(t.mSkeletonPivot, NavType.NavFindUnit);
        else
            Ai.Error("KillTarget is null");
    }

    /// <summary>Gone: wait. Within reach: fight. True when the state was changed.</summary>
    private bool Reached()
    {
        var t = KillTarget;
        if (!StateMachine.Living(t))
        {
            ChangeState(Machine.WaitState, null);
            return true;
        }
        if (Machine.Distance2(t!) <= CombatData.AttackRange)
        {
            Player.LockTarget = t;
            ChangeState(Machine.FightState, null);
            return true;
        }
        return false;
    }

    public override void Think()
    {
        if (Reached())
            return;
        positionEnd = KillTarget!.mSkeletonPivot;
        var w = Paths.GetWayIndex(positionEnd);
        // A new path is asked for when the target's waypoint changes, not for each small move.
        if (w != positionEndIndex)
        {
            positionEndIndex = w;
            positionStart = Player.mSkeletonPivot;
            navPathStatus = NavPathStatus.NavPathNew;
        }
        NavThink();
    }

    public override void Update()
    {
        if (!Reached())
            NavUpdate();
    }

    public override void OnNavFinished()
    {
        // The fight starts even when the target is gone, then with no lock target.
        Player.LockTarget = KillTarget.Alive() ? KillTarget : null;
        ChangeState(Machine.FightState, null);
    }
}
