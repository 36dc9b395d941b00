/*
 * Stands in for a remote unit when player states are applied. Visible effects such as death,
 * rebirth, pose, weapon and scale go to Log in call order, while snapshots overwrite the position
 * properties, so a test can check both what happened and where the unit ended up.
 */
using System.Numerics;
using Koralt.Net;

namespace Koralt.Tests.Net;

/// <summary>A remote unit that notes what the applied states did to it.</summary>
internal sealed class FakeSyncTarget : ISyncTarget
{
    public List<string> Log { get; } = [];
    public int InstanceId { get; set; } = 21;
    public bool ISAi { get; set; }
    public bool IsPlayer { get; set; }
    public bool IsDead { get; set; }
    public bool synced { get; set; }
    public long Delay { get; set; }
    public int ModelId { get; set; } = 3;
    public int Weapon { get; set; } = 5;
    public int AngryValue { get; set; }
    public int hpCur { get; set; }
    /// <summary>
    /// Null until the first snapshot arrives.
    /// </summary>
    public long? CurrentSnapshotTime { get; private set; }
    public Vector3 Previous { get; private set; }
    public Vector3 Current { get; private set; }
    public long Span { get; private set; }

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine, so tests can
    /// compare the text.
    /// </summary>
    public void SetNextScale(float scale) => Log.Add("scale " + scale.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void OnDead(int killerInstance)
    {
        IsDead = true;
        Log.Add("dead by " + killerInstance);
    }

    public void OnReborn()
    {
        IsDead = false;
        Log.Add("reborn");
    }

    public void MarkOnGround() { }

    /// <summary>
    /// Current moves to Previous before it is overwritten: after positions 1 and then 4, Previous
    /// is 1 and Current 4.
    /// </summary>
    public void PushSnapshot(long delay, long time, Vector3 position, Quaternion rotation, long span)
    {
        Previous = Current;
        Current = position;
        CurrentSnapshotTime = time;
        Span = span;
    }

    /// <summary>
    /// Both ends get the same position, so there is no movement left between them; Span keeps its
    /// value.
    /// </summary>
    public void FillSnapshots(long delay, long time, Vector3 position, Quaternion rotation)
    {
        Previous = Current = position;
        CurrentSnapshotTime = time;
    }

    public void SetAction(int action, float fadeSeconds, bool disLink) => Log.Add("pose " + action + " " + fadeSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void SyncWeapon(int weapon, int weapon1) => Log.Add("weapon " + weapon);

    /// <summary>
    /// Refuses each change, so ModelId stays as the test set it.
    /// </summary>
    public bool TryChangeModel(int model) => false;

    public void SyncBuffs(IReadOnlyList<uint> buffs) { }
}
