using System.Numerics;

namespace Koralt.Net;

/// <summary>
/// What the state sender reads of an own unit (the local player or an own bot). The units implement it;
/// <see cref="PlayerChange"/> is the unit's own change test against its <see cref="OldPlayer"/> record.
/// </summary>
public interface ISyncedUnit
{
    int InstanceId { get; }

    /// <summary>Reports a change since the last sent state and stamps the send time when it does.</summary>
    bool PlayerChange(long now);

    /// <summary>The instance id of the last unit that hit this one, or 0; cleared when taken.</summary>
    int TakeAttacker();

    float NextScale { get; }
    Vector3 LocalPosition { get; }
    Quaternion LocalRotation { get; }
    int ModelId { get; }
    int Weapon { get; }
    int Weapon2 { get; }
    int HpCur { get; }
    int AngryValue { get; }
    bool angryMax { get; }

    /// <summary>The active pose of the unit's action manager.</summary>
    int ActivePose { get; }

    int actionPrev { get; set; }
    bool actionUpdate { get; set; }
    uint actionTime { get; }

    /// <summary>Ids of the buffs the unit has, ascending.</summary>
    IReadOnlyList<int> Buffs { get; }
}
