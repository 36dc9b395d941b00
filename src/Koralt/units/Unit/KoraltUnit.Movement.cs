/*
 * Keeps the unit's velocity in ImpluseVec and turns jumps, wall kicks, falls and dashes into
 * changes of that vector and of the active pose. The body itself is moved by ProcessVelocity,
 * which applies the vector once per logic frame and then refreshes the ground, wall and contact
 * fields that the jump and fall code reads. Jump and Jump2 work out their own upward speed, while
 * Jump3 expects ImpluseVec to be set before the call, as ProcessJump2 and ProcessTouchWallJump do.
 * ProcessFall is called from the contact rules after a move and limits itself through floatTick.
 */
using System.Numerics;
using Koralt.Engine;
using Koralt.Engine.Scene;

namespace Koralt.Units;

public sealed partial class KoraltUnit
{
    /// <summary>
    /// Used both to pull the unit down and, in CalcVelocity, to find the take-off speed, so a
    /// changed value still gives jumps of the requested height.
    /// </summary>
    public const float gGravity = 1000f;
    /// <summary>
    /// Caps the fall speed, the take-off speed and each axis in AddWorldVelocity. As a take-off
    /// speed it limits a jump to 500² / (2 * 1000) = 125 units of height.
    /// </summary>
    public const float SpeedMax = 500f;
    public const float JumpLimit = 68f;
    /// <summary>
    /// Serves as a plain speed for kicks from a climb pose, but as a height for the upward part of
    /// a kick found by ray in ProcessJump2.
    /// </summary>
    public const float Jump2Velocity = 120f;
    public const float JumpVelocityForward = 180f;
    public const float JumpVelocityOther = 100f;
    public const float ClimbLimitMax = 220f;
    public const float ClimbLimit = 2f;
    public const float WallForce = 1000f;
    public const int ClimbingSpeed = 1250;
    public const int ClimbingSpeedY = 800;

    /// <summary>A second fall within this many seconds of the last one only pushes.</summary>
    private const float FallRepeatSeconds = 0.5f;

    /// <summary>Feet this far above another fighter's feet are on his head or shoulders.</summary>
    private const float OnHeadRise = 20f;

    /// <summary>
    /// Compared with squared lengths, so 1e-10 stands for a length of 0.00001.
    /// </summary>
    private const float NearlyZero = 1e-10f;
    private const float WallRayExtra = 5f;
    private const float NoWallDistance = 100f;
    private const float SecondJumpRayDegrees = 45f;

    // Dash poses by direction (front, back, left, right) for each family of weapons.
    private static readonly int[] s_dashShort = [165, 174, 171, 168];
    private static readonly int[] s_dashLong = [166, 175, 172, 169];
    private static readonly int[] s_dashHeavy = [164, 173, 170, 167];
    private static readonly int[] s_dashRoll = [176, 179, 178, 177];
    private static readonly int[] s_dashHeavenLance = [505, 508, 507, 506];
    private static readonly int[] s_dashGloves = [509, 512, 511, 510];
    private static readonly int[] s_dashNinja = [501, 504, 503, 502];

    /// <summary>
    /// A velocity in world axes and units per second, not a one-time impulse: ProcessVelocity
    /// multiplies it by the frame time.
    /// </summary>
    public Vector3 ImpluseVec;
    public bool IgnoreGravity;
    public bool IgnorePhysical;
    /// <summary>
    /// Set by a contact below the controller and kept through moves that touch only a wall or
    /// ceiling; a move without contact, a jump or SetGround(false) clears it.
    /// </summary>
    public bool OnGround;
    public bool OnTopGround;
    /// <summary>
    /// Comes from the downward probe, not from contact, so it can be true while OnGround is false,
    /// as on a step or just after take-off.
    /// </summary>
    public bool MoveOnGroundEx;
    public bool OnTouchWall;
    public bool Floating;
    public bool canControlOnAir;
    public float ClimbingTime;
    public float rotateTick;
    /// <summary>
    /// Time of the last fall that passed the repeat limit. Starting at -1 lets a fall at time 0
    /// through, since 0 &gt; -1 + 0.5.
    /// </summary>
    public float floatTick = -1f;
    /// <summary>
    /// Point and normal of the latest contact. Unlike contactTarget they are not cleared before a
    /// move, so they may come from an earlier frame.
    /// </summary>
    public Vector3 hitPoint;
    public Vector3 hitNormal;
    public KoraltUnit? contactTarget;
    public NinjaState ninjaState;
    public bool GunReady;
    public bool IsPlaySkill { get; set; }

    /// <summary>
    /// Without an action manager this is -1, which matches none of the numbered poses; 0 would read
    /// as standing.
    /// </summary>
    private int ActivePose => ActionMgr?.mActiveActionIdx ?? -1;

    /// <summary>Grounded and not in a rising jump pose.</summary>
    public bool IsOnGround() => (OnGround || MoveOnGroundEx) && !PoseTables.IsRisingJump(ActivePose);

    public bool IsOnGroundEx() => OnGround && !PoseTables.IsRisingJump(ActivePose);

    public bool Grounded => OnGround || MoveOnGroundEx;

    /// <summary>Horizontal velocity: <paramref name="z"/> along the facing, <paramref name="x"/> along the unit's right.</summary>
    public void SetVelocity(float z, float x)
    {
        var v = Facing * z + UnitRight * x;
        ImpluseVec = new Vector3(v.X, ImpluseVec.Y, v.Z);
    }

    /// <summary>
    /// Forward input is worth more than the rest: m.Y = 1 gives 180 along the facing, m.Y = -1
    /// gives -100, and m.X = 0.5 gives 50 to the right. The vertical speed is kept.
    /// </summary>
    public void SetJumpVelocity(Vector2 m)
    {
        var forward = m.Y * (m.Y > 0 ? JumpVelocityForward : JumpVelocityOther);
        var v = Facing * forward + UnitRight * (m.X * JumpVelocityOther);
        ImpluseVec = new Vector3(v.X, ImpluseVec.Y, v.Z);
    }

    public void SetWorldVelocity(Vector3 v) => ImpluseVec = v;

    /// <summary>
    /// The limit holds for each axis alone, so 450 + 100 becomes 500 on X, while a diagonal
    /// velocity may be longer than 500.
    /// </summary>
    public void AddWorldVelocity(Vector3 v) =>
        ImpluseVec = Vector3.Clamp(ImpluseVec + v, new Vector3(-SpeedMax), new Vector3(SpeedMax));

    public void ResetYVelocity() => ImpluseVec.Y = 0f;

    public void SetWorldVelocityExcludeY(Vector3 v)
    {
        ImpluseVec.X = v.X;
        ImpluseVec.Z = v.Z;
        ClampClimbXZ();
    }

    public void AddWorldVelocityExcludeY(Vector3 v)
    {
        ImpluseVec.X += v.X;
        ImpluseVec.Z += v.Z;
        ClampClimbXZ();
    }

    /// <summary>
    /// X and Z are limited separately to 220 either way; the vertical speed is untouched.
    /// </summary>
    private void ClampClimbXZ()
    {
        ImpluseVec.X = Math.Clamp(ImpluseVec.X, -ClimbLimitMax, ClimbLimitMax);
        ImpluseVec.Z = Math.Clamp(ImpluseVec.Z, -ClimbLimitMax, ClimbLimitMax);
    }

    /// <summary>Adds to the vertical velocity, which a climb caps at <see cref="ClimbLimitMax"/>.</summary>
    public void AddYVelocity(float y) => ImpluseVec.Y = MathF.Min(ImpluseVec.Y + y, ClimbLimitMax);

    /// <summary>Keeps 30 % of the horizontal velocity when asked.</summary>
    public void ResetWorldVelocity(bool reset)
    {
        if (!reset)
            return;
        ImpluseVec.X *= KeptOnReset;
        ImpluseVec.Z *= KeptOnReset;
    }

    private const float KeptOnReset = 0.3f;

    public void IgnoreGravitys(bool ignore)
    {
        // ProcessVelocity leaves out the vertical move while gravity is ignored but keeps the
        // stored speed, so without the reset an old rise or fall would go on once gravity returns.
        IgnoreGravity = ignore;
        if (ignore)
            ImpluseVec.Y = 0f;
    }

    public void SetGround(bool onground) => OnGround = MoveOnGroundEx = onground;

    /// <summary>
    /// Solves v² = 2gh for the speed that just reaches height h: 68 gives about 369. Heights above
    /// 125 all end at 500, and h must not be negative, or the root is NaN.
    /// </summary>
    public static float CalcVelocity(float h) => MathF.Min(MathF.Sqrt(2f * h * gGravity), SpeedMax);

    /// <summary>A jump from the ground; a short press scales the height unless the saved little-jump limit says otherwise.</summary>
    public void Jump(float ShortScale, int act)
    {
        // Only the contact flag is dropped. MoveOnGroundEx may stay true until the probe loses the
        // ground, which is why IsOnGround also tests for a rising pose.
        OnGround = false;
        canControlOnAir = true;
        var full = JumpLimit * CurScale;
        // Units with a state machine take the full height whatever ShortScale says.
        var h = StateMachine is not null ? full : ShortScale * full;
        // The limit is a percentage of the full height and replaces the short height instead of
        // scaling it. At body scale 1, ShortScale 0.5 gives 34; a limit of 60 turns that into
        // 40.8, and a limit of 0 leaves 34.
        if (h < full && Ports.Battle.LittleJumpLimit > 0)
            h = full * Ports.Battle.LittleJumpLimit / 100f;
        ImpluseVec.Y = CalcVelocity(h);
        if (ActionMgr is { } pm)
        {
            // Arms the wall climb again: RiseAlongWall uses up CheckClimb when a climb starts, so
            // each jump must set it anew.
            pm.CanAdjust = pm.CheckClimb = pm.CheckClimb2 = true;
            pm.JumpTick = 0f;
            pm.AirAttacked = false;
            pm.ChangeAction(act, 0.1f);
        }
        Input?.InputCore.Reset();
        ninjaState = NinjaState.None;
    }

    /// <summary>An AI jump to <paramref name="height"/>; a second attack in the air stays allowed.</summary>
    public void Jump2(float height, int act)
    {
        OnGround = false;
        canControlOnAir = true;
        // The height is taken as given, without body scale or short-jump rules, and AirAttacked is
        // left as it was.
        ImpluseVec.Y = CalcVelocity(height);
        if (ActionMgr is { } pm)
        {
            pm.CanAdjust = pm.CheckClimb = pm.CheckClimb2 = true;
            pm.JumpTick = 0f;
            pm.ChangeAction(act, 0.1f);
        }
        Input?.InputCore.Reset();
        ninjaState = NinjaState.None;
    }

    /// <summary>A second jump; the caller has set the velocity.</summary>
    public void Jump3(int act)
    {
        canControlOnAir = true;
        OnGround = false;
        if (ActionMgr is { } pm)
        {
            pm.CheckClimb2 = pm.CanAdjust = pm.CheckClimb = true;
            pm.JumpTick = 0f;
            pm.ChangeAction(act, 0.1f);
        }
        Input?.InputCore.Reset();
        ninjaState = NinjaState.None;
        koraltController?.LockMove(true);
    }

    /// <summary>The ninja sword's double jump, when the jump key has been held long enough.</summary>
    public bool SuperJump()
    {
        // Jump sets the state back to None, so Ready has to be reached again before another such
        // jump.
        if (GetWeaponType() != (int)EquipWeaponType.NinjaSword || ninjaState != NinjaState.Ready)
            return false;
        if (Input is null || !Input.checkInputType(EKeyList.KL_Jump, EInputType.EIT_PressingEnough))
            return false;
        Jump(1f, CommonAction.Jump);
        return true;
    }

    public void UpdateNinjaState(NinjaState st)
    {
        if (GetWeaponType() != (int)EquipWeaponType.NinjaSword)
            return;
        // The sequence advances only in the air or in a rising pose, so presses made while
        // standing do not count.
        if (!PoseTables.IsRisingJump(ActivePose) && (OnGround || MoveOnGroundEx))
            return;
        // Each request is accepted only from the state before it; None asked for Ready stays None.
        // A WaitPress that arrives in Ready breaks the sequence, and only a None request leads out
        // of Interrupt.
        ninjaState = (ninjaState, st) switch
        {
            (NinjaState.None, NinjaState.WaitPress) => NinjaState.WaitPress,
            (NinjaState.WaitPress, NinjaState.Ready) => NinjaState.Ready,
            (NinjaState.Ready, NinjaState.WaitPress) => NinjaState.Interrupt,
            (NinjaState.Interrupt, NinjaState.None) => NinjaState.None,
            _ => ninjaState,
        };
    }

    /// <summary>The second jump in the air: a kick off the wall that is touched or near, else the version's double jump.</summary>
    public void ProcessJump2()
    {
        var up = Vector3.UnitY;
        switch (ActivePose)
        {
            // A climb pose already tells which side the wall is on, so no ray is cast. The kick is
            // 120 up and 120 sideways as plain speeds, a rise of about 7 units.
            case CommonAction.ClimbRight:
                ImpluseVec = (up + UnitRight) * Jump2Velocity;
                Jump3(CommonAction.WallLeftJump);
                return;
            case CommonAction.ClimbUp:
                // Transform.Forward points out of the unit's back, opposite to the facing (see
                // FaceToTarget), so this kick leads away from the wall being faced.
                ImpluseVec = (up + Transform.Forward) * Jump2Velocity;
                Jump3(CommonAction.JumpBack);
                return;
            case CommonAction.ClimbLeft:
                ImpluseVec = (up - UnitRight) * Jump2Velocity;
                Jump3(CommonAction.WallRightJump);
                return;
        }
        var length = (charController?.Radius ?? 0f) + WallRayExtra;
        var best = NoWallDistance;
        var pose = -1;
        var bestPoint = Vector3.Zero;
        // Casts three rays at -45, 0 and 45 degrees from the facing and keeps the hit that is
        // nearest in the horizontal plane. On a tie the earlier ray wins because the comparison is
        // strict.
        for (var i = -1; i <= 1; i++)
        {
            var dir = Vector3.Transform(Facing, Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * SecondJumpRayDegrees * MathsUtil.Deg2Rad));
            if (!Ports.Physics.RaycastScene(Transform.Position, dir, length, out var point))
                continue;
            var d = point - Transform.Position;
            var dist = new Vector2(d.X, d.Z).Length();
            if (dist < best)
            {
                best = dist;
                bestPoint = point;
                pose = i switch { -1 => CommonAction.WallLeftJump, 0 => CommonAction.JumpBack, _ => CommonAction.WallRightJump };
            }
        }
        if (pose >= 0)
        {
            var away = Transform.Position - bestPoint;
            var flat = new Vector3(away.X, 0f, away.Z);
            // A hit point straight above or below gives no horizontal direction; the zero vector
            // then makes the kick go straight up instead of producing NaN.
            flat = flat.LengthSquared() > NearlyZero ? Vector3.Normalize(flat) : Vector3.Zero;
            ImpluseVec = new Vector3(flat.X * Jump2Velocity, CalcVelocity(Jump2Velocity), flat.Z * Jump2Velocity);
            Jump3(pose);
            return;
        }
        if (Ports.Data.DataVersion == "TQNV1")
            Jump(1f, CommonAction.TwoJump);
    }

    /// <summary>A jump off the wall being climbed.</summary>
    public void ProcessTouchWallJump(bool minVelocity)
    {
        _ = minVelocity;
        var up = Vector3.UnitY;
        switch (ActivePose)
        {
            case CommonAction.ClimbRight:
                // With a level wall normal this gives 120 off the wall, 240 to the side and 240
                // up, so it is stronger than the kick from the same pose in ProcessJump2.
                ImpluseVec = (hitNormal + 2f * (up + UnitRight)) * Jump2Velocity;
                Jump3(CommonAction.WallLeftJump);
                break;
            case CommonAction.ClimbLeft:
                ImpluseVec = (hitNormal + 2f * (up - UnitRight)) * Jump2Velocity;
                Jump3(CommonAction.WallRightJump);
                break;
            case CommonAction.ClimbUp:
                ImpluseVec = (up + Transform.Forward) * Jump2Velocity;
                Jump3(CommonAction.JumpBack);
                break;
        }
    }

    /// <summary>Falling off a ledge or wall: a push away from the last contact, and the fall pose when asked.</summary>
    public bool ProcessFall(bool lockMove, bool change)
    {
        // A fighter who has landed on another's head slides off away from him; one merely touching
        // another at a ledge is left where he is.
        var onHead = StandsOnContact();
        var v = Transform.Position - (onHead ? contactTarget!.Transform.Position : hitPoint);
        v.Y = 0f;
        // Directly over the contact there is no direction to push in, so the unit slides
        // backwards, along Transform.Forward.
        if (v.LengthSquared() < NearlyZero)
            v = new Vector3(Transform.Forward.X, 0f, Transform.Forward.Z);
        v = v.Length() > 1e-5f ? Vector3.Normalize(v) : Vector3.Zero;
        var e = WallForce * Ports.Battle.DeltaTime;
        var now = (float)Ports.Battle.Now;
        // Beside another fighter there is no push at all; only standing on his head or touching
        // something else gives one.
        var held = contactTarget.Alive() && !onHead;
        if (now > floatTick + FallRepeatSeconds)
        {
            // Stamped before the held test, so a held fall also starts the half-second wait.
            floatTick = now;
            if (held)
                return false;
            AddWorldVelocity(v * e);
            if (lockMove)
                koraltController?.LockMove(true);
            if (change)
                ActionMgr?.ChangeAction(CommonAction.JumpFall, 0.1f);
            return true;
        }
        // A repeat within the wait adds speed but changes neither pose nor move lock. After a fall
        // at 10.0, a call at 10.3 only pushes and returns false, and one at 10.6 is a full fall
        // again.
        if (!held)
            AddWorldVelocity(v * e);
        return false;
    }

    /// <summary>True when the fighter last touched stands under this one's feet rather than beside him.</summary>
    private bool StandsOnContact() =>
        contactTarget.Alive() && Transform.Position.Y - contactTarget!.Transform.Position.Y > OnHeadRise;

    public void OnCrouch() => ActionMgr?.ChangeAction(CommonAction.Crouch, 0.1f);

    public void CrouchRush(RushDirection dir) => ActionMgr?.ChangeAction(dir switch
    {
        RushDirection.Front => CommonAction.DCForw,
        RushDirection.Back => CommonAction.DCBack,
        RushDirection.Left => CommonAction.DCLeft,
        _ => CommonAction.DCRight,
    }, 0.1f);

    /// <summary>The standing dash of the equipped weapon's type.</summary>
    public void IdleRush(RushDirection dir)
    {
        if (weaponLoader is null)
            return;
        int[]? row = GetWeaponType() switch
        {
            0 or 5 => s_dashShort,
            1 or 7 => s_dashLong,
            4 or 8 => s_dashHeavy,
            2 or 3 or 6 => s_dashRoll,
            9 => s_dashHeavenLance,
            10 => s_dashGloves,
            11 => s_dashNinja,
            _ => null,
        };
        // The direction is the index into the row, so its values must keep the order front, back,
        // left, right: index 2 for weapon type 9 plays pose 507. A type without a row does
        // nothing.
        if (row is not null)
            ActionMgr?.ChangeAction(row[(int)dir], 0.1f);
    }

    public void SetGunReady(bool ready) => GunReady = ready;

    /// <summary>Turns at once so that the facing points at <paramref name="p"/>.</summary>
    public void FaceToTarget(Vector3 p)
    {
        // Runs from the target to the unit because the model faces against its forward axis;
        // swapping the operands would turn its back to the target.
        var d = Transform.Position - p;
        if (d.LengthSquared() < NearlyZero)
            return;
        d = Vector3.Normalize(d);
        d.Y = 0f;
        // A target straight overhead or below has no heading once Y is dropped, so the rotation is
        // kept.
        if (d.LengthSquared() < NearlyZero)
            return;
        Transform.Rotation = MathsUtil.LookRotation(d, Vector3.UnitY);
    }

    public void FaceToTarget(KoraltUnit u)
    {
        if (u == this)
            return;
        FaceToTarget(u.Transform.Position);
    }
}
