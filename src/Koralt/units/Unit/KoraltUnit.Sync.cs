using System.Numerics;
using Koralt.Engine;

namespace Koralt.Units;

public sealed partial class KoraltUnit
{
    /// <summary>States older than this are not interpolated; the unit snaps to them.</summary>
    private const long MaxInterpolatedDelay = 200;

    public int actionPrev;
    public readonly OldPlayer old = new();
    public long posFramTime;
    public long Delay { get; set; } = -1;
    private TransformSnapshot _prevSnap;
    private TransformSnapshot _currSnap;
    private bool _hasTwoSnap;
    private bool _hasSnap;
    public long SampleSnapshottTotal;
    public float SampleSnapshottTotal05;
    public float MaxT = 2f;

    /// <summary>The dirty check: whether this unit's state must be sent now. Records one change per call.</summary>
    public bool PlayerChange(long newTime)
    {
        if (Changed(newTime))
        {
            posFramTime = newTime;
            return true;
        }
        return false;
    }

    private bool Changed(long newTime)
    {
        if (actionUpdate)
            return true;
        var pose = ActivePose;
        if (pose != old.Action)
        {
            old.Action = pose;
            return true;
        }
        if (newTime - posFramTime > Ports.Data.PosFramTimeD)
        {
            var pos = Transform.Position;
            if (pos != old.Pos)
            {
                old.Pos = pos;
                return true;
            }
            var rot = Transform.Rotation;
            if (rot != old.Rot)
            {
                old.Rot = rot;
                return true;
            }
        }
        if (Attr.Weapon != old.weapon1)
        {
            old.weapon1 = Attr.Weapon;
            return true;
        }
        if (Attr.Weapon2 != old.weapon2)
        {
            old.weapon2 = Attr.Weapon2;
            return true;
        }
        if (Attr.hpCur != old.hp)
        {
            old.hp = Attr.hpCur;
            return true;
        }
        var buffs = BuffMng.Instance.CountOf(this);
        if (buffs != old.BufCount)
        {
            old.BufCount = buffs;
            return true;
        }
        return false;
    }

    /// <summary>The pose to send: -1 when unchanged since the last send, which this call counts as done.</summary>
    public int TakeActionToSend(out uint crossFadeMs)
    {
        crossFadeMs = actionTime;
        var pose = ActivePose;
        if (pose == actionPrev && !actionUpdate)
            return -1;
        actionUpdate = false;
        actionPrev = pose;
        return pose;
    }

    /// <summary>The instance id of the unit that last hit this player, reported once; none gives -1.</summary>
    public int TakeAttackerToSend()
    {
        var a = attackerUser;
        attackerUser = null;
        return a is null ? -1 : a.InstanceId;
    }

    /// <summary>The target scale as the state record carries it: thousandths, truncated.</summary>
    public int SyncScale => (int)(NextScale * ScaleUnits);

    private const float ScaleUnits = 1000f;

    /// <summary>A received placement; interpolation restarts halfway between the last two.</summary>
    public void OnReceiveSnapshot(TransformSnapshot newSnap)
    {
        // The first state has nothing to blend from: the unit stands on it rather than halfway to the origin.
        if (!_hasSnap)
        {
            _hasSnap = true;
            _prevSnap = _currSnap = newSnap;
            _hasTwoSnap = false;
            Transform.SetPositionAndRotation(newSnap.position, newSnap.rotation);
            return;
        }
        _prevSnap = _currSnap;
        SampleSnapshottTotal = newSnap.time - _currSnap.time;
        SampleSnapshottTotal05 = SampleSnapshottTotal / 2f;
        _currSnap = newSnap;
        _hasTwoSnap = true;
    }

    /// <summary>The interpolated placement for this display frame, extrapolating up to one step beyond.</summary>
    public void SampleSnapshot(out Vector3 pos, out Quaternion rot)
    {
        if (_hasTwoSnap && SampleSnapshottTotal > 0 && _currSnap.Delay <= MaxInterpolatedDelay)
        {
            var t = Math.Clamp(SampleSnapshottTotal05 / SampleSnapshottTotal, 0f, MaxT);
            if (t == MaxT)
                _hasTwoSnap = false;
            pos = _prevSnap.position + (_currSnap.position - _prevSnap.position) * t;
            rot = MathsUtil.SlerpUnclamped(_prevSnap.rotation, _currSnap.rotation, t);
            SampleSnapshottTotal05 += MathF.Round(Ports.Battle.UnscaledFrameMs, MidpointRounding.ToEven);
            return;
        }
        pos = _currSnap.position;
        rot = _currSnap.rotation;
        _hasTwoSnap = false;
    }

    public void Interpolate()
    {
        if (!synced || IsPlayer || ISAi || !_hasTwoSnap)
            return;
        SampleSnapshot(out var pos, out var rot);
        Transform.SetPositionAndRotation(pos, rot);
    }
}
