using System.Numerics;
using Koralt.Cameras;
using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Battle;

/// <summary>
/// The local player's targets: the suggested enemy (auto-target), the locked enemy the camera frames,
/// the aim target of guns and darts, and the resolution of ranged shots.
/// </summary>
public sealed partial class GameBattleEx
{
    public const string AutoEffect = "Track.ef";
    public const string LockEffect = "lock.ef";
    public const string GunHitEffect = "GunHit.ef";
    public const string DartElement = "Sphere_3";

    public const int GunType = 2;
    public const int DartType = 3;
    public const int WheelType = 6;

    /// <summary>Squared ranges of the target search.</summary>
    public const float MeleeViewLimit = 40000f;
    public const float WheelViewLimit = 4000000f;
    public const float ShooterViewLimit = 1000000f;

    public const float MeleeSearchRadius = 200f;
    public const float WheelSearchRadius = 2000f;
    public const float ShooterSearchRadius = 1000f;

    /// <summary>A candidate this much higher or lower than the player is out of reach (but for the wheel).</summary>
    public const float HeightLimit = 75f;

    public const float MeleeFacingStart = 75f;
    public const float ShooterFacingStart = 30f;
    public const float MeleeDropAngle = 90f;
    public const float ShooterDropAngle = 45f;
    public const float ShotRange = 5000f;

    /// <summary>Darts without a target fly toward the point under this height fraction of the screen, this deep.</summary>
    public const float DartEyeHeight = 0.65f;
    public const float DartDepth = 5000f;

    private const float RadToDeg = 57.29578f;
    private const float TinyLength = 0.00001f;
    private const int MaxShotHits = 64;
    private const int MaxCandidates = 64;

    public KoraltUnit? lockedTarget;
    public KoraltUnit? lockedTarget2;
    public KoraltUnit? autoTarget;
    public object? lockedEffect;
    public object? autoEffect;
    public bool bLocked;
    public readonly List<KoraltUnit> hitTarget = [];
    public readonly List<IDamageableItem> hitItem = [];

    private readonly RaycastHit[] _shotHits = new RaycastHit[MaxShotHits];
    private readonly Collider[] _candidates = new Collider[MaxCandidates];

    private IRangedWeapons? _rangedWeapons;
    private ILockIcon? _lockIcon;

    /// <summary>The weapons layer's launches and muzzle.</summary>
    private IRangedWeapons RangedWeapons => _rangedWeapons ??= Port<IRangedWeapons>();

    private ILockIcon LockIcon => _lockIcon ??= Port<ILockIcon>();

    private T Port<T>() where T : class =>
        (World ?? throw new InvalidOperationException("The battle driver is in no world.")).Services.Require<T>();

    private UnitPorts? _units;

    // The units' ports of the battle's world, taken on first use.
    private UnitPorts Units => _units ??= UnitPorts.Of(World!);

    private static bool IsSpecial(int type) => type is GunType or DartType or WheelType;

    /// <summary>Whether <paramref name="unit"/> is an enemy of a side of camp <paramref name="side"/>.</summary>
    public static bool Hostile(Koralt.Units.EUnitCamp side, KoraltUnit unit)
    {
        if (unit.Camp == Koralt.Units.EUnitCamp.EUC_NONE)
            return false;
        if (unit.Camp == Koralt.Units.EUnitCamp.EUC_KILLALL)
            return true;
        return side != Koralt.Units.EUnitCamp.EUC_NONE && (side == Koralt.Units.EUnitCamp.EUC_KILLALL || side != unit.Camp);
    }

    private static KoraltUnit? UnitOf(Collider c) => c.GameObject.GetComponentInParent<KoraltUnit>();

    internal void RefreshAutoTarget()
    {
        var player = Units.Battle.LocalPlayer;
        if (player is null || player.ActionMgr is { Rotateing: true })
            return;
        var type = player.GetWeaponType();
        if (type is GunType or DartType)
        {
            RefreshAutoTarget2();
            lockedTarget2 = autoTarget;
            return;
        }
        var wheel = type == WheelType;
        ViewLimit = wheel ? WheelViewLimit : MeleeViewLimit;
        if (bLocked)
        {
            // A locked enemy that is gone or dead frees the camera at once.
            if (!lockedTarget.Alive() || lockedTarget.Dead)
            {
                Unlock();
                return;
            }
            if (Vector3.DistanceSquared(lockedTarget.Transform.Position, player.Transform.Position) > ViewLimit)
                Unlock();
            return;
        }
        var choice = Choose(player, wheel ? WheelSearchRadius : MeleeSearchRadius, ViewLimit, MeleeFacingStart, filter: !wheel, report: true);
        if (choice is not null && !InSight(player, choice))
        {
            Unlock();
            return;
        }
        if (!ReferenceEquals(choice, autoTarget))
        {
            TakeAutoTarget(choice);
            return;
        }
        if (autoTarget is not null && !wheel && autoTarget.angle > MeleeDropAngle)
            DropAutoTarget();
        if (autoTarget is not null && !wheel && autoTarget.distance > ViewLimit)
            Unlock();
    }

    public void RefreshAutoTarget2()
    {
        var player = Units.Battle.LocalPlayer;
        if (player is null)
            return;
        ViewLimit = ShooterViewLimit;
        var choice = Choose(player, ShooterSearchRadius, ShooterViewLimit, ShooterFacingStart, filter: false, report: false);
        if (choice is not null && !InSight(player, choice))
        {
            Unlock();
            return;
        }
        if (!ReferenceEquals(choice, autoTarget))
            TakeAutoTarget(choice);
        else if (autoTarget is not null && autoTarget.angle > ShooterDropAngle)
            DropAutoTarget();
    }

    /// <summary>
    /// The nearest and the best-facing enemy around the player; the best-facing one wins when its
    /// distance plus its angle squared is the smaller.
    /// </summary>
    private KoraltUnit? Choose(KoraltUnit player, float radius, float nearestStart, float facingStart, bool filter, bool report)
    {
        var count = Physics.OverlapSphere(player.Transform.Position, radius, _candidates, LayerManager.PlayerMask, QueryTriggers.Collide);
        KoraltUnit? nearest = null, facing = null;
        var bestDistance = nearestStart;
        var bestAngle = facingStart;
        var facingDir = CameraRig.FlatNormal(-player.Transform.Forward);
        var origin = player.Transform.Position;
        for (var i = 0; i < count; i++)
        {
            var unit = UnitOf(_candidates[i]);
            if (unit is null)
            {
                if (report)
                    EngineLog.Error("???:" + _candidates[i].GameObject.Name);
                continue;
            }
            if (ReferenceEquals(unit, player) || unit.Dead || !Hostile(player.Camp, unit))
                continue;
            var pos = unit.Transform.Position;
            unit.distance = Vector3.DistanceSquared(pos, origin);
            if (filter && (unit.distance > ViewLimit || MathF.Abs(pos.Y - origin.Y) >= HeightLimit))
                continue;
            var dir = CameraRig.FlatNormal(pos - origin);
            unit.angle = MathF.Acos(Math.Clamp(Vector3.Dot(dir, facingDir), -1f, 1f)) * RadToDeg;
            if (unit.distance < bestDistance)
            {
                bestDistance = unit.distance;
                nearest = unit;
            }
            if (unit.angle < bestAngle)
            {
                bestAngle = unit.angle;
                facing = unit;
            }
        }
        if (nearest is not null && facing is not null && !ReferenceEquals(nearest, facing))
            return facing.TargetWeight() < nearest.TargetWeight() ? facing : nearest;
        return facing;
    }

    private static bool InSight(KoraltUnit player, KoraltUnit target)
    {
        var from = player.mSkeletonPivot;
        var to = target.mSkeletonPivot;
        var span = to - from;
        var length = span.Length();
        return length <= TinyLength || !Physics.Raycast(from, span / length, length, LayerManager.AllSceneMask, QueryTriggers.Collide);
    }

    private void TakeAutoTarget(KoraltUnit? choice)
    {
        StopEffect(ref autoEffect);
        autoTarget = choice;
        if (choice is not null)
            autoEffect = Units.Effects.PlayEffect(choice, AutoEffect, true);
    }

    private void DropAutoTarget()
    {
        StopEffect(ref autoEffect);
        autoTarget = null;
    }

    private static void StopEffect(ref object? marker)
    {
        // A marker is the effect object the unit context played; stopping it destroys it.
        if (marker is not null)
            GameObject.Destroy(marker as EngineObject);
        marker = null;
    }

    /// <summary>
    /// A unit rebuilt with a new model carries the markers it had: the auto-target marker when it is the
    /// auto target, the lock marker when it is either locked target, each played on it again.
    /// </summary>
    public void MoveTargetMarkers(KoraltUnit unit)
    {
        if (autoEffect is not null && ReferenceEquals(autoTarget, unit))
        {
            StopEffect(ref autoEffect);
            autoEffect = Units.Effects.PlayEffect(unit, AutoEffect, true);
        }
        if (lockedEffect is not null && (ReferenceEquals(lockedTarget, unit) || ReferenceEquals(lockedTarget2, unit)))
        {
            StopEffect(ref lockedEffect);
            lockedEffect = Units.Effects.PlayEffect(unit, LockEffect, true);
        }
    }

    /// <summary>Whether a hit on the unit may lock it.</summary>
    public bool CanLockTarget(KoraltUnit unit)
    {
        var player = Units.Battle.LocalPlayer;
        if (player is null || ReferenceEquals(unit, player) || IsSpecial(player.GetWeaponType()) || bLocked || unit.Dead)
            return false;
        return Vector3.DistanceSquared(unit.Transform.Position, player.Transform.Position) <= ViewLimit;
    }

    public void ChangeLockedTarget(KoraltUnit? unit)
    {
        var camera = BattleCameras.Follow;
        if (unit is not null)
        {
            DropAutoTarget();
            lockedTarget = unit;
            StopEffect(ref lockedEffect);
            lockedEffect = Units.Effects.PlayEffect(unit, LockEffect, true);
            bLocked = true;
            if (camera is not null)
                camera.LockTarget = camera.DisableLockTarget ? null : unit.Transform;
        }
        else
        {
            StopEffect(ref lockedEffect);
            lockedTarget = null;
            bLocked = false;
            if (camera is not null)
                camera.LockTarget = null;
        }
        LockIcon.Show(bLocked);
    }

    /// <summary>Locks the player onto the current auto-target; nothing when there is none.</summary>
    public void Lock()
    {
        if (autoTarget is not { } target)
            return;
        if (Units.Battle.LocalPlayer is { } player)
            player.LockTarget = target;
        ChangeLockedTarget(target);
        if (BattleCameras.Follow is { } camera)
            camera.OnLockTarget();
    }

    /// <summary>Releases the lock and the auto-target and frees the camera.</summary>
    public void Unlock()
    {
        StopEffect(ref lockedEffect);
        lockedTarget = null;
        DropAutoTarget();
        if (Units.Battle.LocalPlayer is { } player)
            player.LockTarget = null;
        BattleCameras.Follow?.OnUnlockTarget();
        bLocked = false;
        LockIcon.Show(false);
    }

    public void Unlock2()
    {
        StopEffect(ref lockedEffect);
        lockedTarget2 = null;
        DropAutoTarget();
    }

    public void ChangeLockStatus()
    {
        if (bLocked)
            Unlock();
    }

    public void DisableLock() => DisableCameraLock = true;

    public void EnableLock() => DisableCameraLock = false;

    /// <summary>A dead unit stops being the auto-target, the aim target or the locked target.</summary>
    private void ForgetTarget(IKoraltUnit unit) => ForgetTarget(unit.InstanceId);

    internal void ForgetTarget(int instanceId)
    {
        if (autoTarget is { } auto && (!auto.Alive() || auto.InstanceId == instanceId))
            DropAutoTarget();
        // The locked enemy's death frees the player and the camera as the unlock key does.
        if (lockedTarget is { } locked && (!locked.Alive() || locked.InstanceId == instanceId))
            Unlock();
        if (lockedTarget2 is { } aim && (!aim.Alive() || aim.InstanceId == instanceId))
            lockedTarget2 = null;
    }
}
