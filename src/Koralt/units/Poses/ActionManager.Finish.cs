/*
 * Chooses the pose that follows the active one, either when it ends or when a key sequence asks
 * for a link. OnActionFinished tries the queues first and then the gun or weapon rules, and the
 * first rule that applies wins. LinkAction switches at once or leaves an entry in LinkInput or
 * QueuedAction2 under the current pose number, which playback or OnActionFinished later uses up.
 */
namespace Koralt.Units;

public sealed partial class ActionManager
{
    private const int LinkToIdle = 600;

    /// <summary>What follows a finished pose.</summary>
    public void OnActionFinished()
    {
        var owner = mOwner;
        var pose = mActiveAction;
        if (owner is null || pose is null)
            return;
        if (owner.Dead)
        {
            // The same switch that revival turns back on.
            if (owner.charController is { Enabled: true } cc)
                cc.Enabled = false;
            return;
        }
        var p = pose.Idx;
        if (p is CommonAction.Struggle0 or CommonAction.Struggle or CommonAction.Dead)
            return;
        // QueuedAction2 comes first because its entries carry their own fade, while QueuedAction
        // entries start here without one. Remove uses the entry up, so it can't fire again the
        // next time this pose ends.
        if (QueuedAction2.Remove(p, out var queued))
        {
            ChangeAction(queued.action, queued.fade);
            return;
        }
        if (QueuedAction.Remove(p, out var next))
        {
            ChangeAction(next, 0f);
            return;
        }
        var fade = pose.Next?.Time ?? DefaultFade;
        if (owner.GetWeaponType() == (int)EquipWeaponType.Gun)
            FinishWithGun(owner, pose, fade);
        else
            FinishWithWeapon(owner, pose, fade);
    }

    private void FinishWithGun(KoraltUnit owner, Pose pose, float fade)
    {
        var p = pose.Idx;
        if (p == CommonAction.GunReload)
        {
            ChangeAction(CommonAction.GunIdle, DefaultFade);
            return;
        }
        // In the air a pending input link is not looked at. The pose's own link wins, and falling
        // is the fallback.
        if (!owner.Grounded)
        {
            ChangeAction(pose.Link != 0 ? pose.Link : CommonAction.JumpFall, pose.Link != 0 ? fade : DefaultFade);
            return;
        }
        if (p == CommonAction.GunIdle)
            ChangeAction(CommonAction.GunIdle, fade);
        else if (TakeLink(p, fade))
            return;
        else if (pose.Link != 0)
            ChangeAction(pose.Link, fade);
        else
            ChangeAction(owner.GunReady ? CommonAction.GunIdle : CommonAction.Idle, fade);
    }

    private void FinishWithWeapon(KoraltUnit owner, Pose pose, float fade)
    {
        var p = pose.Idx;
        if (TakeLink(p, fade))
            return;
        // A true result from SuperJump ends the choice here, so it goes ahead of the pose's own
        // link. An input link has already been tried by then.
        if (!owner.Grounded && owner.SuperJump())
            return;
        if (pose.Link != 0)
        {
            ChangeAction(pose.Link, fade);
            return;
        }
        if (!owner.Grounded)
        {
            // A hurt pose that ends in the air gets no successor here, so it is not cut off by the
            // fall pose.
            if (!PoseTables.IsHurt(p))
                ChangeAction(CommonAction.JumpFall, DefaultFade);
            return;
        }
        if (PoseTables.IsGuard(p))
        {
            owner.Defence();
            return;
        }
        if (owner.LockTarget is null || !_ports.Battle.AutoLock)
            ChangeAction(CommonAction.Idle, fade);
        else
            ChangeAction(PoseTables.ReadyPose(owner.GetWeaponType(), owner.GetWeaponSubType()), fade);
    }

    private bool TakeLink(int pose, float fade)
    {
        if (!LinkInput.TryGetValue(pose, out var link))
            return false;
        // Clears the whole table, so a link remembered under another pose can't fire later.
        LinkInput.Clear();
        ChangeAction(link, fade);
        return true;
    }

    /// <summary>An input link from a completed key sequence: now inside a "Blend" window, or remembered for the next one or the end.</summary>
    public void LinkAction(int idx)
    {
        var owner = mOwner;
        owner?.UpdateNinjaState(NinjaState.None);
        var pose = mActiveAction;
        if (pose is null || owner is null)
            return;
        if (idx == LinkToIdle)
            idx = CommonAction.Idle;
        var nextTime = pose.Next?.Time ?? 0f;
        // The first Blend segment that is not yet past decides. With windows 100 to 120 and 200 to
        // 210, frame 110 switches at once, while frame 150 passes over the first window and stores
        // the link for the second.
        for (var i = 0; i < pose.ActionList.Count; i++)
        {
            var seg = pose.ActionList[i];
            if (seg.Type != PosAction.BlendType)
                continue;
            if (curIndex < seg.Start)
            {
                LinkInput[pose.Idx] = idx;
                return;
            }
            if (seg.Contains(curIndex))
            {
                StopRising(owner);
                ChangeAction(idx, nextTime);
                return;
            }
        }
        StopRising(owner);
        // No window is left. An attack pose plays to its end, where TakeLink picks the link up,
        // and a later input overwrites it. QueueAction2 instead keeps the first action queued for
        // the pose.
        if (pose.Attack.Count > 0)
            LinkInput[pose.Idx] = idx;
        else if (pose.Next is not null)
            QueueAction2(pose.Idx, idx, pose.Next.Time);
        else
            ChangeAction(idx, 0f);
    }

    private void StopRising(KoraltUnit owner)
    {
        // Drops the vertical speed of a jump so that the linked pose does not carry it on.
        if (Jump || !owner.Grounded)
            owner.ResetYVelocity();
    }

    /// <summary>Queues <paramref name="idx"/> to follow the active pose, unless some entry already leads there.</summary>
    public void QueueAction(int idx, PoseEvt evt)
    {
        // An action already queued under any pose ends the call, and then evt is not recorded
        // either.
        foreach (var v in QueuedAction.Values)
        {
            if (v == idx)
                return;
        }
        if (mActiveAction is { } pose)
            QueuedAction.TryAdd(pose.Idx, idx);
        if (evt != PoseEvt.None)
            LinkEvent(idx, evt);
    }

    public void QueueAction2(int idx, int action, float crossfade) => QueuedAction2.TryAdd(idx, new QueueParam(action, crossfade));

    /// <summary>
    /// Keyed by the pose that will start. PlayNextKeyFrame removes the entry on that pose's first
    /// steady tick, so the event runs once.
    /// </summary>
    public void LinkEvent(int pose, PoseEvt evt) => PoseStartEvent[pose] = evt;
}
