using System.Numerics;
using Koralt.Core;
using Koralt.Units;

namespace Koralt.Ai;

public abstract partial class State
{
    private const float LookAheadDistance = 85f, GroundRay = 1000f, TurnAwayBehind = 10f;

    /// <summary>
    /// Height over a walking fighter's feet at which the look at the ground ahead starts. A deadly area
    /// whose top stands higher holds the ray's start and is not seen.
    /// </summary>
    public const float LookAheadLift = 5f;
    private const float PercentScale = 100f;

    public NavPathStatus navPathStatus;
    public int curIndex;
    public int targetIndex;
    public Vector3 positionStart;
    public Vector3 positionEnd;
    public Vector3 TargetPos;
    public int positionStartIndex;
    public int positionEndIndex;
    public NavType NavType;
    public EAISubStatus subState;
    public Vector3 NextFramePos;

    protected List<Koralt.Battle.Waypoints.WayPoint> Ways => Machine.Path.ways;

    /// <summary>Starts a walk to <paramref name="end"/> from the fighter's body centre; the next think step asks for the path.</summary>
    protected void NewGoal(Vector3 end, NavType type)
    {
        positionEnd = end;
        NavType = type;
        positionStart = Player.mSkeletonPivot;
        positionEndIndex = Paths.GetWayIndex(end);
        navPathStatus = NavPathStatus.NavPathNew;
    }

    public void NavThink()
    {
        switch (navPathStatus)
        {
            case NavPathStatus.NavPathNew:
                navPathStatus = NavPathStatus.NavPathCalc;
                Ai.Helper.CalcPath(Machine, positionStart, positionEnd);
                break;
            case NavPathStatus.NavPathCalc:
                if (Machine.Path.state == PathPameter.Done)
                    navPathStatus = NavPathStatus.NavPathComplete;
                break;
            case NavPathStatus.NavPathInvalid:
                ChangeState(Machine.WaitState, null);
                break;
            case NavPathStatus.NavPathComplete:
                navPathStatus = NavPathStatus.NavPathOrient;
                curIndex = 0;
                if (Ways.Count > 0)
                {
                    targetIndex = 1;
                    TargetPos = Ways[0].pos;
                }
                else
                {
                    TargetPos = positionEnd;
                }
                break;
        }
    }

    /// <summary>The goal test of this state's walk, on an empty path and past the last waypoint.</summary>
    protected virtual bool AtGoal() => HorizontalOffset2() <= CombatData.AttackRange;

    public virtual void NavUpdate()
    {
        switch (navPathStatus)
        {
            case NavPathStatus.NavPathOrient:
                navPathStatus = NavPathStatus.NavPathIterator;
                return;
            case NavPathStatus.NavPathIterator:
                Iterate();
                return;
            case NavPathStatus.NavPathToTarget:
                if (AtGoal())
                    Arrive();
                else
                    HeadOn();
                return;
        }
    }

    private void Iterate()
    {
        var ways = Ways;
        var count = ways.Count;
        if (count == 0)
        {
            if (AtGoal())
                Arrive();
            else
                HeadOn();
            return;
        }
        if (HorizontalOffset2() <= CombatData.StopDistance && Passes(TargetPos))
        {
            if (curIndex >= count - 1)
            {
                navPathStatus = NavPathStatus.NavPathToTarget;
                TargetPos = positionEnd;
                Stop();
                return;
            }
            curIndex++;
            targetIndex = curIndex + 1;
            TargetPos = ways[curIndex].pos;
            return;
        }
        if (curIndex >= 1 && curIndex < count && targetIndex >= 1 && targetIndex - 1 < count
            && Paths.GetWalkMethod(ways[curIndex - 1].index, ways[targetIndex - 1].index) == WalkType.Jump
            && Player.IsOnGround())
        {
            var to = ways[curIndex].pos;
            Player.FaceToTarget(to);
            Stop();
            Jump(to);
            return;
        }
        HeadOn();
    }

    private void HeadOn()
    {
        Player.FaceToTarget(TargetPos);
        Move();
    }

    private void Arrive()
    {
        navPathStatus = NavPathStatus.NavPathFinished;
        Stop();
        OnNavFinished();
    }

    /// <summary>Squared horizontal distance from the body centre to <see cref="TargetPos"/>; keeps the offset in <see cref="NextFramePos"/>.</summary>
    protected float HorizontalOffset2()
    {
        var o = TargetPos - Player.mSkeletonPivot;
        o.Y = 0f;
        NextFramePos = o;
        return o.X * o.X + o.Z * o.Z;
    }

    /// <summary>The fighter would step past <paramref name="target"/> within its next look-ahead step.</summary>
    protected bool Passes(Vector3 target)
    {
        var c = Player.mSkeletonPivot;
        var o = target - c;
        o.Y = 0f;
        // The speed factor is a float ratio: as integers a weapon of speed 80 would give no step at all.
        var s = MathF.Truncate(Player.CalcSpeed() / PercentScale * Player.Attr.Speed);
        var step = CombatData.StopMove * Dt * s;
        var len = o.Length();
        var dir = len <= 1e-5f ? Vector3.Zero : o / len;
        var p = c + step * dir;
        NextFramePos = p;
        var a = p - c;
        var b = target - p;
        return a.X * b.X + a.Z * b.Z < 0f;
    }

    /// <summary>Within the stop distance and about to pass the point: the arrival of the exact walks.</summary>
    protected bool ReachedExactly(Vector3 target) =>
        Horizontal2(target) <= CombatData.StopDistance && Passes(target);

    protected float Horizontal2(Vector3 target)
    {
        var o = target - Player.mSkeletonPivot;
        return o.X * o.X + o.Z * o.Z;
    }

    /// <summary>Turns the fighter away from a deadly area 85 ahead; true when it did.</summary>
    public bool NavCheck()
    {
        var t = Player.Transform;
        var q = t.Position;
        var f = t.Forward;
        var from = q - LookAheadDistance * f + LookAheadLift * Vector3.UnitY;
        if (!Senses.GroundIsDeadly(Player, from, GroundRay, out _))
            return false;
        ChangeState(Machine.FaceToState, q + TurnAwayBehind * f);
        return true;
    }
}
