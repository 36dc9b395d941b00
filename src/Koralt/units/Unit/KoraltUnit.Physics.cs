/*
 * Moves the unit through its character controller and decides from the contacts whether it stands,
 * falls, climbs or lands. ProcessVelocity runs once per logic frame: it calls Move, then applies
 * gravity and friction to ImpluseVec. During Move the controller reports contacts to
 * OnControllerColliderHit; afterwards UpdateFlags sets the contact flags, probes the ground,
 * applies the state rules and lands, in that order, because each step reads what the earlier ones
 * wrote. The turning methods share rotateTick and the Rotateing mark to start and end the
 * turn-in-place poses.
 */
using System.Numerics;
using Koralt.Engine;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;

namespace Koralt.Units;

public sealed partial class KoraltUnit
{
    /// <summary>
    /// Downward speed given to a standing unit every frame, so that the next move presses it onto
    /// the ground and the contact is reported again.
    /// </summary>
    public const float gOnGroundCheck = 100f;
    /// <summary>
    /// Speed lost per second: at a frame time of 0.02 s it takes 60 per frame, so a run of 180
    /// stops in three frames.
    /// </summary>
    public const float groundFriction = 3000f;
    /// <summary>
    /// Slipping down a wall faster than 30 per second counts toward the end of a climb; anything
    /// slower does not.
    /// </summary>
    public const float yClimbEndLimit = -30f;
    public const float ClimbFallLimit = 0.5f;

    /// <summary>The probe starts this far above the feet, so a step under the capsule is still found.</summary>
    private const float ProbeLift = 2f;
    private const float ProbeRadius = 0.5f;
    private const float ProbeLength = 1000f;

    /// <summary>Ground within this distance carries the unit; beyond <see cref="FloatingDistance"/> it floats.</summary>
    private const float GroundedDistance = 4f;
    /// <summary>
    /// Between 4 and 8 the unit is neither carried by the probe nor floating: at 6 both flags are
    /// false.
    /// </summary>
    private const float FloatingDistance = 8f;

    private const float ShadowLift = 0.2f;
    private static readonly Vector3 s_shadowAway = new(10000f, 10000f, 10000f);

    /// <summary>A wall climb starts only from a fast rise.</summary>
    private const float ClimbStartSpeed = 100f;
    private const float ClimbLift = 15f;
    private const float ClimbRayDegrees = 15f;
    private const float WallFriction = 0.3f;
    private const float EdgeFriction = 0.9f;
    private const float UnitPush = 20f;

    /// <summary>A turn-in-place pose ends this long after the last turn.</summary>
    private const float RotateEndSeconds = 0.2f;

    /// <summary>Horizontal squared distance beyond which a running unit keeps facing its lock target.</summary>
    private const float RunLockDistanceSq = 400f;

    public GroundHit hit;
    public Collider? objCollider;
    public GameObject? blobShadow;

    /// <summary>Friction, gravity and the controller move of one logic frame.</summary>
    public void ProcessVelocity()
    {
        if (charController is not { Enabled: true })
            return;
        var dt = Ports.Battle.DeltaTime;
        // The vertical part is left out while gravity is ignored, whatever speed is stored.
        var trans = new Vector3(ImpluseVec.X * dt, IgnoreGravity ? 0f : ImpluseVec.Y * dt, ImpluseVec.Z * dt);
        // moveDelta is added as a distance, not multiplied by the frame time as the velocity is.
        if (ActionMgr is { } pm && pm.moveDelta.LengthSquared() >= NearlyZero)
            trans += pm.moveDelta;
        // A frame with no displacement skips Move, so the contact flags and the ground probe keep
        // their last values.
        if (trans.LengthSquared() >= NearlyZero)
            Move(trans);
        // Gravity comes after the move and so acts from the next frame on. At 0.02 s it takes 20
        // off the vertical speed.
        if (!IgnoreGravity)
            ImpluseVec.Y = MathF.Max(ImpluseVec.Y - dt * gGravity, -SpeedMax);
        var p = ActivePose;
        var grounded = OnGround || MoveOnGroundEx;
        // In the air the horizontal speed is kept, except when the unit scrapes along a wall
        // outside a climb pose, where friction is 30 % of that on the ground.
        if (PoseTables.IsRisingJump(p) || !grounded)
        {
            if (PoseTables.IsClimb(p) || !OnTouchWall)
                return;
            ProcessFriction(WallFriction);
            return;
        }
        if (PoseTables.IsClimb(p))
            return;
        // Replaces the fall speed built up by gravity, which would otherwise grow while standing
        // and be released at the first ledge.
        ImpluseVec.Y = -gOnGroundCheck;
        float scale;
        // Contact and probe together give full friction, the probe alone 90 %. Contact alone gives
        // full friction unless the unit floats; then it hangs on an edge and keeps its speed, so
        // the push from ProcessFall can carry it off.
        if (MoveOnGroundEx)
            scale = OnGround ? 1f : EdgeFriction;
        else if (Floating)
            return;
        else
            scale = 1f;
        ProcessFriction(scale);
    }

    /// <summary>Slows the horizontal velocity toward 0 without ever turning it round.</summary>
    public void ProcessFriction(float scale)
    {
        // Wall jump and climb poses keep their speed. The test relies on these actions being
        // numbered in one run from WallRightJump to ClimbRight.
        if (ActivePose is >= CommonAction.WallRightJump and <= CommonAction.ClimbRight)
            return;
        var f = groundFriction * scale * Ports.Battle.DeltaTime;
        ImpluseVec.X = Toward0(ImpluseVec.X, f);
        ImpluseVec.Z = Toward0(ImpluseVec.Z, f);
    }

    /// <summary>
    /// With f = 60, a speed of -100 becomes -40 and a speed of 50 becomes 0, not -10.
    /// </summary>
    private static float Toward0(float v, float f) => v > 0f ? MathF.Max(v - f, 0f) : MathF.Min(v + f, 0f);

    /// <summary>Moves through the character controller; its contacts arrive while it moves.</summary>
    public void Move(Vector3 trans)
    {
        if (charController is null)
            return;
        if (!charController.Enabled)
        {
            // A disabled controller reports no contacts, so the position is shifted directly and
            // flags, probe and contact target stay as they were.
            Transform.Position += trans;
            return;
        }
        // Must come before the controller move, because the contacts set these fields while it
        // runs; clearing them afterwards would lose this frame's contact.
        contactTarget = null;
        objCollider = null;
        UpdateFlags(charController.Move(trans));
    }

    /// <summary>Contact flags, the ground probe and the falling, climbing and landing rules after a move.</summary>
    public void UpdateFlags(CollisionFlags flags)
    {
        OnTouchWall = (flags & CollisionFlags.Sides) != 0;
        if (flags == CollisionFlags.None)
        {
            // Only a move without any contact clears the ground and ceiling flags; touching just a
            // wall leaves both as they were.
            OnTouchWall = OnTopGround = OnGround = false;
        }
        else
        {
            if ((flags & CollisionFlags.Above) != 0)
                OnTopGround = true;
            if ((flags & CollisionFlags.Below) != 0)
                OnGround = true;
            // A contact ends air control, but not while JumpTick is still 0, so the ground touched
            // at take-off does not cancel a new jump.
            if (ActionMgr is { JumpTick: not 0f } jumping)
                jumping.CanAdjust = jumping.AirAttacked = false;
        }
        ProbeGround();
        ApplyStateRules();
        Land();
        if (OnTopGround)
        {
            // A climb ignores the ceiling and goes on; in other poses a bumped head stops the rise
            // at once, so the unit starts to drop.
            if (ActivePose is >= CommonAction.WallRightJump and <= CommonAction.ClimbRight)
                OnTopGround = false;
            else if (ImpluseVec.Y > 0f)
                ImpluseVec.Y = 0f;
        }
    }

    private void ProbeGround()
    {
        // Probes from a little above the feet, straight down, and stores the result in hit.
        var origin = Transform.Position + Vector3.UnitY * ProbeLift;
        if (Ports.Physics.SphereCastDown(origin, ProbeRadius, ProbeLength, out hit))
        {
            MoveOnGroundEx = hit.distance <= GroundedDistance;
            Floating = hit.distance >= FloatingDistance;
            if (blobShadow.Alive())
            {
                blobShadow!.Transform.Position = hit.point + Vector3.UnitY * ShadowLift;
                if (hit.normal.LengthSquared() > NearlyZero)
                    blobShadow.Transform.Rotation = MathsUtil.LookRotation(hit.normal, Vector3.UnitZ);
            }
            return;
        }
        // No ground within the probe's length counts as floating, and the shadow is parked far
        // away instead of hanging in the air.
        MoveOnGroundEx = false;
        Floating = true;
        if (blobShadow.Alive())
            blobShadow!.Transform.Position = s_shadowAway;
    }

    private static bool IsStandOrRun(int p) => p is 0 or (>= 141 and <= 144) or 150;

    private static bool FallsFromWall(int p) => IsStandOrRun(p) || p is 151 or (>= 153 and <= 158) or 180;

    private void ApplyStateRules()
    {
        var p = ActivePose;
        var climbing = PoseTables.IsClimb(p);
        var now = (float)Ports.Battle.Now;
        if (OnGround)
        {
            if (climbing)
            {
                // A climber who touches ground lets go at once if the probe also finds it or he is
                // slipping slowly. With only a contact and a faster slip, the timer decides.
                if (MoveOnGroundEx || ImpluseVec.Y >= yClimbEndLimit)
                    ProcessFall(true, true);
                else
                    ClimbFallTimer();
                return;
            }
            // Over an edge and against a wall, once the repeat time has passed, only the listed
            // poses fall. Before that, control reaches the next test, where ProcessFall merely
            // pushes.
            if (OnTouchWall && Floating && now - floatTick >= FallRepeatSeconds)
            {
                if (FallsFromWall(p))
                    ProcessFall(true, false);
                return;
            }
            if (Floating)
                ProcessFall(true, false);
            return;
        }
        if (!OnTouchWall)
        {
            // A climber who has lost the wall gets the fall pose queued, while a standing or
            // running unit in the air switches to it at once.
            if (climbing)
            {
                koraltController?.LockMove(true);
                ActionMgr?.QueueAction(CommonAction.JumpFall, PoseEvt.None);
            }
            else if (Floating && IsStandOrRun(p))
            {
                ActionMgr?.ChangeAction(CommonAction.JumpFall, 0.1f);
            }
            return;
        }
        if (MoveOnGroundEx)
            return;
        if (ImpluseVec.Y > 0f)
        {
            RiseAlongWall(p, climbing);
            return;
        }
        if (climbing)
        {
            if (ImpluseVec.Y < yClimbEndLimit)
                ClimbFallTimer();
            return;
        }
        // These are the poses of FallsFromWall without 151, so calling that method here would
        // change which units drop.
        if (p == 0 || (p is >= 141 and <= 144) || p == 150 || (p is >= 153 and <= 158) || p == 180)
            ProcessFall(true, true);
    }

    private void ClimbFallTimer()
    {
        if (ActionMgr is not { } pm)
            return;
        // The time adds up over separate slips, since a pause does not reset it; a fall or a newly
        // started climb does.
        pm.ClimbFallTick += Ports.Battle.DeltaTime;
        if (pm.ClimbFallTick > ClimbFallLimit)
        {
            pm.ClimbFallTick = 0f;
            ProcessFall(true, true);
        }
    }

    private void RiseAlongWall(int p, bool climbing)
    {
        if (ActionMgr is not { } pm)
            return;
        // A wall jump that meets a wall while rising goes straight into the climb pose of its own
        // side, with no rays and no speed limit.
        if (p is CommonAction.WallRightJump or CommonAction.WallLeftJump)
        {
            pm.ChangeAction(p == CommonAction.WallRightJump ? CommonAction.ClimbRight : CommonAction.ClimbLeft, 0.1f);
            ClimbingTime = 0f;
            pm.ClimbFallTick = 0f;
            pm.CheckClimb2 = false;
            return;
        }
        // Any other climb needs a listed pose, a rise faster than 100 and a CheckClimb not yet
        // used since the last jump.
        var starts = p is 151 or 153 or 155 or 157 or 181 || climbing || (p == 180 && Floating);
        if (!starts || ImpluseVec.Y <= ClimbStartSpeed || !pm.CheckClimb)
            return;
        // The lift comes before the rays, so they test the wall at the raised position. CheckClimb
        // is used up even if all three miss.
        Transform.Position += Vector3.UnitY * ClimbLift;
        pm.CheckClimb = false;
        pm.ClimbFallTick = 0f;
        var length = ((charController?.Radius ?? 0f) + WallRayExtra) * CurScale;
        var left = WallDistance(-ClimbRayDegrees, length);
        var mid = WallDistance(0f, length);
        var right = WallDistance(ClimbRayDegrees, length);
        var m = MathF.Min(left, MathF.Min(mid, right));
        // The exact comparison works because WallDistance returns this same constant for a miss.
        if (m == NoWallDistance)
            return;
        // The nearest ray shows where the wall is: left gives ClimbRight, right gives ClimbLeft.
        // Facing a wall squarely at 10 units, the side rays measure about 10.35, so the middle
        // wins and gives ClimbUp. Ties go to left, then right.
        var pose = m == left ? CommonAction.ClimbRight : m == right ? CommonAction.ClimbLeft : CommonAction.ClimbUp;
        pm.ChangeAction(pose, 0.1f);
    }

    /// <summary>Distance to the wall along the facing turned by <paramref name="degrees"/> (negative to the left); 100 without one.</summary>
    private float WallDistance(float degrees, float length)
    {
        var dir = Vector3.Transform(Facing, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathsUtil.Deg2Rad));
        var origin = Transform.Position;
        return Ports.Physics.RaycastScene(origin, dir, length, out var point) ? Vector3.Distance(point, origin) : NoWallDistance;
    }

    private void Land()
    {
        // The test for an upward speed protects the take-off: the probe still finds the ground in
        // the first frames of a jump and would end it at once.
        if (ImpluseVec.Y > 0f || IgnoreGravity || !(MoveOnGroundEx || OnGround) || ActionMgr is not { } pm)
            return;
        var p = ActivePose;
        // Each of these jump poses is followed by its landing pose at the next number, 151 by 152.
        // A later move turns the landing pose into Idle, unless the unit floats with only a
        // contact to hold it.
        if (p is 151 or 153 or 155 or 157)
            pm.ChangeAction(p + 1, 0.1f);
        else if (p is 152 or 154 or 156 or 158 && !(Floating && !MoveOnGroundEx))
            pm.ChangeAction(CommonAction.Idle, 0.1f);
        else if (p == 180)
            pm.ChangeAction(CommonAction.Idle, 0.1f);
    }

    /// <summary>One contact of a controller move: push a unit aside, take an item's damage, or let the AI look.</summary>
    public void OnControllerColliderHit(ControllerHit contact)
    {
        hitPoint = contact.Point;
        hitNormal = contact.Normal;
        objCollider = contact.Collider;
        // The tag and the unit component are looked up on the topmost object, as the collider may
        // sit on a child.
        var root = RootOf(contact.Collider.Transform).GameObject;
        if (root.CompareTag(UnitTag))
        {
            var other = root.GetComponent<KoraltUnit>();
            contactTarget = other;
            // The contact is remembered either way, but a synced or guarding unit, or one without
            // ground close below, is not pushed.
            if (other is null || other.synced || PoseTables.IsGuard(other.ActivePose) || !other.MoveOnGroundEx)
                return;
            var away = other.Transform.Position - Transform.Position;
            away.Y = 0f;
            // Two units on the same spot have no direction between them; the vector stays near
            // zero and the push has practically no effect.
            if (away.LengthSquared() > NearlyZero)
                away = Vector3.Normalize(away);
            var v = other.ImpluseVec + away * UnitPush;
            other.ImpluseVec = Vector3.Clamp(v, new Vector3(-SpeedMax), new Vector3(SpeedMax));
            return;
        }
        if (root.CompareTag(SceneItemTag))
        {
            if (Ports.Physics.SceneItemOf(contact.Collider) is { } item && item.HasDamage())
                OnDamageByItem(item);
            return;
        }
        StateMachine?.CheckStatus();
    }

    /// <summary>Turns by <paramref name="orient"/> degrees; standing still it starts a turn-in-place pose.</summary>
    public void SetOrientation(float orient, bool ai)
    {
        var p = ActivePose;
        // Only AI turns are refused in a hurt pose; other callers can still turn the unit.
        if (ai && PoseTables.IsHurt(p))
            return;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, orient * MathsUtil.Deg2Rad) * Transform.Rotation;
        // A unit with movement input only rotates; the step poses and the Rotateing mark are for
        // turning on the spot.
        if (Input is { } input && input.mInputVector != Vector2.Zero)
            return;
        // Every further turn restarts the delay that CheckRotateEnd waits for, so the step pose
        // lasts while the turning goes on.
        rotateTick = 0f;
        if (ActionMgr is not { } pm)
            return;
        pm.Rotateing = true;
        var standing = p is 0 or (>= 1 and <= 9) or (>= 400 and <= 404);
        // Idle with a ready gun borrows the crouched turn poses, so OnCameraRotateEnd brings it
        // back to Crouch.
        var gunIdle = p == CommonAction.GunIdle && GetWeaponType() == (int)EquipWeaponType.Gun;
        if (orient > 0f)
        {
            if (standing || p == CommonAction.WalkLeft)
                pm.ChangeAction(CommonAction.WalkRight, 0.1f);
            else if (p is CommonAction.Crouch or CommonAction.CrouchLeft || gunIdle)
                pm.ChangeAction(CommonAction.CrouchRight, 0.1f);
        }
        else if (orient < 0f)
        {
            if (standing || p == CommonAction.WalkRight)
                pm.ChangeAction(CommonAction.WalkLeft, 0.1f);
            else if (p is CommonAction.Crouch or CommonAction.CrouchRight || gunIdle)
                pm.ChangeAction(CommonAction.CrouchLeft, 0.1f);
        }
    }

    public void CheckRotateEnd()
    {
        if (rotateTick >= RotateEndSeconds)
            OnCameraRotateEnd();
    }

    public void OnCameraRotateStart()
    {
        rotateTick = 0f;
        if (ActionMgr is not null)
            ActionMgr.Rotateing = true;
    }

    public void OnCameraRotateEnd()
    {
        if (ActionMgr is not { } pm)
            return;
        pm.Rotateing = false;
        rotateTick = 0f;
        var p = ActivePose;
        if (p is CommonAction.WalkRight or CommonAction.WalkLeft)
            pm.ChangeAction(CommonAction.Idle, 0.1f);
        else if (p is CommonAction.CrouchRight or CommonAction.CrouchLeft)
            pm.ChangeAction(CommonAction.Crouch, 0.1f);
    }

    public void OnPlayerMouseDelta(float x, float y)
    {
        // The turn goes to the local player whichever unit receives the call, but the camera
        // follows only if that unit is the local player.
        if (y != 0f && Ports.Battle.LocalPlayer is { } player)
            player.SetOrientation(y, false);
        if (Ports.Battle.LocalPlayer == this)
            Ports.View.RotateFollowCamera(x, y);
    }

    public bool IsFacetoTarget(KoraltUnit t)
    {
        var d = t.Transform.Position - Transform.Position;
        d.Y = 0f;
        if (d.LengthSquared() > NearlyZero)
            d = Vector3.Normalize(d);
        // True for the whole front half: a target exactly beside the unit, or on the same spot,
        // gives 0 and counts as faced.
        return Vector3.Dot(d, Facing) >= 0f;
    }

    public bool Climbing => PoseTables.IsClimb(ActivePose);
    public bool ClimbJumping => ActivePose is CommonAction.WallRightJump or CommonAction.WallLeftJump;
    public bool Crouching => PoseTables.IsCrouch(ActivePose);
    public bool CanActionOnAir() => canControlOnAir;

    /// <summary>The two units' capsules ignore each other (true) or collide again.</summary>
    public void PhysicalIgnore(KoraltUnit other, bool ignore)
    {
        if (charController is null || other.charController is null)
            return;
        Ports.Physics.IgnoreCollision(charController, other.charController, ignore);
    }
}
