using System.Numerics;
using Koralt.Units;

namespace Koralt.Battle;

/// <summary>What the battle driver and its action stacks need of a fighting character.</summary>
public interface IKoraltUnit
{
    int InstanceId { get; }

    /// <summary>The camp as its number (<see cref="EUnitCamp"/>).</summary>
    EUnitCamp Camp { get; }

    bool Dead { get; }

    bool IsLeader { get; }

    /// <summary>The name of the unit's scene object.</summary>
    string Name { get; }

    /// <summary>Not destroyed: a destroyed unit reads as none.</summary>
    bool Exists { get; }

    /// <summary>Active and enabled in the scene.</summary>
    bool ActiveAndEnabled { get; }

    Vector3 Position { get; }

    /// <summary>Seconds dead, counted by the driver's rebirth rule.</summary>
    float RebornTick { get; set; }

    /// <summary>The AI brain of a computer unit, or none.</summary>
    IStateMachine? Brain { get; }

    /// <summary>Starts the attribute sheet's own start hook (Lua "OnStart"), when it has one.</summary>
    void StartSheet();

    void OnReborn(float hpFraction, bool announce);

    void PlaySkill(int index);

    void Guard(bool on, float seconds);

    /// <summary>Presses (or releases) the crouch key as a system press.</summary>
    void SetCrouch(bool down);

    /// <summary>Locks or frees the controller's input.</summary>
    void LockInput(bool locked);

    /// <summary>Locks input and movement, resets the combo recogniser and zeroes the move vector.</summary>
    void Freeze();

    /// <summary>Stops or restarts the unit's own updates.</summary>
    bool Pause { get; set; }

    void FaceToTarget(IKoraltUnit target);

    void Kill(IKoraltUnit target);

    void GetItem(int optionIndex);

    bool IsAttackPose { get; }

    int CurrentPose { get; }

    void ChangeAction(int pose, float blend);
}
