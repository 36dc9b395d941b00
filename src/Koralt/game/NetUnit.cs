using System.Numerics;
using Koralt.Net;
using Koralt.Units;

namespace Koralt.Game;

/// <summary>
/// A fighter as the network code sees it: the state sender reads an own unit through it, and a
/// relayed state is applied to a mirrored unit through it. One per unit, made on first use.
/// </summary>
public sealed class NetUnit(KoraltUnit unit) : ISyncTarget, ISyncedUnit
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<KoraltUnit, NetUnit> s_views = new();
    private long? _snapshotTime;
    private readonly List<int> _buffs = [];

    public static NetUnit Of(KoraltUnit unit) => s_views.GetValue(unit, static u => new NetUnit(u));

    public KoraltUnit Unit => unit;

    public int InstanceId => unit.InstanceId;
    public bool ISAi => unit.ISAi;
    public bool IsPlayer => unit.IsPlayer;
    public bool IsDead => unit.Attr.IsDead;
    public bool synced { set => unit.synced = value; }
    public long Delay { set => unit.Delay = value; }
    public int ModelId => unit.ModelId;
    public int Weapon => unit.Attr.Weapon;

    public void SetNextScale(float scale) => unit.SetNextScale(scale);

    public void OnDead(int killerInstance) => unit.OnDead(killerInstance == 0 ? null : NetRoster.Find(killerInstance));

    public void OnReborn() => unit.OnReborn(1f, true);

    public void MarkOnGround() => unit.OnGround = true;

    public long? CurrentSnapshotTime => _snapshotTime;

    public void PushSnapshot(long delay, long time, Vector3 position, Quaternion rotation, long span)
    {
        _snapshotTime = time;
        unit.OnReceiveSnapshot(new TransformSnapshot { Delay = delay, time = time, position = position, rotation = rotation });
    }

    // The unit stands on its first state itself: it has nothing to blend from.
    public void FillSnapshots(long delay, long time, Vector3 position, Quaternion rotation) =>
        PushSnapshot(delay, time, position, rotation, 0);

    public void SetAction(int action, float fadeSeconds, bool disLink)
    {
        if (action >= 0)
            unit.ActionMgr?.SetAction(action, fadeSeconds, disLink);
    }

    public int AngryValue
    {
        get => unit.Attr.AngryValue;
        set => unit.Attr.AngryValue = value;
    }

    public int hpCur { set => unit.Attr.hpCur = value; }

    public void SyncWeapon(int weapon, int weapon1) => unit.SyncWeapon(weapon, weapon1);

    // Model packs are not installed on this desktop build's room road; a built-in id never rebuilds.
    public bool TryChangeModel(int model) => false;

    /// <summary>Buffs the state no longer names are cleared; named ones the unit lacks are added when they are item options of type 2.</summary>
    public void SyncBuffs(IReadOnlyList<uint> buffs)
    {
        var mgr = BuffMng.Instance;
        _buffs.Clear();
        foreach (var buff in mgr.Ordered)
        {
            if (buff.Units.ContainsKey(unit))
                _buffs.Add(buff.Id);
        }
        foreach (var id in _buffs)
        {
            if (Contains(buffs, id) || !mgr.BufDict.TryGetValue(id, out var gone))
                continue;
            gone.ClearBuff(unit);
            gone.Units.Remove(unit);
        }
        for (var i = 0; i < buffs.Count; i++)
        {
            var id = (int)buffs[i];
            if (_buffs.Contains(id))
                continue;
            if (unit.Ports.Data.FindOpt(id, BuffOptionType) is { } option)
                unit.AddBuf(option, false);
        }
    }

    private const int BuffOptionType = 2;

    private static bool Contains(IReadOnlyList<uint> list, int id)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == (uint)id)
                return true;
        }
        return false;
    }

    public bool PlayerChange(long now) => unit.PlayerChange(now);

    public int TakeAttacker() => Math.Max(0, unit.TakeAttackerToSend());

    public float NextScale => unit.NextScale;
    public Vector3 LocalPosition => unit.Transform.LocalPosition;
    public Quaternion LocalRotation => unit.Transform.LocalRotation;
    public int Weapon2 => unit.Attr.Weapon2;
    public int HpCur => unit.Attr.hpCur;
    public bool angryMax => unit.angryMax;
    public int ActivePose => unit.ActionMgr?.mActiveActionIdx ?? -1;

    public int actionPrev
    {
        get => unit.actionPrev;
        set => unit.actionPrev = value;
    }

    public bool actionUpdate
    {
        get => unit.actionUpdate;
        set => unit.actionUpdate = value;
    }

    public uint actionTime => unit.actionTime;

    public IReadOnlyList<int> Buffs
    {
        get
        {
            _buffs.Clear();
            foreach (var buff in BuffMng.Instance.Ordered)
            {
                if (buff.Units.ContainsKey(unit))
                    _buffs.Add(buff.Id);
            }
            return _buffs;
        }
    }
}
