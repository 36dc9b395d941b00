/*
 * Logs each order given to a unit as a string in call order, and lets tests set the state the
 * battle layer reads, such as camp and position. The registry that adds a unit stores itself in
 * Registry. Death goes through that registry's Kill, and OnReborn leads back to its live list.
 */
using System.Numerics;
using Koralt.Battle;
using Koralt.Units;

namespace Koralt.Tests.Battle;

/// <summary>A fighter standing in for the real unit: it records what the battle layer asks of it.</summary>
public sealed class FakeUnit(int id, EUnitCamp camp, FakeBrain? brain = null) : IKoraltUnit
{
    public List<string> Calls { get; } = [];
    public int InstanceId { get; } = id;
    public EUnitCamp Camp { get; set; } = camp;
    public bool Dead { get; set; }
    public bool IsLeader { get; set; }
    public string Name { get; set; } = "unit" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public bool Exists { get; set; } = true;
    public bool ActiveAndEnabled => Exists;
    public Vector3 Position { get; set; }
    public float RebornTick { get; set; }
    public IStateMachine? Brain { get; } = brain;
    public bool Pause { get; set; }
    public bool IsAttackPose { get; set; }
    public int CurrentPose { get; set; }
    public FakeRegistry? Registry { get; set; }

    public void StartSheet() => Calls.Add("sheet start");
    /// <summary>
    /// Dead is cleared before the registry moves the unit from dead to live; without a registry
    /// only the flag changes.
    /// </summary>
    public void OnReborn(float hpFraction, bool announce)
    {
        Calls.Add("reborn");
        Dead = false;
        Registry?.Revive(this);
    }
    public void PlaySkill(int index) => Calls.Add("skill");
    public void Guard(bool on, float seconds) => Calls.Add(on ? $"guard {seconds:0.##}" : "guard off");
    public void SetCrouch(bool down) => Calls.Add(down ? "crouch" : "stand");
    public void LockInput(bool locked) => Calls.Add(locked ? "lock" : "unlock");
    public void Freeze() => Calls.Add("freeze");
    public void FaceToTarget(IKoraltUnit target) => Calls.Add("face " + target.InstanceId);
    /// <summary>
    /// Only notes the order: the target stays alive until FakeRegistry.Kill is called for it.
    /// </summary>
    public void Kill(IKoraltUnit target) => Calls.Add("kill " + target.InstanceId);
    public Action? OnUse { get; set; }
    public void GetItem(int optionIndex)
    {
        // Logged before OnUse runs, so entries added by the callback come after it.
        Calls.Add("use " + optionIndex);
        OnUse?.Invoke();
    }
    public void ChangeAction(int pose, float blend) => Calls.Add("pose " + pose);
}
