/*
 * Moves the wheel one step per logic tick and settles what it touches. NetUpdate runs the re-hit
 * timers down, lets Fly take the step, then sweeps the hit box along it, and the sweep reports to
 * OnContact. Fly passes from the spline through homing to the return, though a missing target, a
 * wall or an out-of-area throw skips homing. Fly and OnContact can both end in Catch, and the
 * shared _caught flag makes later ticks and contacts return at once.
 */
using System.Numerics;
using Koralt.Core;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;

namespace Koralt.Weapons;

public sealed partial class FlyWheel
{
    private static bool Paused => !RemoteHitEffect.IsMultiplayer && CombatData.Ins.PauseAll;

    public override void NetUpdate()
    {
        if (_caught || Paused)
            return;
        if (!Exists(owner))
        {
            // Nobody is left to catch the wheel.
            _caught = true;
            GameObject.Destroy(GameObject);
            return;
        }
        var dt = DeltaTime;
        // The keys are copied first, so the second loop can rewrite and remove entries without
        // walking the dictionary it changes.
        _expired.Clear();
        foreach (var unit in attackTick.Keys)
            _expired.Add(unit);
        foreach (var unit in _expired)
        {
            var left = attackTick[unit] - dt;
            if (left <= 0f)
                attackTick.Remove(unit);
            else
                attackTick[unit] = left;
        }
        // Taken before Fly because the sweep needs both ends of the step.
        var from = Transform.Position;
        Fly();
        if (!_caught && _hitBox.Alive())
            _sweep?.Sweep(_hitBox, Transform, from, Transform.Position, this);
    }

    public void Fly()
    {
        var dt = DeltaTime;
        // An out-of-area throw is exempt, since it may have no target and must still finish its
        // straight run.
        if (status != FlyStatus.FlyReturn && !outofArea && !Exists(auto_target))
            status = FlyStatus.FlyReturn;
        switch (status)
        {
            case FlyStatus.FlySpline:
                playedTime += dt;
                refreshDelay -= dt;
                if (refreshDelay <= 0f && !outofArea)
                {
                    RefreshSpline();
                    refreshDelay = RefreshInterval;
                }
                if (playedTime > totalTime)
                {
                    status = outofArea ? FlyStatus.FlyReturn : FlyStatus.FlyGoto;
                    return;
                }
                Transform.Rotate(vecRotate);
                Transform.Position = spline.Eval(playedTime / totalTime);
                return;
            case FlyStatus.FlyGoto:
                {
                    Transform.Rotate(vecRotate);
                    var v = auto_target!.mSkeletonPivot - Transform.Position;
                    // The full step is taken even on arrival: 5 units from the pivot with a step
                    // of 7, the wheel ends 2 beyond it and heads back on the next tick.
                    if (v.Length() <= speed * dt)
                        status = FlyStatus.FlyReturn;
                    Transform.Position += SafeNormalize(v) * speed * dt;
                    return;
                }
            default:
                {
                    Transform.Rotate(vecRotate);
                    // HandPoint is read anew each tick, so the return follows a moving thrower.
                    var v = HandPoint - Transform.Position;
                    if (v.Length() <= speed * dt)
                    {
                        Catch();
                        return;
                    }
                    Transform.Position += SafeNormalize(v) * speed * dt;
                    return;
                }
        }
    }

    public void OnContact(Collider other, bool entered)
    {
        if (_caught || Paused)
            return;
        if (ThrownModel.Root(other).Layer == LayerManager.Scene)
        {
            if (status != FlyStatus.FlyReturn)
                status = FlyStatus.FlyReturn;
            return;
        }
        var unit = other.GameObject.GetComponentInParent<IKoraltUnit>();
        if (unit is null || owner is null)
            return;
        if (entered && ReferenceEquals(unit, owner) && status == FlyStatus.FlyReturn)
        {
            Catch();
            return;
        }
        if (unit.Dead || attackTick.ContainsKey(unit) || !CampRules.ThrowerHits(owner.Camp, unit.Camp) || ReferenceEquals(unit, owner))
            return;
        // Set before the multiplayer branch, so the effect on a remote player keeps the same 0.2 s
        // interval as damage.
        attackTick[unit] = RehitTime;
        if (RemoteHitEffect.IsMultiplayer && !unit.ISAi && !unit.IsPlayer)
        {
            // Another client's player: its own client applies the damage; here only the effect shows.
            var attack = _attack ?? owner.CurrentDamage;
            // The limit is a squared distance: 5000 means about 70.7 units, measured from thrower
            // to victim and not from the wheel.
            if (attack is not null && Vector3.DistanceSquared(owner.Transform.Position, unit.Transform.Position) <= RemoteHitEffect.MaxDistanceSqr)
                RemoteHitEffect.Show(owner, unit, attack);
            return;
        }
        unit.OnAttack(owner, _attack);
    }

    /// <summary>Back in the thrower's hand: the thrower is told and shows its weapon again.</summary>
    private void Catch()
    {
        if (_caught)
            return;
        // Set before the calls to the owner, so a contact reported meanwhile cannot catch the
        // wheel twice.
        _caught = true;
        owner!.WeaponReturned(_attack?.PoseIdx ?? 0);
        owner.weaponLoader?.ShowWeapon();
        if (_hitBox is not null)
            _hitBox.Enabled = false;
        GameObject.Destroy(GameObject);
    }
}
