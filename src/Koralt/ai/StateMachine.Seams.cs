using System.Numerics;
using Koralt.Battle;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Ai;

/// <summary>What the unit and the battle driver call of the brain.</summary>
public sealed partial class StateMachine : IStateMachine
{
    bool IUnitBrain.IsFighting => IsFighting();

    /// <summary>The unit switches its brain off at death and on again at revival.</summary>
    void IUnitBrain.Stop(bool stopped) => Enable(!stopped);

    /// <summary>Hunts the unit's kill target.</summary>
    public void ChangeToKill() => ChangeState(KillState, null);

    /// <summary>Guards for <paramref name="time"/> seconds, or waits.</summary>
    public void ChangeToGuard(bool guard, float time)
    {
        if (guard)
            ChangeState(GuardState, time);
        else
            ChangeState(WaitState, null);
    }

    void IStateMachine.SetPaused(bool pause, float seconds) => Pause(pause, seconds);

    void IStateMachine.ZeroStick() => Stop();

    public bool HasPatrolRoute => PatrolState.HasPatrolData();

    public void ChangeToIdle() => ChangeState(IdleState, null);

    public void ChangeToWait() => ChangeState(WaitState, null);

    public void ChangeToPatrol() => ChangeState(PatrolState, null);

    public void ChangeToDodge(IKoraltUnit? target) =>
        ChangeState(DodgeState, target is null ? null : FindUnit(target.InstanceId));

    bool IStateMachine.IsAttacking => IsAttacking();

    public bool AttackBusy => AttackState.subState != EAISubStatus.None;

    public void StartAttack(int count, Vector3 target)
    {
        if (!IsAttacking())
            ChangeState(AttackState, null);
        AttackState.AttackCount = count;
        AttackState.AttackTarget = target;
        AttackState.StartAttack();
    }

    /// <summary>The unit's follow, kill and lock targets and its item read as none once destroyed.</summary>
    public void ForgetDestroyed()
    {
        var u = Player;
        if (u.LockTarget is not null && !u.LockTarget.Alive())
            u.LockTarget = null;
        if (u.KillTarget is not null && !u.KillTarget.Alive())
            u.KillTarget = null;
        if (u.FollowTarget is not null && !u.FollowTarget.Alive())
            u.FollowTarget = null;
        LiveItem();
    }
}
