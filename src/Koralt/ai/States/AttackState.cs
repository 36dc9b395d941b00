/*
 * Walks to a given point, then attacks there until the count is used up. The caller enters the
 * state, sets AttackCount and AttackTarget and then calls StartAttack, which sets the goal.
 * Arrival switches subState from walking to attacking, and the last attack sets it to None. The
 * state does not leave by itself, so the owner has to watch for completion.
 */
using System.Numerics;
using Koralt.Core;
using Koralt.Units;

namespace Koralt.Ai;

/// <summary>Scripted: walks to a point and attacks there a given number of times.</summary>
public sealed class AttackState : State
{
    // The fighter faces a point this far beyond the target along the world's forward axis.
    private static readonly Vector3 s_faceOffset = new(0f, 0f, 20f);

    public int AttackCount;
    public Vector3 AttackTarget;

    public AttackState(StateMachine machine) : base(machine) { }

    public void StartAttack()
    {
        subState = EAISubStatus.AttackGotoTarget;
        NewGoal(AttackTarget, NavType.NavFindPosition);
    }

    public override void Think()
    {
        switch (subState)
        {
            case EAISubStatus.AttackTarget:
                AttackTargetAction();
                break;
            case EAISubStatus.AttackGotoTarget:
                NavThink();
                break;
        }
    }

    public override void Update()
    {
        if (subState == EAISubStatus.AttackGotoTarget)
            NavUpdate();
    }

    protected override bool AtGoal() => HorizontalOffset2() <= CombatData.StopDistance && Passes(TargetPos);

    public override void OnNavFinished() => subState = EAISubStatus.AttackTarget;

    public void AttackTargetAction()
    {
        if (AttackCount <= 0)
        {
            subState = EAISubStatus.None;
            return;
        }
        // A hurt pose without attack data postpones the attack and leaves the count alone.
        if (Poses?.mActiveAction is { } pose && PoseTables.IsHurt(pose.Idx) && pose.Attack.Count == 0)
            return;
        if (Player.Input?.AcceptInput() == true)
            DoAttack();
    }

    public void DoAttack()
    {
        // For a target at (0, 0, 0) the fighter faces (0, 0, 20), so standing on the point still
        // gives a clear direction.
        Player.FaceToTarget(AttackTarget + s_faceOffset);
        var m = Machine;
        m.UpdateActionTriggers(true, false);
        m.UpdateActionIndex();
        // A refused action costs nothing and is tried again on the next think step.
        if (!m.DoAction())
            return;
        AttackCount--;
        if (AttackCount <= 0)
            subState = EAISubStatus.None;
    }

    public bool AttackTargetComplete() => AttackCount <= 0 && subState == EAISubStatus.None;
}
