/*
 * Keeps a fighter on the run for a random time. Think picks a waypoint while subState is Dodge,
 * then sets it to None so the walk is not replanned; arrival sets Dodge again for the next leg.
 * Time running out, a dead or missing pursuer, or no usable waypoint leads to the wait state.
 */
using Koralt.Core;
using Koralt.Engine;
using Koralt.Units;

namespace Koralt.Ai;

/// <summary>Runs for 5 to 9 s between waypoints next to the waypoint of the unit it runs from.</summary>
public sealed class DodgeState : State
{
    private const int MinSeconds = 5, MaxSeconds = 10;

    public KoraltUnit? DodgeTarget;

    public DodgeState(StateMachine machine) : base(machine) { }

    public override void OnEnter(State? pevious, object? data)
    {
        base.OnEnter(pevious, data);
        // Data that is not a unit gives null, and the first Think then goes to waiting.
        DodgeTarget = data as KoraltUnit;
        Machine.Time = 0f;
        Machine.ExitTime = GameRandom.Range(MinSeconds, MaxSeconds);
        navPathStatus = NavPathStatus.NavPathNone;
        NavType = NavType.NavFindPosition;
        subState = EAISubStatus.Dodge;
    }

    public override void Think()
    {
        if (subState == EAISubStatus.Dodge)
            Dodge();
        // Dodge may just have left this state, and navigation must not go on for a state that is
        // no longer current.
        if (IsCurrent)
            NavThink();
    }

    public void Dodge()
    {
        if (!StateMachine.Living(DodgeTarget))
        {
            ChangeState(Machine.WaitState, null);
            return;
        }
        // The search starts from the pursuer's position, not the fighter's own.
        positionStart = DodgeTarget!.mSkeletonPivot;
        positionEndIndex = Paths.GetDodgeWayPoint(positionStart);
        var points = Paths.wayPoints;
        if (positionEndIndex >= 1 && positionEndIndex < points.Count)
        {
            positionEnd = points[positionEndIndex].pos;
            navPathStatus = NavPathStatus.NavPathNew;
            subState = EAISubStatus.None;
        }
        else
        {
            // Waypoint 0 is never a dodge point.
            ChangeState(Machine.WaitState, null);
        }
    }

    public override void Update()
    {
        Machine.Time += Dt;
        if (Machine.Time >= Machine.ExitTime)
        {
            ChangeState(Machine.WaitState, null);
            return;
        }
        NavUpdate();
    }

    protected override bool AtGoal() => HorizontalOffset2() <= CombatData.StopDistance && Passes(TargetPos);

    public override void OnNavFinished() => subState = EAISubStatus.Dodge;
}
