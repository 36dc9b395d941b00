/*
 * Records the orders the battle layer gives a unit's AI as short strings in one ordered list, so
 * tests can compare what was asked and in which order. Attack and wait orders also move the attack
 * flags, while stick, item and target calls leave no entry in that list.
 */
using System.Numerics;
using Koralt.Battle;

namespace Koralt.Tests.Battle;

/// <summary>An AI brain standing in for the real one.</summary>
public sealed class FakeBrain : IStateMachine
{
    public List<string> Calls { get; } = [];
    public bool stoped { get; set; }
    public bool Paused { get; private set; }
    public bool HasPatrolRoute { get; set; } = true;
    public bool IsAttacking { get; set; }
    public bool AttackBusy { get; set; }
    public int Selections;

    public void SetPaused(bool paused, float seconds)
    {
        Paused = paused;
        Calls.Add(paused ? "pause" : "resume");
    }
    public void ZeroStick() { }
    public void SelectTarget() => Selections++;
    public void SelectItem() { }
    public void FollowTarget(int targetId) => Calls.Add("follow " + targetId);
    public void SetPatrolPath(List<int> path) => Calls.Add("route " + path.Count);
    public void ChangeToIdle() => Calls.Add("idle");
    /// <summary>
    /// Clears IsAttacking but leaves AttackBusy as it is, so after StartAttack a test has to reset
    /// AttackBusy itself.
    /// </summary>
    public void ChangeToWait()
    {
        IsAttacking = false;
        Calls.Add("wait");
    }
    public void ChangeToPatrol() => Calls.Add("patrol");
    public void ChangeToDodge(IKoraltUnit? target) => Calls.Add("dodge");
    public void StartAttack(int count, Vector3 target)
    {
        IsAttacking = true;
        AttackBusy = true;
        Calls.Add("attack " + count);
    }
}
