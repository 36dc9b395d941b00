using System.Numerics;
using Koralt.Core;
using Koralt.Units;

namespace Koralt.Ai;

/// <summary>
/// The base of the brain's states: entry and exit, the automatic change of the standing states, and
/// the moves, jumps and turns every state uses. A state object is made once and reused.
/// </summary>
public abstract partial class State
{
    protected const float TurnBlend = 0.1f;
    private const float TinyLength = 1e-5f;
    // A jump aimed at a point at the same height still needs a flight time: take the normal jump's.
    private const float FlatJumpDifference = 0.5f;

    public readonly StateMachine Machine;
    public State? Previous;
    public State? Next;

    protected State(StateMachine machine)
    {
        Machine = machine;
        NextFramePos = Vector3.Zero;
        subState = EAISubStatus.None;
    }

    public KoraltUnit Player => Machine.Player;
    public KoraltUnit? LockTarget => Machine.Player.LockTarget;
    public KoraltUnit? FollowTarget => Machine.Player.FollowTarget;
    public KoraltUnit? KillTarget => Machine.Player.KillTarget;

    protected IAiBattle Ai => Machine.Ai;
    protected IAiSenses Senses => Machine.Senses;
    protected float Dt => Machine.Ai.DeltaTime;
    protected PathMng Paths => Machine.Ai.Helper.Paths;
    protected ActionManager? Poses => Player.ActionMgr;
    protected int ActivePose => Machine.ActivePose;

    public virtual void OnEnter(State? pevious, object? data) => Previous = pevious;

    public virtual void OnExit(State? next)
    {
        Next = next;
        Stop();
    }

    public virtual void Update() => AutoChangeState();

    public virtual void AutoChangeState()
    {
        var m = Machine;
        var u = Player;
        if (u.IsLeader && m.CanChangeToRevive())
            ChangeState(m.ReviveState, null);
        else if (StateMachine.Living(u.KillTarget))
            ChangeState(m.KillState, null);
        else if (StateMachine.Living(u.LockTarget))
            ChangeState(m.FightState, null);
        else if (StateMachine.Living(u.FollowTarget) && m.Distance2(u.FollowTarget!) > CombatData.FollowDistanceStart)
            ChangeState(m.FollowState, null);
        else if (m.PatrolState.HasPatrolData())
            ChangeState(m.PatrolState, null);
    }

    public virtual void Think() { }

    public virtual void OnChangeWeapon() { }

    public virtual void OnNavFinished() { }

    public void ChangeState(State? target, object? data) => Machine.ChangeState(target, data);

    /// <summary>This state is the brain's running state.</summary>
    protected bool IsCurrent => Machine.CurrentState == this;

    public void Stop() => Player.Input?.AIMove(0, 0);

    public void Move() => Player.Input?.AIMove(0, 1);

    /// <summary>A jump towards <paramref name="p"/> that lands there after its flight time.</summary>
    public void Jump(Vector3 p)
    {
        var u = Player;
        var me = u.Transform.Position;
        var h = MathF.Abs(p.Y - me.Y);
        if (h < FlatJumpDifference)
            h = KoraltUnit.JumpLimit;
        u.Jump2(h, CommonAction.Jump);
        var v = KoraltUnit.CalcVelocity(h);
        var gravity = CombatData.Created ? CombatData.Ins.gGravity : KoraltUnit.gGravity;
        var flight = 2f * v / gravity;
        var horizontal = new Vector2(p.X - me.X, p.Z - me.Z).Length();
        u.SetVelocity(flight > 0f ? horizontal / flight : 0f, 0f);
    }

    /// <summary>One step of a timed turn of <paramref name="angle"/> degrees over <paramref name="duration"/>.</summary>
    public void RotateToTarget(Vector3 p, float time, float duration, float angle, ref float offset0, ref float offset1, bool rightRotate)
    {
        var me = Player.Transform.Position;
        if (p.X == me.X && p.Z == me.Z)
            return;
        var t = duration > 0f ? Math.Clamp(time / duration, 0f, 1f) : 1f;
        var a = angle * t;
        if (!rightRotate)
            a = -a;
        offset1 = a;
        Player.SetOrientation(a - offset0, true);
        offset0 = offset1;
    }

    /// <summary>Ends a turn in place: the unit stands (or crouches) still again.</summary>
    protected void EndTurn()
    {
        if (Poses is not { } pm)
            return;
        pm.Rotateing = false;
        Player.rotateTick = 0f;
        var p = pm.mActiveActionIdx;
        if (p is CommonAction.WalkRight or CommonAction.WalkLeft)
            pm.ChangeAction(CommonAction.Idle, TurnBlend);
        else if (p is CommonAction.CrouchRight or CommonAction.CrouchLeft)
            pm.ChangeAction(CommonAction.Crouch, TurnBlend);
    }

    /// <summary>The horizontal unit vector, zero when it is too short.</summary>
    protected static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.Length() <= TinyLength ? Vector3.Zero : Vector3.Normalize(v);
    }

    /// <summary>Pose numbers of standing still: idle, the ready poses and the gun's idle.</summary>
    protected static bool IsIdlePose(int p) => p is (>= 0 and <= 9) or CommonAction.GunIdle or (>= 400 and <= 404);
}
