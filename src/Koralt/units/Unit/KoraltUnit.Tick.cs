/*
 * Advances one unit by one logic tick. NetUpdate is the entry: it runs FrameUpdate, then lets
 * Interpolate place mirrored units from their snapshots. FrameUpdate goes from bookkeeping (climb
 * time, scale, countdowns) through animation, input and state machine to velocity, and only then
 * turns the unit to its lock target or by the player's look. The countdown dictionaries hold
 * seconds left per unit or item, and an entry disappears once its time has run out.
 */
using System.Numerics;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Scene;

namespace Koralt.Units;

public sealed partial class KoraltUnit
{
    /// <summary>Most a unit grows or shrinks in one second.</summary>
    private const float ScaleSpeed = 10f;

    public readonly Dictionary<KoraltUnit, float> HurtUnit = [];
    /// <summary>
    /// Scratch for TickTimers, which clears it first; an entry added here from elsewhere is lost on
    /// the next tick.
    /// </summary>
    public Dictionary<KoraltUnit, float> HurtUnitB = [];
    public readonly Dictionary<ISceneItemAgent, float> HurtSceneItem = [];
    public readonly Dictionary<ISceneItemAgent, float> attackDelay = [];
    public readonly Dictionary<ISceneItemAgent, float> touchDelay = [];
    private readonly List<ISceneItemAgent> _timerKeys = [];
    private readonly List<ISceneItemAgent> _timerRemove = [];

    /// <summary>The logic tick: the unit's frame and, for mirrored units, the snapshot interpolation.</summary>
    public void NetUpdate()
    {
        // While the unit is paused or inactive its countdowns stand still too, and go on from the
        // same values afterwards.
        if (!GameObject.ActiveInHierarchy || Pause)
            return;
        FrameUpdate();
        // Runs last so that the received placement overrides whatever position or rotation the
        // frame set.
        Interpolate();
    }

    public void NetLateUpdate() { }

    /// <summary>One logic frame of the unit's own work, in its fixed order.</summary>
    public void FrameUpdate()
    {
        var dt = Ports.Battle.DeltaTime;
        var pm = ActionMgr;
        if (pm is not null && !PoseTables.IsClimb(pm.mActiveActionIdx))
        {
            ClimbingTime = 0f;
            pm.ClimbFallTick = 0f;
        }
        else
        {
            // Also reached without an ActionMgr, so the time grows then as well.
            ClimbingTime += dt;
        }
        EaseScale(dt);
        if (pm is not null && PoseTables.IsRisingJump(pm.mActiveActionIdx))
            pm.JumpTick += dt;
        if (pm is { Rotateing: true })
            rotateTick += dt;
        TickTimers(dt);
        if (pm is null)
        {
            EngineLog.Info("ActionMgr:为空");
        }
        else
        {
            // Zeroed even when no action is active, so the last frame's delta is not carried over.
            pm.moveDelta = Vector3.Zero;
            if (pm.mActiveAction is not null)
                pm.UpdateAnimation2();
        }
        koraltController?.CheckActionInput(dt);
        Input?.NetUpdate();
        if (!Ports.Battle.PauseAll && StateMachine is not null && GameObject.ActiveInHierarchy)
            StateMachine.Update();
        // The same test as in Interpolate: a mirrored unit is placed by snapshots, so its own
        // velocity must not move it as well.
        var mirrored = Ports.Battle.IsMultiplayer() && synced && !IsPlayer && !ISAi;
        if (!mirrored)
            ProcessVelocity();
        FaceLockTarget();
        LookInput();
    }

    private void EaseScale(float dt)
    {
        if (NextScale == CurScale)
            return;
        var step = ScaleSpeed * dt;
        // The last step lands exactly on the target, which ends the easing. With dt 0.02 the step
        // is 0.2, so 1 to 1.5 goes 1.2, 1.4, 1.5.
        CurScale = MathF.Abs(NextScale - CurScale) <= step ? NextScale : CurScale + MathF.Sign(NextScale - CurScale) * step;
        SetScale(CurScale);
    }

    // The unit map is double-buffered so that the walk allocates nothing; the item maps go through reusable lists.
    private void TickTimers(float dt)
    {
        HurtUnitB.Clear();
        foreach (var kv in HurtUnit)
        {
            var left = kv.Value - dt;
            if (left > 0f)
                HurtUnitB[kv.Key] = left;
        }
        HurtUnit.Clear();
        foreach (var kv in HurtUnitB)
            HurtUnit[kv.Key] = kv.Value;
        TickItemTimers(HurtSceneItem, dt);
        TickItemTimers(attackDelay, dt);
        TickItemTimers(touchDelay, dt);
    }

    private void TickItemTimers(Dictionary<ISceneItemAgent, float> timers, float dt)
    {
        if (timers.Count == 0)
            return;
        _timerKeys.Clear();
        _timerRemove.Clear();
        // Keys are copied out first because the loop below writes to the dictionary.
        foreach (var key in timers.Keys)
            _timerKeys.Add(key);
        foreach (var key in _timerKeys)
        {
            var left = timers[key] - dt;
            timers[key] = left;
            // Removed only below zero, so an item at exactly 0 stays one more tick, whereas a unit
            // in HurtUnit is dropped at 0.
            if (left < 0f)
                _timerRemove.Add(key);
        }
        foreach (var key in _timerRemove)
            timers.Remove(key);
    }

    private void FaceLockTarget()
    {
        if (!LockTarget.Alive() || StateMachine is not null || !Ports.Battle.AutoLock)
            return;
        var p = ActivePose;
        if (!LiveLockPoses.Contains(p) || PoseTables.IsRemoteWeapon(GetWeaponType()))
            return;
        if (p == CommonAction.Run)
        {
            // Distance on the ground plane, compared squared; height does not count. A runner this
            // close keeps its heading.
            var d = LockTarget!.Transform.Position - Transform.Position;
            if (d.X * d.X + d.Z * d.Z <= RunLockDistanceSq)
                return;
        }
        FaceToTarget(LockTarget!);
    }

    private void LookInput()
    {
        if (IsDebugUnit() || !IsPlayer || koraltController is not { } c)
            return;
        if (c.mInputLocked || c.Owner is { Dead: true } || Ports.Battle.BattleResult != UnitRules.BattleRunning)
            return;
        var look = Ports.View.PlayerLook;
        // Without CanRotateY only the yaw is dropped; pitch still passes.
        var yaw = ActionMgr is { CanRotateY: true } ? look.X : 0f;
        var pitch = look.Y;
        if (yaw != 0f || pitch != 0f)
            OnPlayerMouseDelta(pitch, yaw);
        if (ActionMgr is { Rotateing: true })
            CheckRotateEnd();
    }

    /// <summary>Poses in which a locked unit keeps facing its target.</summary>
    public static readonly HashSet<int> LiveLockPoses = [144, 262, 263, 264, 295, 296, 297];

    private static Transform RootOf(Transform t)
    {
        while (t.Parent is { } p)
            t = p;
        return t;
    }
}
