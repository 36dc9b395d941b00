using System.Numerics;

namespace Koralt.Battle;

/// <summary>What the battle driver and its action stacks need of a computer unit's AI brain.</summary>
public interface IStateMachine
{
    /// <summary>The brain does not think while set.</summary>
    bool stoped { get; set; }

    /// <summary>A scripted pause of the brain with its remaining seconds.</summary>
    void SetPaused(bool paused, float seconds);

    /// <summary>Zeroes the stick offsets of the unit's key model.</summary>
    void ZeroStick();

    void SelectTarget();

    void SelectItem();

    void FollowTarget(int targetId);

    void SetPatrolPath(List<int> path);

    /// <summary>The patrol state's route list is not empty.</summary>
    bool HasPatrolRoute { get; }

    void ChangeToIdle();

    void ChangeToWait();

    void ChangeToPatrol();

    void ChangeToDodge(IKoraltUnit? target);

    bool IsAttacking { get; }

    /// <summary>The attack state still has attacks to make or is inside one (its sub-state is not 0).</summary>
    bool AttackBusy { get; }

    /// <summary>Enters the attack state with a count and a point and starts it.</summary>
    void StartAttack(int count, Vector3 target);
}
