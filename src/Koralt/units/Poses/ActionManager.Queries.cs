/*
 * Answers questions about the unit's current pose and sets small pieces of its playback state.
 * Most instance queries read mActiveAction, which ChangeActionCore replaces, and give a fixed
 * answer while it is still null. The frame queries compare playedTimeFadeInWrapped with the pose's
 * baked key times, so they follow play speed as well as frame numbers. The setters change fields
 * that a pose switch also writes, so a value set before ChangeAction can be lost.
 */
namespace Koralt.Units;

public sealed partial class ActionManager
{
    /// <summary>
    /// Inclusive cap for the indexed IsAttackPose; the form without an argument looks at the active
    /// pose and has no cap.
    /// </summary>
    private const int MaxAttackPoseQuery = 600;
    private const int SpecialScalePose = 562, SpecialScale = 487;
    private const float SpecialScaleValue = 0.65f, HalfScaleValue = 0.6f, HalfScaleAsked = 1.5f;

    public static bool IsJumpAction(int idx) => PoseTables.IsJumpRange(idx);
    public static bool IsReadyAction(int idx) => PoseTables.IsReady(idx);
    public static bool Standby(int idx) => PoseTables.IsStandby(idx);
    public static bool IsSkillStartPose(int pose) => pose == CommonAction.SkillStart;
    public static bool IsSkillEndPose(int pose) => pose == CommonAction.SkillEnd;

    public bool IsHurtPose() => mActiveAction is { } p && PoseTables.IsHurt(p.Idx);
    public bool onhurt => IsHurtPose();
    public bool onDefence => mActiveAction is { } p && PoseTables.IsGuard(p.Idx);

    /// <summary>The active pose is a rising jump pose.</summary>
    public bool Jump => mActiveAction is { } p && PoseTables.IsRisingJump(p.Idx);

    public bool IsAttackPose() => mActiveAction is { Attack.Count: > 0 };

    public bool IsAttackPose(int i)
    {
        var list = Poses;
        return i >= 0 && i <= MaxAttackPoseQuery && i < list.Count && list[i].Attack.Count > 0;
    }

    /// <summary>Whether a guard may start now.</summary>
    public bool CanDefence
    {
        get
        {
            if (mActiveAction is not { } pose)
                return true;
            if (pose.Attack.Count > 0)
                return false;
            // Besides poses with attack windows, these numbers refuse a guard: guards and guard
            // hits, hits, weapon changes, jumps, climbs, dashes and rolls.
            return pose.Idx is not ((>= 11 and <= 19) or 24 or 32 or 36 or (>= 40 and <= 88) or (>= 90 and <= 121)
                or (>= 151 and <= 180) or 367 or (>= 480 and <= 482) or (>= 490 and <= 519));
        }
    }

    /// <summary>Whether the local player's look input may turn the unit.</summary>
    public bool CanRotateY
    {
        get
        {
            var owner = mOwner;
            if (owner is null || owner.IsDebugUnit())
                return false;
            // After a hit in the air, turning stays blocked until the unit is on the ground and
            // out of a rising jump.
            if (AirAttacked && (Jump || !owner.Grounded))
                return false;
            if (owner.koraltController is { InputLocked: true } || owner.Dead || (owner.LockTarget is not null && _ports.Battle.AutoLock))
                return false;
            if (mActiveAction is not { } pose)
                return true;
            if (pose.Attack.Count > 0)
                return false;
            // Unlike CanDefence, this set leaves out 151 to 160, so a plain jump can still be
            // steered by looking.
            return pose.Idx is not ((>= 11 and <= 19) or 24 or 32 or 36 or (>= 40 and <= 88) or (>= 90 and <= 121)
                or (>= 161 and <= 179) or 219 or 328 or 367 or (>= 480 and <= 482) or (>= 501 and <= 512));
        }
    }

    /// <summary>
    /// These four lookups answer false when the pose has no data row, since a null never equals 1.
    /// </summary>
    public bool IgnoreActionMove(int pose) => _ports.Data.FindAction(pose)?.IgnoreMove == 1;
    public bool IgnoreVelocityXZ(int pose) => _ports.Data.FindAction(pose)?.IgnoreXZVelocity == 1;
    public bool IgnorePhysical(int pose) => _ports.Data.FindAction(pose)?.IgnoreCollision == 1;
    public bool IgnoreGravity(int pose) => _ports.Data.FindAction(pose)?.IgnoreGravity == 1;

    /// <summary>The sampled play time lies between the key times of two frames, both inclusive.</summary>
    public bool IsInKeyFrame(int min, int max)
    {
        if (mActiveAction is not { } pose)
            return false;
        var t = playedTimeFadeInWrapped;
        // KeyTime clamps frames into the pose, so a min before Start acts as Start and a max after
        // End as End.
        return t >= pose.KeyTime(min) && t <= pose.KeyTime(max);
    }

    public bool IsBeforeFrame(int frame) => mActiveAction is { } pose && playedTimeFadeInWrapped <= pose.KeyTime(frame);

    public float GetTimePlayed(int frame) => mActiveAction?.GetTimePlayed(frame) ?? 0f;

    /// <summary>The wrap-or-clamp rule of steady play.</summary>
    public static float WrapperTime(Pose pose, float t, bool useloop)
    {
        var (s, e) = pose.LoopCache;
        if (useloop && pose.Loops)
        {
            // Time up to the loop end passes unchanged, so the lead-in plays once. With a loop
            // from 1 to 3 seconds, 3.5 becomes 1.5 and 7.25 becomes 1.25. An empty loop returns
            // its start, which avoids a remainder by zero.
            if (t > e)
                return s == e ? s : s + ((t - e) % (e - s));
            return t;
        }
        return Math.Clamp(t, pose.Cache.First, pose.Cache.Last);
    }

    public int GetCurrentFrameIndex() => curIndex;
    public bool GetLoop() => loop;
    public bool InTransition() => blendTime != 0f;
    public bool IsInStraight => PoseStraight > 0f;

    /// <summary>Stiffness: a looping pose keeps looping for <paramref name="t"/> seconds from its loop end.</summary>
    public void LockTime(float t) => PoseStraight = t;

    public void SetActionScale(float scale, int sIdx)
    {
        // Pose 562 ignores the requested scale, and 487 replaces only an exact 1.5. Call this
        // after the pose change, because ChangeActionCore resets moveScale to 1.
        if (sIdx == SpecialScalePose)
            moveScale = SpecialScaleValue;
        else if (sIdx == SpecialScale && scale == HalfScaleAsked)
            moveScale = HalfScaleValue;
        else
            moveScale = scale;
    }

    public void SetTime(float t) => playedTimeFadeIn = t;

    public void SetLoop(bool looped)
    {
        loop = looped;
        if (mActiveAction is not { } pose)
            return;
        // Jumps to the loop end, the last moment before WrapperTime wraps back to the loop start.
        curIndex = pose.LoopEnd;
        playedTimeFadeIn = pose.KeyTime(pose.LoopEnd);
    }

    public void OnReborn()
    {
        // Cleared before the change, because ChangeActionCore would otherwise apply a pending
        // event to the idle pose.
        PoseStartEvent.Clear();
        PoseStraight = 0f;
        CanControl = true;
        ChangeAction(CommonAction.Idle, 0f);
    }

    public void OnDead() => CanControl = false;
}
