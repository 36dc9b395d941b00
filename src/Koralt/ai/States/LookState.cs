/*
 * Turns a unit on the spot in rounds, each a turn followed by a pause, until the rounds or the
 * drawn time run out, whichever comes first; both ways lead to the wait state. The pose model's
 * Rotateing flag and frozening tell RotateInPlace whether it is turning, pausing or about to draw
 * a new turn.
 */
using Koralt.Core;
using Koralt.Engine;

namespace Koralt.Ai;

/// <summary>One to three random turns in place with pauses, ended after 2 to 4.5 s in all.</summary>
public sealed class LookState : State
{
    public const float DefaultDelay = 0.8f;
    private const int MinRounds = 1, MaxRounds = 4;
    private const float MinSeconds = 2f, MaxSeconds = 4.5f;
    private const int MinAngle = 75, MaxAngle = 180;
    private const int SideLow = -50, SideHigh = 50;

    public float rotateDuration, rotateTick, rotateDelay = DefaultDelay, rotateFrozen;
    public int rotateRound = -1;
    public float rotateAngle;
    public bool rightRotate;
    public bool frozening;
    public float rotateOffset;

    public LookState(StateMachine machine) : base(machine) { }

    public override void OnEnter(State? pevious, object? data)
    {
        base.OnEnter(pevious, data);
        Reset();
        Machine.Time = 0f;
        Machine.ExitTime = GameRandom.Range(MinSeconds, MaxSeconds);
    }

    /// <summary>The turn fields as on entry; time and exit time stay.</summary>
    public void Reset()
    {
        rotateTick = 0f;
        // Holds until the first turn sets its own duration from its angle.
        rotateDuration = Machine.ExitTime;
        frozening = false;
        rotateFrozen = rotateDelay;
        rotateRound = GameRandom.Range(MinRounds, MaxRounds);
    }

    public override void Update()
    {
        Machine.Time += Dt;
        // The time limit is tested before turning, so it cuts a round short.
        if (Machine.Time >= Machine.ExitTime)
        {
            if (Poses is { Rotateing: true })
            {
                frozening = true;
                EndTurn();
            }
            ChangeState(Machine.WaitState, null);
            return;
        }
        RotateInPlace();
    }

    // Leaving in mid-turn must end the turn, or the unit treads in its turning pose.
    public override void OnExit(State? next)
    {
        base.OnExit(next);
        if (Poses is { Rotateing: true })
            EndTurn();
    }

    public void RotateInPlace()
    {
        if (Poses is not { } pm)
            return;
        if (pm.Rotateing)
        {
            rotateTick += Dt;
            // A duration of zero counts as a finished turn and avoids a division by zero.
            var t = rotateDuration > 0f ? Math.Clamp(rotateTick / rotateDuration, 0f, 1f) : 1f;
            var b = rotateAngle * t;
            if (!rightRotate)
                b = -b;
            // Applies just the change since the last frame: with 40 degrees done and 45 due, it
            // turns by 5.
            Player.SetOrientation(b - rotateOffset, true);
            rotateOffset = b;
            if (rotateTick >= rotateDuration)
            {
                frozening = true;
                EndTurn();
            }
        }
        else if (frozening)
        {
            rotateFrozen -= Dt;
            if (rotateFrozen > 0f)
                return;
            rotateFrozen = rotateDelay;
            // A round counts once its pause is over: from 2, the first pause leaves 1 and allows
            // another turn, the second leaves 0 and ends the state.
            rotateRound--;
            if (rotateRound <= 0)
                ChangeState(Machine.WaitState, null);
            else
                frozening = false;
        }
        else
        {
            rotateAngle = GameRandom.Range(MinAngle, MaxAngle);
            // The draw runs from -50 to 49, so both sides are equally likely.
            rightRotate = GameRandom.Range(SideLow, SideHigh) >= 0;
            rotateOffset = 0f;
            rotateTick = 0f;
            rotateDuration = rotateAngle / CombatData.AngularVelocity;
            Player.rotateTick = 0f;
            pm.Rotateing = true;
        }
    }
}
