/*
 * Turns a ranged attack into its effect on the battle, chosen by the attacker's weapon type. A gun
 * is settled at once: a ray is cast, its hits are sorted by distance, and the walk along them
 * deals damage until scenery stops the shot. Darts and wheels only get a start point and a
 * direction or target here, then go to the ranged weapons port, which launches them. The hit lists
 * are shared battle state, emptied at the start of each attack, and the ray buffer is reused, so a
 * shot must be sorted and walked before the next cast.
 */
using System.Numerics;
using Koralt.Cameras;
using Koralt.Core;
using Koralt.Engine;
using Koralt.Engine.Physics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Battle;

public sealed partial class GameBattleEx
{
    private const float FullAim = 100f;
    private const int AimSpreadDivisor = 3;
    private const int DartRiseMin = 10;
    private const int DartRiseMax = 38;
    /// <summary>
    /// Yaw and pitch limits are in degrees off the thrower's facing and become radians before use;
    /// the rise limits above are world units of height.
    /// </summary>
    private const int DartYawMin = -35;
    private const int DartYawMax = 35;
    private const int DartPitchMin = -5;
    private const int DartPitchMax = 5;

    /// <summary>Resolves a ranged attack as its window opens: a gun's hits along its ray, or a dart's or wheel's launch.</summary>
    public void AddDamageCheck(KoraltUnit? unit, AttackDes attack)
    {
        if (unit is null || unit.Dead)
            return;
        // Emptied per attack, so a target hit by the last attack can be hit again, while one with
        // several colliders on the same ray is hit once.
        hitTarget.Clear();
        hitItem.Clear();
        switch (unit.GetWeaponType())
        {
            case GunType:
                ShootGun(unit, attack);
                break;
            case DartType:
                ThrowDart(unit, attack);
                break;
            case WheelType:
                ThrowWheel(unit, attack);
                break;
        }
    }

    private void ShootGun(KoraltUnit unit, AttackDes attack)
    {
        Vector3 origin, direction;
        var mine = unit.IsPlayer;
        if (mine)
        {
            if (FollowCamera() is not { } camera)
                return;
            // The local player shoots through the middle of the view.
            var ray = camera.ScreenPointToRay(new Vector2(Koralt.Engine.Hosting.Screen.Width / 2f, Koralt.Engine.Hosting.Screen.Height / 2f));
            origin = ray.Origin;
            direction = ray.Direction;
        }
        else
        {
            // An AI shooter without a muzzle transform fires nothing.
            if (RangedWeapons.GetGunTrans(unit) is not { } muzzle)
                return;
            origin = muzzle.Position;
            // Without a living lock target the shot goes straight out of the barrel, which points
            // along the muzzle's negative forward axis.
            direction = unit.LockTarget is { } target && target.Alive() ? AimedShot(unit, target, origin) : -muzzle.Forward;
        }
        var count = Physics.RaycastAll(origin, direction, _shotHits, ShotRange, LayerManager.ShootMask, QueryTriggers.Collide);
        // Only the first count entries belong to this ray; the rest of the buffer may hold older
        // hits. The walk stops at the first scene object it meets, so it relies on nearest-first
        // order.
        SortRaycastHit(_shotHits.AsSpan(0, count));
        WalkShot(unit, attack, mine, count);
    }

    private static Camera? FollowCamera() => BattleCameras.Follow?.GetComponent<Camera>();

    /// <summary>An AI shot toward its target, spread by the target's width and the shooter's aim.</summary>
    private static Vector3 AimedShot(KoraltUnit unit, KoraltUnit target, Vector3 muzzle)
    {
        var to = target.mSkeletonPivot - muzzle;
        var side = Vector3.Transform(CameraRig.FlatNormal(to), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        var radius = unit.charController?.Radius ?? 0f;
        var edge = target.mSkeletonPivot + side * radius - muzzle;
        var toDir = SafeNormal(to);
        // Rounding can push the dot product just past 1, where Acos would return NaN.
        var dot = Math.Clamp(Vector3.Dot(SafeNormal(edge), toDir), -1f, 1f);
        // The half angle is the one the sideways offset spans as seen from the muzzle, times 1 at
        // Aim 100 and up to 2 at Aim 0. With 4 degrees and Aim 50 it is 4 * 1.5 = 6, so the yaw
        // falls between -6 and 6. The height of the shot is not spread.
        var half = MathF.Acos(dot) * RadToDeg * ((FullAim - unit.Attr.Aim) / FullAim + 1f);
        var yaw = GameRandom.Range(-half, half);
        return Vector3.Transform(toDir, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * CameraRig.DegToRad));
    }

    /// <summary>
    /// Normalizing a zero vector gives NaN components, so it stays zero instead.
    /// </summary>
    private static Vector3 SafeNormal(Vector3 v) => v.LengthSquared() > 0f ? Vector3.Normalize(v) : Vector3.Zero;

    /// <summary>A shot passes every hostile unit in line and stops at the first scene object.</summary>
    private void WalkShot(KoraltUnit shooter, AttackDes attack, bool mine, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var hit = _shotHits[i];
            var go = hit.Collider.GameObject;
            // The layer is read from the topmost parent, so a collider nested deep in a scene
            // object still counts as scenery.
            if (RootOf(go).Layer == LayerManager.Scene)
            {
                // Only the local player's own shots damage scene items; an AI shot just ends here.
                if (mine && go.GetComponentInParent<IDamageableItem>() is { } item && !hitItem.Contains(item))
                {
                    item.OnDamage(shooter, attack);
                    hitItem.Add(item);
                }
                // The spark shows once per shot, at the first thing struck: a wall behind a unit
                // already hit gets none.
                if (hitTarget.Count == 0)
                    Units.Effects.PlayEffectAt(hit.Point, GunHitEffect);
                return;
            }
            var unit = go.GetComponentInParent<KoraltUnit>();
            // The shooter, allies and the dead do not stop the shot; it flies on to what lies
            // behind them.
            if (unit is null || ReferenceEquals(unit, shooter) || !Hostile(shooter.Camp, unit) || unit.Dead || hitTarget.Contains(unit))
                continue;
            // The owner of another client's unit applies the damage itself, whoever fired: a bot's shot
            // that felled him here would kill him on this screen only.
            if (unit.synced)
                continue;
            if (hitTarget.Count == 0)
                Units.Effects.PlayEffectAt(hit.Point, GunHitEffect);
            unit.OnAttack(shooter, attack);
            hitTarget.Add(unit);
        }
    }

    private static GameObject RootOf(GameObject go)
    {
        var t = go.Transform;
        while (t.Parent is not null)
            t = t.Parent;
        return t.GameObject;
    }

    private void ThrowDart(KoraltUnit unit, AttackDes attack)
    {
        var weapons = RangedWeapons;
        // No dart flies when the effect does not play or the start element is missing.
        if (!weapons.PlaysEffect(unit))
            return;
        if (weapons.FindEffectByName(unit, DartElement) is not { } start)
            return;
        Vector3 direction;
        if (Ctx.GLevelMode == LevelMode.MultiplyPlayer)
            direction = -unit.Transform.Forward;
        else if (unit.IsPlayer)
            direction = (lockedTarget2 is { } aim && aim.Alive() ? aim.mShootPivot : CentreEye()) - start;
        else if (unit.LockTarget is { } target && target.Alive() && unit.IsFacetoTarget(target))
            direction = target.Transform.Position + DartSpread(unit.Attr.Aim) - start;
        else
            direction = WildThrow(unit);
        weapons.DartLoaderInit(start, SafeNormal(direction), unit, attack);
    }

    /// <summary>The point far ahead, a little above the middle of the view (screen y counts upwards).</summary>
    private static Vector3 CentreEye()
    {
        if (FollowCamera() is not { } camera)
            return Vector3.Zero;
        var x = Koralt.Engine.Hosting.Screen.Width / 2;
        return camera.ScreenToWorldPoint(new Vector3(x, DartEyeHeight * Koralt.Engine.Hosting.Screen.Height, DartDepth));
    }

    private static Vector3 DartSpread(int aim)
    {
        // The spread narrows as Aim rises: Aim 70 gives -10 to 10, while Aim 100 gives 0 to 0,
        // which skips the random call. The one value g shifts both x and z, so the miss lies along
        // a diagonal.
        var low = (int)MathF.Floor((aim - FullAim) / AimSpreadDivisor);
        var high = (int)MathF.Floor((FullAim - aim) / AimSpreadDivisor);
        var g = low == high ? 0 : GameRandom.Range(low, high);
        var h = GameRandom.Range(DartRiseMin, DartRiseMax);
        return new Vector3(g, h, g);
    }

    private static Vector3 WildThrow(KoraltUnit unit)
    {
        var yaw = GameRandom.Range(DartYawMin, DartYawMax) * CameraRig.DegToRad;
        var pitch = GameRandom.Range(DartPitchMin, DartPitchMax) * CameraRig.DegToRad;
        // The product applies the pitch about X first, then the yaw about Y, both on world axes.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
        return Vector3.Transform(-unit.Transform.Forward, turn);
    }

    private void ThrowWheel(KoraltUnit unit, AttackDes attack)
    {
        var weapons = RangedWeapons;
        if (!weapons.PlaysEffect(unit))
        {
            // No wheel leaves the hand, so none comes back: the thrower must not wait for it for good.
            unit.WeaponReturned(attack.PoseIdx);
            return;
        }
        weapons.HideWeapon(unit);
        // Falls back to the thrower's own position when there is no right-hand weapon transform.
        var start = unit.WeaponR?.Position ?? unit.Transform.Position;
        // The target stays null when nothing is locked, or when an AI thrower does not face its
        // lock; the wheel is launched all the same.
        KoraltUnit? target = null;
        if (unit.IsPlayer)
            target = autoTarget;
        else if (unit.LockTarget is { } locked && locked.Alive() && unit.IsFacetoTarget(locked))
            target = locked;
        weapons.FlyWheelInit(start, target, unit, attack);
    }

    /// <summary>Orders hits nearest first, in place; of equal distances the earlier stays first.</summary>
    public static Span<RaycastHit> SortRaycastHit(Span<RaycastHit> hits)
    {
        // Each pass swaps the nearest remaining hit into place i: distances 7, 3, 5 become 3, 7, 5
        // and then 3, 5, 7.
        for (var i = 0; i < hits.Length; i++)
        {
            var best = i;
            var min = float.MaxValue;
            for (var j = i; j < hits.Length; j++)
            {
                if (hits[j].Distance < min)
                {
                    min = hits[j].Distance;
                    best = j;
                }
            }
            (hits[i], hits[best]) = (hits[best], hits[i]);
        }
        return hits;
    }
}
