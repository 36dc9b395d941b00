/*
 * Chooses and drops the fighter's lock target and target item. SelectTarget and SelectItem are the
 * entry points: without a current choice they search what the senses report nearby, otherwise they
 * only test whether to keep it. Results are left in Player.LockTarget and Player.TargetItem. The
 * distance limits are compared with squared distances, so they must be squared values themselves.
 */
using System.Numerics;
using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Ai;

public sealed partial class StateMachine
{
    private const float ViewHalfAngle = 75f;
    private const float HeightLimit = 75f;
    private const int FlyingWheel = 6;
    private const float TinyLength = 1e-5f;
    private const float DegreesPerRadian = 180f / MathF.PI;

    private readonly List<KoraltUnit> _seen = [];

    public void SelectTarget()
    {
        // A target that is dropped by LostTarget is not replaced in the same call; the next one
        // searches.
        if (!Living(Player.LockTarget))
            SelectEnemy();
        else
            LostTarget();
    }

    /// <summary>The last candidate in the query's order that is a living, visible enemy in reach becomes the lock target.</summary>
    public void SelectEnemy()
    {
        // The field itself holds the result of the loop, so clearing it first makes a search
        // without a find end with no target.
        Player.LockTarget = null;
        var me = Player.Transform.Position;
        Senses.OverlapUnits(Player, me, Player.Attr.View / 2, _seen);
        // The fighter looks against Transform.Forward; without the minus sign the view cone would
        // lie behind it.
        var f = Flat(-Player.Transform.Forward);
        var wheel = Player.GetWeaponType() == FlyingWheel;
        var local = Ai.HidePlayer ? Ai.LocalPlayer : null;
        foreach (var c in _seen)
        {
            if (c == Player || !c.Alive() || !IsEnemy(Player.Camp, c.Camp) || c.Dead)
                continue;
            var cp = c.Transform.Position;
            var d = Vector3.DistanceSquared(me, cp);
            var dy = cp.Y - me.Y;
            // A hidden unit must be within PlayerEnter to be noticed.
            if (Hidden(c) && d > CombatData.PlayerEnter)
                continue;
            if (local is not null && c == local)
                continue;
            // The flying wheel ignores both the distance and the height limit, but not the view
            // cone.
            if (!wheel && (d > DistanceFindUnit || MathF.Abs(dy) >= HeightLimit))
                continue;
            var h = Flat(cp - me);
            // The clamp matters because rounding can push the dot product past 1, where Acos gives
            // NaN and the angle test would let the unit through. A unit straight overhead has a
            // zero h, which gives 90 degrees and lies outside the 75.
            var angle = MathF.Acos(Math.Clamp(Vector3.Dot(h, f), -1f, 1f)) * DegreesPerRadian;
            if (angle > ViewHalfAngle && d > CombatData.DistanceSkipAngle)
                continue;
            // The sight test comes last, so it is made only for units that passed the other tests.
            if (!Senses.SightBlocked(Player, Player.mSkeletonPivot, c.mSkeletonPivot))
                Player.LockTarget = c;
        }
        _seen.Clear();
    }

    /// <summary>Drops a lock target that is dead, destroyed or too far; true when there is none now.</summary>
    public bool LostTarget()
    {
        var t = Player.LockTarget;
        if (t is not null)
        {
            if (!Living(t))
            {
                Player.LockTarget = null;
            }
            else
            {
                var d = Vector3.DistanceSquared(Player.Transform.Position, t.Transform.Position);
                // A hidden target is held to its own leaving limit, and reaching the limit exactly
                // already loses it.
                var limit = Hidden(t) ? CombatData.PlayerLeave : DistanceMissUnit;
                if (d >= limit)
                    Player.LockTarget = null;
            }
        }
        return Player.LockTarget is null;
    }

    public bool Find(KoraltUnit unit)
    {
        // Tests distance alone: camp, view angle and sight are left to the caller.
        var d = Vector3.DistanceSquared(Player.Transform.Position, unit.Transform.Position);
        var limit = Hidden(unit) ? CombatData.PlayerEnter : DistanceFindUnit;
        return d < limit;
    }

    public void SelectItem()
    {
        if (Player.TargetItem is null)
            SelectSceneItem();
        else
            LostItem();
    }

    /// <summary>The nearest item that can be picked up among the first sixteen triggers in reach.</summary>
    public void SelectSceneItem()
    {
        // Starting at the limit means that an item at or beyond it is not chosen.
        var best = DistanceFindUnit;
        ISceneItemAgent? chosen = null;
        var me = Player.Transform.Position;
        var n = Senses.OverlapItems(Player, me, Player.Attr.View / 2, Colliders);
        for (var i = 0; i < n; i++)
        {
            var col = Colliders[i];
            // Emptying the slot keeps the shared buffer from holding on to the collider after the
            // search.
            Colliders[i] = null;
            if (col is null || Senses.ItemOf(col) is not { } a || !Senses.CanPickup(a))
                continue;
            var d = Vector3.DistanceSquared(me, Senses.ItemPosition(a));
            if (d < best)
            {
                best = d;
                chosen = a;
            }
        }
        if (chosen is not null)
            Player.TargetItem = chosen;
    }

    /// <summary>Drops an item that is gone, taken or too far; true when there is none now.</summary>
    public bool LostItem()
    {
        var item = Player.TargetItem;
        if (item is not null)
        {
            // The pick-up test comes first, so the position is asked only of an item that can
            // still be taken.
            if (!Senses.CanPickup(item))
                Player.TargetItem = null;
            else if (Vector3.DistanceSquared(Player.Transform.Position, Senses.ItemPosition(item)) > DistanceMissUnit)
                Player.TargetItem = null;
        }
        return Player.TargetItem is null;
    }

    /// <summary>The unit's target item, or none once the item is destroyed.</summary>
    public ISceneItemAgent? LiveItem()
    {
        var item = Player.TargetItem;
        // A destroyed engine object is still a non-null reference, so it takes Alive to notice it.
        // Clearing the field lets SelectItem search again.
        if (item is EngineObject o && !o.Alive())
            Player.TargetItem = item = null;
        return item;
    }

    /// <summary>Whether a unit of camp <paramref name="c"/> is an enemy of one of camp <paramref name="u"/>.</summary>
    public static bool IsEnemy(EUnitCamp u, EUnitCamp c)
    {
        // The argument order matters: a KILLALL c is an enemy even to a NONE u, but a NONE c is no
        // enemy to a KILLALL u. Two ordinary camps are enemies when they differ.
        if (c == EUnitCamp.EUC_KILLALL)
            return true;
        if (c != EUnitCamp.EUC_NONE && u == EUnitCamp.EUC_KILLALL)
            return true;
        return c is not (EUnitCamp.EUC_KILLALL or EUnitCamp.EUC_NONE) && u is not (EUnitCamp.EUC_KILLALL or EUnitCamp.EUC_NONE) && c != u;
    }

    private static bool Hidden(KoraltUnit u) => u.HasBuff(EBUFF_Type.HIDE);

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        // Normalizing a zero vector would give NaN, so very short ones become zero.
        return v.Length() <= TinyLength ? Vector3.Zero : Vector3.Normalize(v);
    }
}
