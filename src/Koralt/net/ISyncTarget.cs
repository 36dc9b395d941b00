using System.Numerics;

namespace Koralt.Net;

/// <summary>
/// What a relayed unit state is applied to: a unit found by instance id. The units implement it; the
/// network code decides what of the state applies (death, revival, snapshots, pose, hit points, gear).
/// </summary>
public interface ISyncTarget
{
    int InstanceId { get; }

    /// <summary>Computer-driven (a bot): never marked as network-driven.</summary>
    bool ISAi { get; }

    /// <summary>The local player (its own client decides its state).</summary>
    bool IsPlayer { get; }

    bool IsDead { get; }

    /// <summary>Driven by received states: its tick, interpolation and damage rules treat it as remote.</summary>
    bool synced { set; }

    long Delay { set; }

    int ModelId { get; }

    int Weapon { get; }

    void SetNextScale(float scale);

    void OnDead(int killerInstance);

    void OnReborn();

    void MarkOnGround();

    /// <summary>The time of the current snapshot, or null before the first state.</summary>
    long? CurrentSnapshotTime { get; }

    /// <summary>The current snapshot becomes the previous one and this one the current; <paramref name="span"/> is their distance in ms.</summary>
    void PushSnapshot(long delay, long time, Vector3 position, Quaternion rotation, long span);

    /// <summary>Both snapshots become this one (the first state: nothing to blend from).</summary>
    void FillSnapshots(long delay, long time, Vector3 position, Quaternion rotation);

    /// <summary>Plays a pose with its cross-fade time in seconds; -1 (unchanged) is ignored by the unit.</summary>
    void SetAction(int action, float fadeSeconds, bool disLink);

    int AngryValue { set; }

    int hpCur { set; }

    void SyncWeapon(int weapon, int weapon1);

    /// <summary>Rebuilds the unit with an installed model pack; false (nothing done) for a built-in model id.</summary>
    bool TryChangeModel(int model);

    /// <summary>Makes the buffs of the unit those of <paramref name="buffs"/> (item options of type 2 only).</summary>
    void SyncBuffs(IReadOnlyList<uint> buffs);
}
