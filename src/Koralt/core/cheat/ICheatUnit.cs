using System.Numerics;

namespace Koralt.Core;

/// <summary>A unit as the console cheats act on it; the unit layer implements it.</summary>
public interface ICheatUnit
{
    int InstanceId { get; }
    string Name { get; }
    bool IsAlive { get; }
    Vector3 Position { get; }

    /// <summary>The unit's facing as a vector.</summary>
    Vector3 Facing { get; }

    bool AngryMax { get; set; }
    bool HasBrain { get; }
    bool HasPosePlayer { get; }

    bool SameCamp(ICheatUnit other);
    void GetItem(int item);
    void ChangeAction(int pose, float blendSeconds);
    void BrainWait();
    void Kill(ICheatUnit target);
    void AIPause(bool pause, float seconds);
    void AIResume();
    void FollowTarget(ICheatUnit target);
    void SetPosition(Vector3 position);
    void ChangeWeaponCode(int code);
}
