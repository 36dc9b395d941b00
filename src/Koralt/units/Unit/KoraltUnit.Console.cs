/*
 * Gives the debug console its own explicit view of the unit, separate from the battle driver's.
 * Queries read live state, and commands go through the brain or pose player, doing nothing when
 * that is null. Targets must be KoraltUnit instances to count.
 */
using System.Numerics;
using Koralt.Core;
using Koralt.Engine.Scene;

namespace Koralt.Units;

/// <summary>The unit as the debug console's commands act on it.</summary>
public sealed partial class KoraltUnit : ICheatUnit
{
    int ICheatUnit.InstanceId => InstanceId;
    string ICheatUnit.Name => GameObject.Name;
    bool ICheatUnit.IsAlive => !Dead;
    Vector3 ICheatUnit.Position => Transform.Position;
    Vector3 ICheatUnit.Facing => Facing;

    /// <summary>
    /// While set, break-outs and skills skip their anger check, and a skill leaves anger at 0.
    /// </summary>
    bool ICheatUnit.AngryMax
    {
        get => angryMax;
        set => angryMax = value;
    }

    bool ICheatUnit.HasBrain => StateMachine is not null;
    bool ICheatUnit.HasPosePlayer => ActionMgr is not null;

    bool ICheatUnit.SameCamp(ICheatUnit other) => other is KoraltUnit u && SameCamp(u);

    void ICheatUnit.ChangeAction(int pose, float blendSeconds) => ActionMgr?.ChangeAction(pose, blendSeconds);

    /// <summary>The brain's wait state.</summary>
    void ICheatUnit.BrainWait() => StateMachine?.ChangeToGuard(false, 0f);

    void ICheatUnit.Kill(ICheatUnit target) => Kill(target as KoraltUnit);

    void ICheatUnit.AIResume() => StateMachine?.Pause(false, 0f);

    /// <summary>
    /// A target whose object is gone is refused, and the previous FollowTarget stays.
    /// </summary>
    void ICheatUnit.FollowTarget(ICheatUnit target)
    {
        if (target is KoraltUnit u && u.GameObject.Alive())
            FollowTarget = u;
    }
}
