/*
 * Adapts the unit to the battle driver's interface through explicit members, reachable only
 * through an IKoraltUnit reference. Most forward straight to the unit's own state and methods, so
 * the rules stay there. Orders to the controller, key input or pose player are dropped when that
 * component is null.
 */
using System.Numerics;
using Koralt.Battle;
using Koralt.Engine.Scene;

namespace Koralt.Units;

/// <summary>The unit as the battle driver and its action stacks see it.</summary>
public sealed partial class KoraltUnit : IKoraltUnit
{
    int IKoraltUnit.InstanceId => InstanceId;

    /// <summary>
    /// Casting through int matches camps by number, so both enums must keep equal values.
    /// </summary>
    Koralt.Units.EUnitCamp IKoraltUnit.Camp => (Koralt.Units.EUnitCamp)(int)Camp;

    bool IKoraltUnit.Dead => Dead;

    string IKoraltUnit.Name => GameObject.Name;

    bool IKoraltUnit.Exists => GameObject.Alive();

    bool IKoraltUnit.ActiveAndEnabled => IsActiveAndEnabled;

    Vector3 IKoraltUnit.Position => Transform.Position;

    float IKoraltUnit.RebornTick
    {
        get => RebornTick;
        set => RebornTick = value;
    }

    /// <summary>
    /// Null without a brain, and also for a brain that does not implement IStateMachine.
    /// </summary>
    IStateMachine? IKoraltUnit.Brain => StateMachine as IStateMachine;

    void IKoraltUnit.StartSheet() => Attr.OnStart();

    void IKoraltUnit.OnReborn(float hpFraction, bool announce) => OnReborn(hpFraction, announce);

    /// <summary>
    /// Only index 0 starts a skill; PlaySkill also checks anger, death and the equipped weapon.
    /// </summary>
    void IKoraltUnit.PlaySkill(int index) => PlaySkill(index);

    void IKoraltUnit.Guard(bool on, float seconds) => Guard(on, seconds);

    /// <summary>A script's crouch order presses or lets go of the crouch key, as a system press, so the key model decides the pose.</summary>
    void IKoraltUnit.SetCrouch(bool down)
    {
        if (Input is not { } keys)
            return;
        if (down)
            keys.OnKeyDownProxy(EKeyList.KL_Crouch, true);
        else
            keys.OnKeyUpProxy(EKeyList.KL_Crouch, true);
    }

    void IKoraltUnit.LockInput(bool locked) => koraltController?.LockInput(locked);

    /// <summary>
    /// Locks movement as well as input, so LockInput(false) alone does not undo it.
    /// </summary>
    void IKoraltUnit.Freeze()
    {
        koraltController?.LockInput(true);
        koraltController?.LockMove(true);
        Input?.ResetInput();
    }

    bool IKoraltUnit.Pause
    {
        get => Pause;
        set => Pause = value;
    }

    void IKoraltUnit.FaceToTarget(IKoraltUnit target)
    {
        if (target is KoraltUnit unit)
            FaceToTarget(unit);
    }

    /// <summary>
    /// A target of another implementation reaches Kill as null, whereas FaceToTarget ignores it.
    /// </summary>
    void IKoraltUnit.Kill(IKoraltUnit target) => Kill(target as KoraltUnit);

    void IKoraltUnit.GetItem(int optionIndex) => GetItem(optionIndex);

    bool IKoraltUnit.IsAttackPose => ActionMgr?.IsAttackPose() ?? false;

    int IKoraltUnit.CurrentPose => ActivePose;

    void IKoraltUnit.ChangeAction(int pose, float blend) => ActionMgr?.ChangeAction(pose, blend);
}
