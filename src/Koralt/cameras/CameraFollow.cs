/*
 * Drives the rig once per frame from NetLateUpdate, which runs a follow step for a living player
 * or, failing that, a free step when FreeCamera is on. Init must come before FollowTarget, because
 * the snap there reads the body height, distance and height that Init sets. The component stays
 * disabled from OnCreate until FollowTarget enables it. Look input waits in xRotate and yRotate
 * until the next update uses and clears it.
 */
using System.Numerics;
using Koralt.Battle;
using Koralt.Engine.Physics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Cameras;

/// <summary>
/// The local player's battle camera. It stays behind and above the player (its yaw is the player's
/// facing), pitches on vertical look input, never stands behind a wall, fades a scene item in the way,
/// and frames both fighters while the player is locked onto an enemy.
/// </summary>
public sealed partial class CameraFollow : RigCamera
{
    public const float DefaultDistance = 55f;
    public const float DefaultHeight = 6f;
    public const float DefaultBodyHeight = 30f;
    public const float DefaultFieldOfView = 60f;
    public const float DefaultSmoothTime = 0.18f;
    public const float DefaultLookAtAngle = 10f;

    /// <summary>Seconds between automatic switches of the watched unit in free-camera mode.</summary>
    public static float AutoSwitchTarget = 10f;

    private const float FreeOffset = 100f;

    public bool DisableLockTarget;
    public float yRotate;
    public float xRotate;
    public float lastWatchTick;
    private bool freeCamera;
    public Vector3 randomOffset;
    public KoraltUnit? AutoTarget;
    public int ViewIndex;

    public CameraFollow()
        : base(DefaultDistance, DefaultSmoothTime, DefaultSmoothTime)
    {
    }

    public bool FreeCamera
    {
        get => freeCamera;
        // Each assignment restarts the watch timer, even with an unchanged value, so a full
        // AutoSwitchTarget interval passes before the next pick.
        set
        {
            freeCamera = value;
            lastWatchTick = 0f;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Enabled = false;
    }

    public void Init()
    {
        animationPlay = false;
        animationTick = 0f;
        BodyHeight = DefaultBodyHeight;
        m_MinSize = DefaultFieldOfView;
        DisableLockTarget = !Units.AutoLock;
        followDistance = DefaultDistance;
        followHeight = DefaultHeight;
        SmoothDampTime = DefaultSmoothTime;
        SmoothDampYTime = DefaultSmoothTime;
        LookAtAngle = DefaultLookAtAngle;
        // Must come last: it reads the field of view, distance and height set above. With 55 and 6
        // the pitch circle gets a radius of about 55.3 and a pitch of about 6.2 degrees.
        AttachCamera();
    }

    /// <summary>Follows the unit and snaps the rig behind it.</summary>
    public void FollowTarget(Transform? target)
    {
        Target = target;
        if (target is not null)
            SnapBehind(target);
        // A null target enables the camera too; FollowStep then returns at once, but free steps
        // still run.
        Enabled = true;
    }

    /// <summary>Keeps the distance to a player whose size changed.</summary>
    public void SetScale(float scale)
    {
        // Scales from the defaults, not the current values, so repeated calls do not compound: 2
        // always gives 110 and 12. The pitch the player had set is lost, as lastAngle is
        // recomputed.
        followDistance = DefaultDistance * scale;
        followHeight = DefaultHeight * scale;
        BodyHeight = DefaultBodyHeight * scale;
        fRadis = CameraRig.Radius(followDistance, followHeight);
        lastAngle = CameraRig.Pitch(followDistance, followHeight);
    }

    public void OnTargetRotate(float xDelta, float yDelta)
    {
        // Overwrites instead of adding up, so the last call before an update wins.
        xRotate = xDelta;
        yRotate = yDelta;
    }

    public void ResetState()
    {
        xRotate = 0f;
        yRotate = 0f;
    }

    /// <summary>
    /// A target given while locking is disabled is dropped, and EnableLock does not bring it back.
    /// DisableLock, in contrast, keeps the current LockTarget and FollowStep merely ignores it.
    /// </summary>
    public void OnChangeLockTarget(Transform? target) => LockTarget = DisableLockTarget ? null : target;

    public void OnLockTarget()
    {
        animationTick = 0f;
        animationPlay = true;
        // Velocity left from the previous motion would otherwise carry into the new glide.
        ZeroVelocities();
    }

    public void OnUnlockTarget()
    {
        animationTick = 0f;
        // Ends a running glide, so the next orbit step puts the camera straight at its point.
        animationPlay = false;
        ZeroVelocities();
        LockTarget = null;
    }

    public void EnableLock() => DisableLockTarget = false;

    public void DisableLock() => DisableLockTarget = true;

    public Vector3 CalcPosition(KoraltUnit? unit)
    {
        // Uses the default distance, so SetScale has no effect here.
        if (unit is not null)
            return unit.mSkeletonPivot - unit.Transform.Forward * DefaultDistance;
        randomOffset = new Vector3(FreeOffset, 0f, FreeOffset);
        return Transform.Position + randomOffset;
    }

    public static Vector3 CalcLookat(KoraltUnit? unit) => unit?.mSkeletonPivot ?? Vector3.Zero;

    private void ZeroVelocities()
    {
        currentVelocity = Vector3.Zero;
        currentVelocityY = 0f;
        currentVelocityY2 = 0f;
    }

    public override void NetLateUpdate()
    {
        if ((m_Camera is not null && !m_Camera.Enabled) || !Enabled)
            return;
        var player = Units.LocalPlayer;
        // A pause also fails this test, so the free camera can run while the player lives.
        if (player is not null && player.Alive() && !Units.PauseAll)
            FollowStep(player);
        else if (FreeCamera)
            FreeStep();
        // Without this reset one look delta would turn the pitch again on every later frame.
        xRotate = 0f;
        yRotate = 0f;
    }
}
