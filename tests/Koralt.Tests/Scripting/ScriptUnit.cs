/*
 * Lets level scripts order a fighter about without a real unit behind it. Orders such as skills,
 * guards and poses are written to Calls as short texts in the order they arrive, while position,
 * yaw, hit points and lock target are plain values that tests and scripts read and set. Damage and
 * departure are handled by ScriptRegistry, which lowers Hp, sets Dead and clears Exists.
 */
using System.Numerics;
using Koralt.Battle;
using Koralt.Scripting;
using Koralt.Tests.Battle;
using Koralt.Units;

namespace Koralt.Tests.Scripting;

/// <summary>A fighter standing in for the real unit, with what level scripts read: name, hit points, lock target.</summary>
public sealed class ScriptUnit(int id, EUnitCamp camp, string name, int maxHp, FakeBrain? brain = null) : IKoraltUnit, IScriptUnit
{
    public List<string> Calls { get; } = [];
    public int InstanceId { get; } = id;
    public EUnitCamp Camp { get; set; } = camp;
    public bool Dead { get; set; }
    public bool IsLeader { get; set; }
    public string Name => DisplayName;
    public string DisplayName { get; set; } = name;
    public bool Exists { get; set; } = true;
    public bool ActiveAndEnabled => Exists;
    public Vector3 Position { get; set; }
    public float Yaw { get; private set; }
    public float RebornTick { get; set; }
    public FakeBrain? FakeBrain { get; } = brain;
    public IStateMachine? Brain => FakeBrain;
    public bool Pause { get; set; }
    public bool IsAttackPose => false;
    public int CurrentPose => 0;
    public int Hp { get; set; } = maxHp;
    public int MaxHp { get; set; } = maxHp;
    public int Angry => 0;
    public bool UnlimitedAngry => false;
    /// <summary>
    /// -1 stands for no target. Tests set a unit's id here, together with Position, to act out an
    /// enemy that has noticed someone.
    /// </summary>
    public int LockTargetId { get; set; } = -1;
    public bool CarriesFlag => false;
    public string NpcTemplate { get; set; } = string.Empty;
    public bool CanDefence => true;
    public bool InputLocked { get; private set; }

    /// <summary>What the unit's sheet does when the battle starts it: a Lua definition's "OnStart".</summary>
    public Action? SheetStart { get; set; }

    public void StartSheet()
    {
        // Logged before the sheet runs, so whatever the sheet orders comes after it in Calls.
        Calls.Add("sheet start");
        SheetStart?.Invoke();
    }
    /// <summary>
    /// Changes the flag alone; Hp and the registry's lists keep what the death left there.
    /// </summary>
    public void OnReborn(float hpFraction, bool announce) => Dead = false;
    public void PlaySkill(int index) => Calls.Add("skill");
    public void Guard(bool on, float seconds) => Calls.Add(on ? "guard" : "guard off");
    public void SetCrouch(bool down) => Calls.Add(down ? "crouch" : "stand");
    public void LockInput(bool locked)
    {
        // InputLocked tells the present state, while Calls keeps the history of locking and
        // unlocking.
        InputLocked = locked;
        Calls.Add(locked ? "lock" : "unlock");
    }
    public void Freeze() => Calls.Add("freeze");
    public void FaceToTarget(IKoraltUnit target) => Calls.Add("face " + target.InstanceId);
    /// <summary>
    /// Only recorded: the target loses no hit points.
    /// </summary>
    public void Kill(IKoraltUnit target) => Calls.Add("kill " + target.InstanceId);
    public void GetItem(int optionIndex) => Calls.Add("use " + optionIndex);
    public void ChangeAction(int pose, float blend) => Calls.Add("pose " + pose);
    public void SetPosition(Vector3 position) => Position = position;
    public void SetYaw(float degrees) => Yaw = degrees;
    public void UpdateAIAttrib() => Calls.Add("reweigh");
}
