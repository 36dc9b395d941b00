/*
 * Flies one projectile from launch to removal. Init makes the object, and LoadAttack mounts the
 * weapon model, puts a trigger box on its mesh and sets the velocity. Each NetUpdate moves the
 * dart and sweeps the box over that move; ContactSweep calls back into OnContact, which applies
 * damage, calls End or lets the dart pass. The _ended flag stops later updates and tells the sweep
 * to take no further steps.
 */
using System.Numerics;
using Koralt.Core;
using Koralt.Core.Ports;
using Koralt.Engine;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Formats;
using Koralt.Weapons.Effects;

namespace Koralt.Weapons;

/// <summary>
/// A thrown dart: flies straight, speeding up from 350 to 650, and ends at the first hostile unit or
/// scene surface it touches, or when its range of 5000 runs out.
/// </summary>
public sealed class DartLoader : LogicBehaviour, IContactSink
{
    public const string TemplateName = "DartLoader";
    public const float InitializeSpeed = 350f;
    public const float MaxSpeed = 650f;
    public const float gspeed = 140f;
    public const float MaxDistance = 5000f;
    public const float RecordTime = 0.2f;
    public const float ModelScale = 2f;

    /// <summary>
    /// The streak the dart leaves in the air. Seen from behind its thrower the dart itself flies
    /// straight along the line of sight, end on and behind his head; the streak it draws from the
    /// hand onwards is what shows it leaving.
    /// </summary>
    public const string FlightEffect = "dart_flight.ef";

    private const float TinyVelocity = 1e-5f;
    private static readonly Vector3 HitBoxSize = new(6f, 3f, 6f);
    private static readonly Vector3 MountAngles = new(0f, 180f, 90f);

    private readonly List<DamageRecord> deleteRec = [];
    private IAttackDes? _attack;
    public Vector3 velocity;
    public float _speed = InitializeSpeed;
    public float maxDistance = MaxDistance;
    public bool addVelocity = true;
    public readonly List<DamageRecord> recordList = [];
    public BoxCollider? hitBox;
    public InventoryItem? Weapon;
    private IKoraltUnit? owner;
    public GameObject? WeaponRoot;
    public GameObject? R;
    private ContactSweep? _sweep;
    private IDebugBoxes? _boxes;
    private bool _ended;
    private SFXEffectPlay? _flight;

    public bool Ended => _ended;

    /// <summary>
    /// The returned dart may already have ended, since LoadAttack calls End when no mesh object is
    /// found.
    /// </summary>
    public static DartLoader Init(Vector3 spawn, Vector3 forw, InventoryItem? weapon, IAttackDes? att, IKoraltUnit? owner)
    {
        var obj = ThrownModel.MakeProjectile<DartLoader>(TemplateName, spawn);
        var dart = obj.GetComponent<DartLoader>()!;
        dart.LoadAttack(weapon, forw, att, owner);
        return dart;
    }

    /// <summary>
    /// WeaponRoot has to exist before LoadWeapon, which does nothing without it. The forward vector
    /// is not normalised here, so its length scales the start speed: length 1 gives 350.
    /// </summary>
    public void LoadAttack(InventoryItem? weapon, Vector3 forward, IAttackDes? att, IKoraltUnit? Owner)
    {
        owner = Owner;
        _attack = att;
        WeaponRoot = new GameObject("WeaponRoot") { Layer = GameObject.Layer };
        WeaponRoot.Transform.SetParent(Transform, keepWorld: false);
        WeaponRoot.Transform.LocalPosition = Vector3.Zero;
        WeaponRoot.Transform.LocalScale = Vector3.One;
        WeaponRoot.Transform.LocalRotation = MathsUtil.FromEuler(MountAngles);
        Weapon = weapon;
        LoadWeapon();
        Transform.LookAlong(forward, Vector3.UnitY);
        var meshObj = ThrownModel.FirstMeshObject(GameObject);
        if (meshObj is null)
        {
            // Without a model the dart has nowhere to carry its box: it cannot fly.
            EngineLog.Error("dart without a model: " + (weapon?.Idx.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none"));
            End();
            return;
        }
        hitBox = meshObj.AddComponent<BoxCollider>();
        hitBox.IsTrigger = true;
        hitBox.Center = Vector3.Zero;
        hitBox.Size = HitBoxSize;
        addVelocity = true;
        _speed = InitializeSpeed;
        velocity = forward * InitializeSpeed;
        if (_boxes is { Show: true })
            _boxes.Add(hitBox);
        owner?.IgnoreOthers(hitBox);
        _flight = SFXLoader.Ins.PlayEffect(FlightEffect, GameObject, true, false);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _sweep = new ContactSweep(PortLookup.Of<IBoxOverlap>(GameObject));
        _boxes = PortLookup.Of<IDebugBoxes>(GameObject);
    }

    public void LoadWeapon()
    {
        if (WeaponRoot is not null)
            R = ThrownModel.Load(Weapon, WeaponRoot.Transform, R, ModelScale);
    }

    public InventoryItem? GetCurrentWeapon() => Weapon;

    public IKoraltUnit? Owner() => owner;

    public int WeaponType() => Weapon?.Info()?.SubType ?? -1;

    /// <summary>Offline, a paused battle holds every projectile still.</summary>
    private static bool Paused => !RemoteHitEffect.IsMultiplayer && CombatData.Ins.PauseAll;

    public override void NetUpdate()
    {
        if (_ended || Paused)
            return;
        var dt = DeltaTime;
        // Expired records are gathered first and removed afterwards, because removing from
        // recordList inside its own foreach would throw.
        deleteRec.Clear();
        foreach (var r in recordList)
        {
            r.tick -= dt;
            if (r.tick <= 0f)
                deleteRec.Add(r);
        }
        foreach (var r in deleteRec)
            recordList.Remove(r);
        // From 350 at 140 per second the cap of 650 is reached after about 2.1 seconds; from then
        // on velocity keeps the value of the tick before.
        _speed += gspeed * dt;
        if (_speed > MaxSpeed)
        {
            _speed = MaxSpeed;
            addVelocity = false;
        }
        var from = Transform.Position;
        Transform.Position = from + velocity * dt;
        if (addVelocity)
            velocity += SafeNormalize(velocity) * gspeed * dt;
        if (hitBox.Alive())
            _sweep?.Sweep(hitBox, Transform, from, Transform.Position, this);
        // Range is charged at the speed already raised this tick, while the move used the velocity
        // from before it. With a unit forward vector and a first tick of 0.1 s, the dart moves 35
        // and the range drops by 36.4.
        maxDistance -= _speed * dt;
        if (maxDistance <= 0f)
            End();
    }

    /// <summary>
    /// Normalising a zero vector gives NaN, which would spread into the position, so a near-zero
    /// velocity gets no acceleration instead.
    /// </summary>
    private static Vector3 SafeNormalize(Vector3 v) => v.Length() > TinyVelocity ? Vector3.Normalize(v) : Vector3.Zero;

    private void End()
    {
        _ended = true;
        // The streak's pieces live at the scene's root: they go with the dart, not left at the origin.
        if (_flight.Alive())
            _flight.OnPlayAbort();
        _flight = null;
        GameObject.Destroy(GameObject);
    }

    public void OnContact(Collider other, bool entered)
    {
        // A collider that the previous sweep also met comes with entered false, so staying inside
        // it is not a new contact.
        if (!entered || Paused)
            return;
        if (ThrownModel.Root(other).Layer == LayerManager.Scene)
        {
            // A plain surface has no ISceneItemAgent and just stops the dart. An item is damaged
            // first, unless a live record for it lets the dart pass on.
            var item = other.GameObject.GetComponentInParent<ISceneItemAgent>();
            if (item is not null)
            {
                if (HasRecord(item))
                    return;
                item.OnDamage(owner, _attack);
                recordList.Add(new DamageRecord { sceneitem = item, tick = RecordTime });
            }
            End();
            return;
        }
        var unit = other.GameObject.GetComponentInParent<IKoraltUnit>();
        if (unit is null || owner is null)
            return;
        // A thrower of camp 0 passes the camp test against everyone, so the owner needs a check of
        // his own. A refused unit does not stop the dart.
        if (!CampRules.ThrowerHits(owner.Camp, unit.Camp) || ReferenceEquals(unit, owner) || HasRecord(unit))
            return;
        var record = new DamageRecord { target = unit, tick = RecordTime };
        if (ISNETUser(unit, record))
            return;
        unit.OnAttack(owner, _attack);
        // The sweep reports all overlaps of its current step even after End, so this record keeps
        // the same unit's other colliders from dealing the damage again.
        recordList.Add(record);
        End();
    }

    private bool HasRecord(object target)
    {
        foreach (var r in recordList)
        {
            if (ReferenceEquals(r.target, target) || ReferenceEquals(r.sceneitem, target))
                return true;
        }
        return false;
    }

    /// <summary>True when the contact is settled here without damage (multiplayer only).</summary>
    public bool ISNETUser(IKoraltUnit unit, DamageRecord record)
    {
        if (!RemoteHitEffect.IsMultiplayer || unit.ISAi)
            return false;
        // In multiplayer another unit's dart hurts just the local player here; for a remote player
        // the result is true and the dart flies on, unrecorded.
        if (!owner!.IsPlayer)
            return !unit.IsPlayer;
        if (unit.IsPlayer)
            return false;
        // The local player's dart has met a remote player: it ends here and shows the hit effect,
        // and returning true makes OnContact skip OnAttack.
        recordList.Add(record);
        End();
        var attack = _attack ?? owner.CurrentDamage;
        if (attack is not null)
            RemoteHitEffect.Show(owner, unit, attack);
        return true;
    }
}
