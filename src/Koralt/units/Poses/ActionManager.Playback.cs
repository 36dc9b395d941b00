/*
 * Plays the active pose one logic step at a time. While blendTime is not 0, a tick only moves the
 * body from lastFrameStatus towards the new pose's start frame. Otherwise it samples the pose,
 * writes bones and root motion, and lets PlayNextKeyFrame handle effects, attack windows, input
 * links and the end of the loop or pose. Those steps may start another pose, so a true result from
 * a helper means the rest of the tick must be skipped.
 */
using System.Numerics;
using Koralt.Engine;
using Koralt.Engine.Diagnostics;

namespace Koralt.Units;

public sealed partial class ActionManager
{
    /// <summary>
    /// ActionEvent.HandlerActionEvent holds the same pose and frame pairs, so keep the two in step.
    /// </summary>
    private const int GravityPoseA = 298, GravityFrameA = 5975;
    private const int GravityPoseB = 235, GravityFrameB = 10973;
    private const int GravityPoseC = 465, GravityFrameC = 14904;

    /// <summary>Playback and the cross-fade, both steps of a logic tick.</summary>
    public void NetUpdate()
    {
        // Cleared first because ticks without root motion, such as those of a cross-fade, don't
        // write it and would otherwise repeat the last movement.
        moveDelta = Vector3.Zero;
        UpdateAnimation2();
    }

    /// <summary>One tick of playback, by the logic time step.</summary>
    public void UpdateAnimation2()
    {
        var pose = mActiveAction;
        if (pose is null)
            return;
        var dt = _ports.Battle.DeltaTime;
        if (blendTime == 0f)
        {
            var a = playedTimeFadeIn;
            var (s, e) = pose.LoopCache;
            if (loop && pose.Loops)
            {
                // Wraps a time past the loop end: with a loop from 1 to 3, 3.5 becomes 1 + 0.5 % 2
                // = 1.5. A loop of zero length stays at s, since the remainder by zero would be
                // NaN.
                if (a > e)
                    a = s == e ? s : s + ((a - e) % (e - s));
            }
            else
            {
                a = Math.Clamp(a, pose.Cache.First, pose.Cache.Last);
            }
            playedTimeFadeInWrapped = a;
            // The time advances after the sample time was taken, so the end checks in
            // PlayNextKeyFrame see one step more than the frame on screen.
            playedTimeFadeIn += dt;
            var useloop = loop && playedTimeFadeIn >= s;
            curIndex = PoseState.EvaluatePoseClamp(_ports.Data, a, pose, activeStatus, UnitId, useloop);
            ApplyPose(activeStatus, true);
            PlayNextKeyFrame();
            return;
        }
        CrossFade(pose, dt);
    }

    private void CrossFade(Pose pose, float dt)
    {
        mOwner?.weaponLoader?.UpdateTrail();
        // Checked before advancing, so full weight is shown for a tick before the fade closes.
        // With a fade of 0.1 and steps of 0.04 the weights are 0.4, 0.8 and 1, and the fourth tick
        // only resets the timers. Steady playback starts on the tick after that.
        if (blendingTime >= blendTime)
        {
            blendTime = blendingTime = 0f;
            curIndex = blendStart;
            return;
        }
        blendingTime += dt;
        var w = Math.Clamp(blendingTime / blendTime, 0f, 1f);
        var body = Characterloader;
        var from = lastFrameStatus;
        // The timer has already advanced, so a fade with no frame data still comes to an end.
        if (body is null || from is null || _ports.Data.GetFrame(pose.SourceIdx, UnitId, blendStart) is not { } target)
            return;
        // Body and frames may differ in bone count, so only the bones that all of them have are
        // written.
        var bones = Math.Min(body.bo.Count, Math.Min(from.BoneQuat.Length, target.BoneQuat.Length));
        if (bones > 0)
            body.bo[0].LocalPosition = Vector3.Lerp(from.BonePos, target.BonePos, w);
        for (var i = 0; i < bones; i++)
            body.bo[i].LocalRotation = MathsUtil.Slerp(from.BoneQuat[i], target.BoneQuat[i], w);
        // Dummy 0 carries the root motion and is not posed. Taking its target position as the new
        // base keeps the offset between the two poses from being read as movement.
        if (target.DummyPos.Length > 0)
            lastDBasePos = target.DummyPos[0];
        var dummies = Math.Min(body.dummy.Count, Math.Min(from.DummyPos.Length, target.DummyPos.Length));
        for (var j = 1; j < dummies; j++)
        {
            body.dummy[j].LocalPosition = Vector3.Lerp(from.DummyPos[j], target.DummyPos[j], w);
            body.dummy[j].LocalRotation = MathsUtil.Slerp(from.DummyQuat[j], target.DummyQuat[j], w);
        }
    }

    /// <summary>Writes a sampled frame into the bones and dummies, and the first dummy's motion into <see cref="moveDelta"/>.</summary>
    public void ApplyPose(PoseFrame status, bool rootMotion)
    {
        var body = Characterloader;
        if (body is null)
            return;
        var bones = Math.Min(body.bo.Count, status.BoneQuat.Length);
        if (bones > 0)
            body.bo[0].LocalPosition = status.BonePos;
        for (var i = 0; i < bones; i++)
            body.bo[i].LocalRotation = status.BoneQuat[i];
        // lastPosIdx is set at the end of a steady tick, so the first steady tick of a different
        // pose moves nothing. This keeps a step from being measured across two poses.
        if (rootMotion && mActiveAction is { } pose && lastPosIdx == pose.Idx && status.DummyPos.Length > 0)
        {
            var d = status.DummyPos[0] - lastDBasePos;
            if (!IgnoreActionMove(pose.Idx) && body.Target is { } unit)
                moveDelta = Vector3.Transform(d * moveScale, unit.Rotation);
            // The base also advances for poses whose movement is ignored, so the skipped distance
            // doesn't build up.
            lastDBasePos = status.DummyPos[0];
        }
        var dummies = Math.Min(body.dummy.Count, status.DummyPos.Length);
        for (var j = 1; j < dummies; j++)
        {
            body.dummy[j].LocalPosition = status.DummyPos[j];
            body.dummy[j].LocalRotation = status.DummyQuat[j];
        }
    }

    /// <summary>The pose's per-frame work after a steady tick.</summary>
    private void PlayNextKeyFrame()
    {
        var pose = mActiveAction!;
        var owner = mOwner;
        if (owner is null)
            return;
        if (!effectPlayed)
            PlayEffects(owner, pose);
        // Runs every steady tick, with null outside the attack windows, so an attack doesn't
        // outlast its window.
        owner.ChangeAttack(CurrentAttackWindow(pose));
        if (!_ports.Weapons.IsSpecialWeapon(owner.GetWeaponType()))
            owner.ChangeWeaponTrail(pose.Drag is { } drag && IsInKeyFrame(drag.Start, drag.End) ? drag : null);
        if ((pose.Idx == GravityPoseA && curIndex == GravityFrameA) || (pose.Idx == GravityPoseB && curIndex == GravityFrameB)
            || (pose.Idx == GravityPoseC && curIndex == GravityFrameC))
            owner.IgnoreGravity = false;
        if (PoseStartEvent.Remove(pose.Idx, out var evt))
        {
            // Both events clear loop, so the same tick goes on to PlayOut instead of LoopTick.
            if (evt == PoseEvt.Fall)
            {
                loop = false;
                owner.ProcessFall(true, false);
            }
            else if (evt == PoseEvt.WeaponIsReturned)
            {
                loop = false;
            }
        }
        if (TestInputLink(pose))
            return;
        if (loop && pose.Loops)
        {
            if (LoopTick(pose))
                return;
        }
        else if (PlayOut(owner, pose))
        {
            return;
        }
        lastPosIdx = pose.Idx;
    }

    private AttackDes? CurrentAttackWindow(Pose pose)
    {
        for (var i = 0; i < pose.Attack.Count; i++)
        {
            if (IsInKeyFrame(pose.Attack[i].Start, pose.Attack[i].End))
                return pose.Attack[i];
        }
        return null;
    }

    private void PlayEffects(KoraltUnit owner, Pose pose)
    {
        // Set before the checks and the try block, so a failing effect, or a pose without a
        // battle, is not tried again each tick.
        effectPlayed = true;
        if (!_ports.Battle.BattleExists)
            return;
        try
        {
            object? last = null;
            foreach (var name in pose.EffectIDS)
            {
                if (name.Length == 0 || name == "0")
                    continue;
                // Only the last effect played is kept for sfxEffect, or null when none was.
                last = _ports.Effects.PlayPoseEffect(owner, name, playedTimeFadeInWrapped);
            }
            if (Characterloader is not null)
                Characterloader.sfxEffect = last;
        }
        catch (Exception e)
        {
            EngineLog.Write("Effect: [" + string.Join(",", pose.EffectIDS) + " ] Contains Error", e.ToString(), LogType.Error);
        }
    }

    /// <summary>Takes a pending input link once the play is inside a "Blend" segment.</summary>
    private bool TestInputLink(Pose pose)
    {
        if (!LinkInput.TryGetValue(pose.Idx, out var target) || !InsideBlend(pose))
            return false;
        LinkInput.Clear();
        ChangeAction(target, pose.Next?.Time ?? 0f);
        return true;
    }

    private bool InsideBlend(Pose pose)
    {
        for (var i = 0; i < pose.ActionList.Count; i++)
        {
            var seg = pose.ActionList[i];
            if (seg.Type == PosAction.BlendType && seg.Contains(curIndex))
                return true;
        }
        return false;
    }

    /// <summary>A looping pose: the stiffness countdown and the loop end. True when the tick ends here.</summary>
    private bool LoopTick(Pose pose)
    {
        // PlayPosEvent sets LockCurrentFrame when stiffness remains at the loop end. The loop then
        // repeats while PoseStraight counts down: 0.1 with steps of 0.04 runs out on the third
        // tick. After that the time jumps to the loop end and the pose plays out from there.
        var (s, e) = pose.LoopCache;
        if (LockCurrentFrame)
        {
            if (PoseStraight > 0f)
                PoseStraight -= _ports.Battle.DeltaTime;
            if (PoseStraight <= 0f)
            {
                loop = false;
                LockCurrentFrame = false;
                playedTimeFadeIn = e;
                return true;
            }
        }
        if (playedTimeFadeIn < e)
            return false;
        // The time is already at or past e, so this fails only when e lies before s.
        if (playedTimeFadeIn >= s)
        {
            if (PlayPosEvent())
                return true;
            // PlayPosEvent may have cleared loop, in which case play goes on from the loop end
            // instead of starting the loop again.
            playedTimeFadeIn = loop ? s : e;
            return true;
        }
        playedTimeFadeIn = s;
        return false;
    }

    /// <summary>A pose that does not loop: first- and last-frame events, then its end. True when it ended.</summary>
    private bool PlayOut(KoraltUnit owner, Pose pose)
    {
        // -1 marks an event as done. It is set before the handler runs, so a value the handler
        // causes to be set is not wiped.
        if (TheFirstFrame != -1 && playedTimeFadeIn >= 0f)
        {
            TheFirstFrame = -1;
            ActionEvent.HandlerFirstActionFrame(owner, pose.Idx);
        }
        if (TheLastFrame != -1 && playedTimeFadeIn >= pose.KeyTime(pose.End - 1))
        {
            TheLastFrame = -1;
            ActionEvent.HandlerFinalActionFrame(owner, pose.Idx);
        }
        // A handler may have started another pose, and the end check below must not be applied to
        // the old one.
        if (!ReferenceEquals(mActiveAction, pose))
            return true;
        if (playedTimeFadeIn < pose.KeyTime(pose.End))
            return false;
        // With DisLink set no pose follows, and the sample time stays clamped to the last key.
        if (!DisLink)
            OnActionFinished();
        return true;
    }

    /// <summary>The check at a loop's end; true when it started another pose.</summary>
    private bool PlayPosEvent()
    {
        var p = mActiveActionIdx;
        var owner = mOwner!;
        // False only means that no other pose was started. The caller then reads loop to see
        // whether to repeat or play out.
        if (PoseStraight > 0f)
        {
            LockCurrentFrame = true;
            return false;
        }
        if (p is CommonAction.ChangeWeapon or CommonAction.AirChangeWeapon)
        {
            owner.ChangeNextWeapon();
            loop = false;
            return false;
        }
        // These poses repeat until the battle is over and don't take queued actions here.
        if (p is (>= 0 and <= 21) or (>= 140 and <= 150))
        {
            if (_ports.Battle.GameFinished && !playResultAction)
                loop = false;
            return false;
        }
        if (p is 219 or 221 or 223)
            return false;
        if (p is not (180 or 332) && QueuedAction.Remove(p, out var next))
        {
            ChangeAction(next, DefaultFade);
            return true;
        }
        // Leaves out 151, 153, 155, 157, 159, 160 and 181, which keep looping even on the ground.
        // For example, 155 goes on while 170 plays out once the unit is grounded.
        var endsOnGround = p is < 151 or > 181 or 152 or 154 or 156 or 158 or (>= 161 and <= 180);
        if (endsOnGround && owner.Grounded)
            loop = false;
        return false;
    }
}
