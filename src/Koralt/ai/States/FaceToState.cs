/*
 * Turns the fighter on the spot over a time worked out on entry. OnEnter picks the point and side,
 * Update turns until the time is up and then waits, and OnExit clears the turning pose.
 */
using System.Numerics;
using Koralt.Core;
using Koralt.Formats;
using Koralt.Units;

namespace Koralt.Ai;

/// <summary>Turns in place towards the lock target or a point at the turning speed, then waits.</summary>
public sealed class FaceToState : State
{
    public Vector3 faceto;
    public float duration, time, offset0, offset1, angle;
    public bool rightRotate;

    public FaceToState(StateMachine machine) : base(machine) { }

    public override void OnEnter(State? pevious, object? data)
    {
        base.OnEnter(pevious, data);
        if (data is Vector3 p)
            faceto = p;
        else if (LockTarget is { } t)
            faceto = t.mSkeletonPivot;
        else
            faceto = Player.Transform.Position;
        var tr = Player.Transform;
        angle = Utility.GetAngleBetween(tr, faceto);
        // The state object is reused, so the running values that RotateToTarget takes by reference
        // must restart at zero.
        offset0 = offset1 = time = 0f;
        // Turn time is angle over speed: 90 at a speed of 180 would take 0.5 s.
        duration = angle / CombatData.AngularVelocity;
        var right = Flat(-tr.Right);
        var to = Flat(faceto - tr.Position);
        rightRotate = Vector3.Dot(right, to) > 0f;
    }

    public override void Update()
    {
        time += Dt;
        if (time < duration)
            RotateToTarget(faceto, time, duration, angle, ref offset0, ref offset1, rightRotate);
        else
            ChangeState(Machine.WaitState, null);
    }

    public override void OnExit(State? next)
    {
        base.OnExit(next);
        if (Poses is not { } pm)
            return;
        pm.Rotateing = false;
        // A turn cut short would otherwise leave the sidestep pose playing.
        if (pm.mActiveActionIdx is CommonAction.WalkRight or CommonAction.WalkLeft or CommonAction.CrouchRight or CommonAction.CrouchLeft)
            pm.ChangeAction(CommonAction.Idle, TurnBlend);
    }
}
