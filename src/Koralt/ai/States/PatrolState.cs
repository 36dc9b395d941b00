/*
 * Drives a unit along its route as a chain of sub-states. Think handles the path search (None,
 * then FindWaitPatrol), while Update handles facing, walking, jumping and looking around. Each
 * reached patrol point sets the next target at once, but the unit first finishes its turns in
 * place; then it walks straight there if the two points are linked, or has a path computed.
 * curPatrolIndex and targetPatrolIndex count along the route, whereas curIndex and targetIndex
 * count along the computed path.
 */
using System.Numerics;
using Koralt.Battle.Waypoints;
using Koralt.Core;
using Koralt.Engine;
using Koralt.Units;

namespace Koralt.Ai;

/// <summary>
/// Walks back and forth along a route of waypoints and looks around at every stop; a lock target
/// sends it to the fight. Between patrol points it walks a computed path with its own sub-steps.
/// </summary>
public sealed class PatrolState : State
{
    /// <summary>
    /// Compared with squared distances, so it means 5000 units.
    /// </summary>
    private const float NearestLimit = 25000000f;
    private const int MinRounds = 1, MaxRounds = 3;
    private const int MinAngle = 75, MaxAngle = 180;
    private const int SideLow = -50, SideHigh = 50;

    public readonly List<int> patrolData = [];
    public readonly List<WayPoint> patrolPath = [];
    /// <summary>
    /// Route position last reached; -1 until the first arrival after entry.
    /// </summary>
    public int curPatrolIndex = -1;
    public int targetPatrolIndex = -1;
    public bool reverse;
    public float rotateDelay = 1.5f;
    /// <summary>
    /// Rounds left at this stop; -1 makes PatrolInPlace set up a new stop.
    /// </summary>
    public int rotateRound = -1;
    public float rotateFrozen;
    public bool frozening;
    public float rotateAngle;
    public bool rightRotate;
    public float rotateDuration;
    public float rotateTick;
    /// <summary>
    /// Signed angle already applied in this turn, so each frame adds just the rest.
    /// </summary>
    public float rotateOffset;

    public PatrolState(StateMachine machine) : base(machine) { }

    /// <summary>
    /// Replaces the route but leaves the indices and sub-state alone; OnEnter resets those, so the
    /// route should be set before entry.
    /// </summary>
    public void SetPatrolPath(List<int> path)
    {
        patrolData.Clear();
        patrolPath.Clear();
        var points = Paths.wayPoints;
        foreach (var i in path)
        {
            if (i < 0 || i >= points.Count)
                continue;
            // Drops a repeat that follows directly, so no leg starts and ends at one point. Where
            // each waypoint's index is its list position, 3, 3, 5, 3 becomes 3, 5, 3.
            if (patrolPath.Count > 0 && patrolPath[^1].index == i)
                continue;
            patrolData.Add(i);
            patrolPath.Add(points[i]);
        }
    }

    public bool HasPatrolData() => patrolData.Count > 0;

    /// <summary>
    /// Position on the route, not the waypoint index, of the waypoint the unit stands at; -1 when
    /// it has none or it is off the route. If the route passes it twice, the first position counts.
    /// </summary>
    public int GetPatrolIndex()
    {
        var w = Paths.GetWayIndex(Player.mSkeletonPivot);
        if (w == -1)
            return -1;
        for (var i = 0; i < patrolPath.Count; i++)
        {
            if (patrolPath[i].index == w)
                return i;
        }
        return -1;
    }

    /// <summary>
    /// Straight-line search; -1 when the route is empty or no point is closer than the limit. On
    /// equal distances the earlier point stays.
    /// </summary>
    public int GetNearestPatrolPoint()
    {
        var c = Player.mSkeletonPivot;
        var best = NearestLimit;
        var choice = -1;
        for (var i = 0; i < patrolPath.Count; i++)
        {
            var d = Vector3.DistanceSquared(c, patrolPath[i].pos);
            if (d < best)
            {
                best = d;
                choice = i;
            }
        }
        return choice;
    }

    public override void OnEnter(State? pevious, object? data)
    {
        base.OnEnter(pevious, data);
        reverse = false;
        curPatrolIndex = targetPatrolIndex = curIndex = targetIndex = -1;
        var p = GetPatrolIndex();
        // Already at a route waypoint: no path is needed, so the unit turns to that point and
        // walks to its exact position.
        if (p != -1)
        {
            targetPatrolIndex = p;
            subState = EAISubStatus.RotateToPatrolPoint;
            return;
        }
        targetPatrolIndex = GetNearestPatrolPoint();
        // No patrol point within reach: the route's first point is the goal.
        if (targetPatrolIndex < 0 && patrolPath.Count > 0)
            targetPatrolIndex = 0;
        positionStart = Player.mSkeletonPivot;
        // With an empty route the goal is the unit's own place; Update then leaves for the wait
        // state.
        positionEnd = targetPatrolIndex >= 0 ? patrolPath[targetPatrolIndex].pos : positionStart;
        subState = EAISubStatus.None;
    }

    // Leaving in mid-turn must end the turn, or the unit treads in its turning pose.
    public override void OnExit(State? next)
    {
        base.OnExit(next);
        if (Poses is { Rotateing: true })
            EndTurn();
    }

    public override void AutoChangeState()
    {
        // A living lock target is the one reason to break off the patrol here.
        if (StateMachine.Living(LockTarget) && Machine.CurrentState != Machine.FightState)
            ChangeState(Machine.FightState, null);
    }

    public override void Update()
    {
        AutoChangeState();
        if (!IsCurrent)
            return;
        if (patrolPath.Count == 0)
        {
            ChangeState(Machine.WaitState, null);
            return;
        }
        // None and FindWaitPatrol have no case here, so the unit takes no step until Think has its
        // path.
        switch (subState)
        {
            case EAISubStatus.PatrolInPlace:
                PatrolInPlace();
                break;
            case EAISubStatus.PatrolNextPoint:
                CheckNextPatrolPoint();
                break;
            case EAISubStatus.RotateToPatrolPoint:
                RotateToPatrolPoint();
                break;
            case EAISubStatus.RotateToWayPoint:
                RotateToWayPoint();
                break;
            case EAISubStatus.GotoWayPoint:
                GotoWayPoint();
                break;
            case EAISubStatus.GotoPatrolPoint:
                GotoPatrolPoint();
                break;
        }
    }

    public override void Think()
    {
        switch (subState)
        {
            case EAISubStatus.None:
                Ai.Helper.CalcPath(Machine, positionStart, positionEnd);
                subState = EAISubStatus.FindWaitPatrol;
                break;
            case EAISubStatus.FindWaitPatrol:
                // The search is still pending; look again on the next think step.
                if (Machine.Path.state == PathPameter.Asked)
                    return;
                curIndex = 0;
                if (Ways.Count > 0)
                {
                    // The path's first waypoint is taken as the start, so walking aims at the
                    // second. With a single waypoint, index 1 is past the end and RotateToWayPoint
                    // passes on to the patrol point.
                    targetIndex = 1;
                    TargetPos = Ways[0].pos;
                    subState = EAISubStatus.RotateToWayPoint;
                }
                else
                {
                    targetIndex = 0;
                    TargetPos = positionEnd;
                    subState = EAISubStatus.RotateToPatrolPoint;
                }
                break;
        }
    }

    private bool ValidTarget => targetPatrolIndex >= 0 && targetPatrolIndex < patrolPath.Count;

    public void RotateToPatrolPoint()
    {
        // Falls back to the route's start. This needs a route with at least one point, which
        // Update checks before it gets here.
        if (!ValidTarget)
            targetPatrolIndex = 0;
        Player.FaceToTarget(patrolPath[targetPatrolIndex].pos);
        subState = EAISubStatus.GotoPatrolPoint;
    }

    public void RotateToWayPoint()
    {
        if (targetIndex < 0 || targetIndex >= Ways.Count)
        {
            subState = EAISubStatus.RotateToPatrolPoint;
            return;
        }
        Player.FaceToTarget(Ways[targetIndex].pos);
        subState = EAISubStatus.GotoWayPoint;
    }

    public void GotoPatrolPoint()
    {
        if (!ValidTarget)
        {
            subState = EAISubStatus.RotateToPatrolPoint;
            return;
        }
        var t = patrolPath[targetPatrolIndex].pos;
        if (ReachedExactly(t))
        {
            Stop();
            ReachPatrolPoint();
            return;
        }
        // A jump needs a known source, so the first leg after entry, with curPatrolIndex -1, is
        // walked. On a jump link JumpLeg uses up the frame in the air and on the ground alike, and
        // the walk below is not run.
        if (curPatrolIndex >= 0 && curPatrolIndex < patrolPath.Count
            && Paths.GetWalkMethod(patrolPath[curPatrolIndex].index, patrolPath[targetPatrolIndex].index) == WalkType.Jump
            && JumpLeg(t))
            return;
        Player.FaceToTarget(t);
        Move();
    }

    public void GotoWayPoint()
    {
        var ways = Ways;
        if (targetIndex < 0 || targetIndex >= ways.Count)
        {
            subState = EAISubStatus.RotateToPatrolPoint;
            return;
        }
        var t = ways[targetIndex].pos;
        if (ReachedExactly(t))
        {
            Stop();
            curIndex = targetIndex;
            targetIndex++;
            // The end of the path counts as arrival at the patrol point; there is no further walk
            // to that point's own position.
            if (targetIndex < ways.Count)
                subState = EAISubStatus.RotateToWayPoint;
            else
                ReachPatrolPoint();
            return;
        }
        if (curIndex > 0 && curIndex < ways.Count
            && Paths.GetWalkMethod(ways[curIndex].index, ways[targetIndex].index) == WalkType.Jump
            && JumpLeg(t))
            return;
        Player.FaceToTarget(t);
        Move();
    }

    /// <summary>A jump leg: in the air nothing happens; on the ground it jumps at the point. True when the frame is done.</summary>
    private bool JumpLeg(Vector3 t)
    {
        if (!Player.IsOnGround())
            return true;
        Player.FaceToTarget(t);
        Stop();
        Jump(t);
        return true;
    }

    private void ReachPatrolPoint()
    {
        // The target must be saved as the current point before StepPatrolPoint moves it on.
        curPatrolIndex = targetPatrolIndex;
        subState = EAISubStatus.PatrolInPlace;
        rotateRound = -1;
        // A lone point has no next one; PatrolInPlace then ends in the wait state.
        if (patrolPath.Count > 1)
            StepPatrolPoint();
    }

    /// <summary>
    /// Moves the target to and fro without repeating the ends: three points give 0, 1, 2, 1, 0, 1.
    /// It needs at least two points, since with one the target would become -1; ReachPatrolPoint
    /// checks this.
    /// </summary>
    public void StepPatrolPoint()
    {
        if (reverse)
        {
            if (targetPatrolIndex == 0)
            {
                reverse = false;
                targetPatrolIndex = 1;
            }
            else
            {
                targetPatrolIndex--;
            }
        }
        else if (targetPatrolIndex == patrolPath.Count - 1)
        {
            reverse = true;
            targetPatrolIndex--;
        }
        else
        {
            targetPatrolIndex++;
        }
        if (!ValidTarget)
            Ai.Error("下个巡逻点计算错误,越界");
    }

    public void PatrolInPlace()
    {
        if (Poses is not { } pm)
            return;
        // The first frame at a stop just prepares one or two rounds; turning starts on a later
        // call.
        if (rotateRound == -1)
        {
            frozening = false;
            rotateTick = 0f;
            rotateFrozen = rotateDelay;
            rotateRound = GameRandom.Range(MinRounds, MaxRounds);
            return;
        }
        if (pm.Rotateing)
        {
            rotateTick += Dt;
            // Share of the turn done, held at 1 so that a long frame can't overshoot the angle.
            var t = rotateDuration > 0f ? Math.Clamp(rotateTick / rotateDuration, 0f, 1f) : 1f;
            var a = rotateAngle * t;
            if (!rightRotate)
                a = -a;
            Player.SetOrientation(a - rotateOffset, true);
            rotateOffset = a;
            if (rotateTick >= rotateDuration)
            {
                frozening = true;
                EndTurn();
            }
            return;
        }
        if (frozening)
        {
            rotateFrozen -= Dt;
            if (rotateFrozen > 0f)
                return;
            rotateFrozen = rotateDelay;
            // Counted after the pause: with 2 rounds the unit turns, pauses, turns and pauses
            // again before it moves on.
            rotateRound--;
            if (rotateRound > 0)
            {
                frozening = false;
                return;
            }
            if (patrolPath.Count < 2)
                ChangeState(Machine.WaitState, null);
            else
                subState = EAISubStatus.PatrolNextPoint;
            return;
        }
        rotateAngle = GameRandom.Range(MinAngle, MaxAngle);
        var d = GameRandom.Range(SideLow, SideHigh);
        rotateOffset = 0f;
        rotateTick = 0f;
        rightRotate = d >= 0;
        // Turn time follows from the angle, so wide and narrow turns have the same speed.
        rotateDuration = rotateAngle / CombatData.AngularVelocity;
        Player.rotateTick = 0f;
        pm.Rotateing = true;
    }

    public void CheckNextPatrolPoint()
    {
        if (curPatrolIndex < 0 || targetPatrolIndex >= patrolPath.Count)
        {
            subState = EAISubStatus.RotateToPatrolPoint;
            return;
        }
        // Linked neighbours need no path search. GotoPatrolPoint faces the target itself, so the
        // separate turning step is left out.
        if (patrolPath[curPatrolIndex].link.ContainsKey(patrolPath[targetPatrolIndex].index))
        {
            subState = EAISubStatus.GotoPatrolPoint;
            return;
        }
        positionStart = patrolPath[curPatrolIndex].pos;
        positionEnd = patrolPath[targetPatrolIndex].pos;
        // Back to None, so that the next Think asks for a path between the two points.
        subState = EAISubStatus.None;
    }
}
