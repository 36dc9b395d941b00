using System.Numerics;
using Koralt.Core;
using Koralt.Core.Ports;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Formats;
using Koralt.Weapons.Effects;

namespace Koralt.Weapons;

/// <summary>
/// The attack hit box on a weapon's damage box, an armed hurt box or an attack effect. While armed it
/// queries its shape each logic frame and calls the victim's attack entry, keeping the attacker's
/// re-hit delay, the camp rules and the player's combo count.
/// </summary>
public sealed class FightBox : LogicBehaviour
{
    public const int OverlapSlots = 64;

    /// <summary>How many levels above a collider the target search climbs.</summary>
    public const int TargetSearchDepth = 6;

    private static int s_mask = -1;

    private readonly Collider?[] _overlapBuffer = new Collider?[OverlapSlots];
    private IBoxOverlap? _overlap;
    private ILocalPlayer? _local;
    private IComboStreak? _combo;
    public IKoraltUnit? Owner;
    public SFXUnit? Attacker;
    public IAttackDes? AttackDef;
    private Collider? box;
    public bool detectCollsion;
    public Vector3 center;
    public Vector3 half;

    /// <summary>Bone, DetectAll and Trigger; the layer table is filled before the first box.</summary>
    public static int mask
    {
        get
        {
            if (s_mask == -1)
                s_mask = (1 << LayerManager.Bone) | (1 << LayerManager.DetectAll) | (1 << LayerManager.Trigger);
            return s_mask;
        }
    }

    private IKoraltUnit? AttackingUnit => Owner ?? Attacker?.mOwner;

    protected override void OnCreate()
    {
        base.OnCreate();
        box = GameObject.GetComponent<Collider>();
        _overlap = PortLookup.Of<IBoxOverlap>(GameObject);
        _local = PortLookup.Of<ILocalPlayer>(GameObject);
        _combo = PortLookup.Of<IComboStreak>(GameObject);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Owner?.HitList.Remove(this);
        Attacker?.mOwner?.HitList.Remove(this);
    }

    public void Init(IKoraltUnit? owner, IAttackDes? attDef)
    {
        AttackDef = attDef;
        Owner = owner;
        Bind(owner);
    }

    public void Init(SFXUnit SfxAttack, IAttackDes? attDef)
    {
        AttackDef = attDef;
        Attacker = SfxAttack;
        Bind(SfxAttack.mOwner);
    }

    private void Bind(IKoraltUnit? owner)
    {
        if (owner is null)
            return;
        if (box is not null)
            owner.IgnoreOthers(box);
        if (!owner.HitList.Contains(this))
            owner.HitList.Add(this);
    }

    public void ChangeAttack(bool check) => detectCollsion = check;

    public override void NetUpdate()
    {
        if (!detectCollsion || _overlap is null)
            return;
        _overlap.SyncTransforms();
        if (!QueryShape())
            return;
        var n = _overlap.OverlapBox(center, half, box!.Transform.Rotation, _overlapBuffer, mask, includeTriggers: true);
        var attacking = AttackingUnit;
        for (var i = 0; i < n; i++)
        {
            var other = _overlapBuffer[i];
            _overlapBuffer[i] = null;
            if (other is null || !other.Alive() || Clashes(other, attacking))
                continue;
            if (other is BoxCollider bc && Owner is not null && ContainsBox(Owner.HurtList, bc))
                continue;
            DetectDamage(other);
        }
    }

    private static bool ContainsBox(IReadOnlyList<BoxCollider> list, BoxCollider bc)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], bc))
                return true;
        }
        return false;
    }

    /// <summary>Another unit-bound hit box on the collider's object: skip own boxes and friends'.</summary>
    private static bool Clashes(Collider other, IKoraltUnit? attacking)
    {
        var fb = other.GameObject.GetComponent<FightBox>();
        if (fb?.Owner is not { } u)
            return false;
        return ReferenceEquals(u, attacking) || (attacking is not null && !CampRules.VictimHostile(u.Camp, attacking.Camp));
    }

    private bool QueryShape()
    {
        if (box is null || !box.Alive())
            return false;
        var t = box.Transform;
        if (box is BoxCollider bc)
        {
            center = t.TransformPoint(bc.Center);
            half = Vector3.Abs(bc.Size * t.LossyScale * 0.5f);
            return true;
        }
        if (box is not MeshCollider mc)
            return false;
        var mesh = mc.Mesh;
        // A collider whose mesh is missing or gone takes the first one under its first child.
        if ((mesh is null || mesh.IsDestroyed) && t.ChildCount > 0)
            mesh = t.GetChild(0).GameObject.GetComponentInChildren<MeshCollider>()?.Mesh;
        if (mesh is null || mesh.IsDestroyed)
            return false;
        center = box.WorldBounds.Center;
        var ext = mesh.Bounds.Extents;
        if (ext.Z == 0f)
            ext.Z = ext.X;
        half = Vector3.Abs(ext * t.LossyScale);
        return true;
    }

    /// <summary>Tests one collider found by the query and applies the hit.</summary>
    public void DetectDamage(Collider other)
    {
        if (!TryGetComponentInParentLimited(other, out var agent, out var unit, TargetSearchDepth, false))
            return;
        if (Owner is not null)
        {
            if (agent is not null)
            {
                if (Owner.ExistDamage(agent))
                    return;
                Owner.Attack(agent);
                agent.OnDamage(Owner, AttackDef);
                return;
            }
            if (ReferenceEquals(unit, Owner) || unit!.Dead || !CampRules.VictimHostile(unit.Camp, Owner.Camp) || Owner.ExistDamage(unit))
                return;
            Combo(unit);
            Owner.Attack(unit);
            if (ISNETUser(unit))
                return;
            unit.OnAttack(Owner, AttackDef ?? Owner.CurrentDamage);
            return;
        }
        if (Attacker is null)
            return;
        var by = Attacker.mOwner;
        if (agent is not null)
        {
            if (Attacker.ExistDamage(agent))
                return;
            Attacker.Attack(agent);
            agent.OnDamage(by, AttackDef);
            return;
        }
        if (by is null || ReferenceEquals(unit, by) || unit!.Dead || !CampRules.VictimHostile(unit.Camp, by.Camp) || Attacker.ExistDamage(unit))
            return;
        var local = _local?.Player;
        if (!ReferenceEquals(unit, local) && !unit.ISAi && !by.ISAi && !ReferenceEquals(by, local))
            return;
        // Another client's player takes his hits on his own client, as a weapon's blow leaves him to:
        // felled here as well, by a bot's effect, he would die on this screen and live on his own.
        if (RemoteHitEffect.IsMultiplayer && !unit.ISAi && !unit.IsPlayer)
            return;
        Attacker.Attack(unit);
        unit.OnAttack(by, AttackDef ?? by.CurrentDamage);
    }

    /// <summary>True when the victim belongs to another client: only its hit effect is shown here.</summary>
    public bool ISNETUser(IKoraltUnit unit)
    {
        if (!RemoteHitEffect.IsMultiplayer || unit.ISAi || unit.IsPlayer)
            return false;
        if (Owner is null || Vector3.DistanceSquared(Owner.Transform.Position, unit.Transform.Position) > RemoteHitEffect.MaxDistanceSqr)
            return true;
        var attack = AttackDef ?? Owner.CurrentDamage;
        if (attack is not null)
            RemoteHitEffect.Show(Owner, unit, attack);
        return true;
    }

    public void Combo(IKoraltUnit unit)
    {
        if (_combo is null)
            return;
        if (unit.IsPlayer)
            _combo.Count = 0;
        else if (Owner is not null && ReferenceEquals(Owner, _local?.Player))
        {
            _combo.Count++;
            _combo.LastHitMs = _combo.NowMs;
        }
    }

    /// <summary>The scene item or unit on the collider's object or up to <paramref name="maxDepth"/> ancestors.</summary>
    public static bool TryGetComponentInParentLimited(Collider comp, out ISceneItemAgent? agent, out IKoraltUnit? unit, int maxDepth, bool includeInactive)
    {
        agent = null;
        unit = null;
        Transform? t = comp.Transform;
        for (var depth = 0; depth <= maxDepth; depth++)
        {
            if (t is null || (!includeInactive && !t.GameObject.ActiveSelf))
                return false;
            agent = t.GameObject.GetComponent<ISceneItemAgent>();
            if (agent is not null)
                return true;
            unit = t.GameObject.GetComponent<IKoraltUnit>();
            if (unit is not null)
                return true;
            t = t.Parent;
        }
        return false;
    }
}
