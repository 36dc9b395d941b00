using System.Numerics;
using Koralt.Battle;
using Koralt.Controls;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Cameras;

/// <summary>
/// The spectator camera: the follow camera's rig on a watched unit other than the player, turned
/// around it by the look input on its own, framing the unit's own fight when it locks onto someone.
/// </summary>
public sealed partial class CameraFree : RigCamera
{
    private const float PreInitDistance = 50f;
    private const float DefaultDampTime = 0.1f;
    private const float DefaultEulerMax = 60f;
    private const float DefaultSmoothTime = 0.15f;
    private const float YawLimit = 180f;

    public float f_eulerMax = DefaultEulerMax;
    public float lastAngleX;
    public KoraltUnit? UnitTarget;
    public bool Smooth = true;
    public float currentVelocityX, currentVelocityZ;
    public float currentEulerVelocityX, currentEulerVelocityY, currentEulerVelocityZ;

    public CameraFree()
        : base(PreInitDistance, DefaultSmoothTime, DefaultDampTime)
    {
    }

    public KoraltUnit? Watched => UnitTarget;

    /// <summary>Watches the unit; the yaw offset and the smoothing carry over from the last one.</summary>
    public void Init(KoraltUnit? unit)
    {
        UnitTarget = unit;
        Target = unit.Alive() ? unit.Transform : null;
        animationPlay = false;
        animationTick = 0f;
        m_MinSize = CameraFollow.DefaultFieldOfView;
        followDistance = CameraFollow.DefaultDistance;
        followHeight = CameraFollow.DefaultHeight;
        LookAtAngle = CameraFollow.DefaultLookAtAngle;
        BodyHeight = CameraFollow.DefaultBodyHeight;
        AttachCamera();
        if (Target is not null)
            SnapBehind(Target);
    }

    public void ForceUpdate()
    {
        if (Target is not null && UnitTarget.Alive() && !Units.PauseAll)
            FollowStep(UnitTarget);
    }

    public void OnLockTarget()
    {
        animationTick = 0f;
        animationPlay = true;
        ZeroEuler();
    }

    public void OnUnlockTarget()
    {
        animationTick = 0f;
        ZeroEuler();
    }

    private void ZeroEuler()
    {
        currentVelocityX = currentVelocityY = currentVelocityZ = 0f;
        currentEulerVelocityX = currentEulerVelocityY = currentEulerVelocityZ = 0f;
    }

    /// <summary>Watches the first living unit locked onto someone, else the first living unit, else none.</summary>
    public void RefreshTarget()
    {
        var units = KoraltManager.Ins.UnitInfos;
        KoraltUnit? first = null;
        for (var i = 0; i < units.Count; i++)
        {
            var u = units[i];
            if (!u.Alive() || u.Dead)
                continue;
            if (u.LockTarget is not null)
            {
                Init(u);
                return;
            }
            first ??= u;
        }
        Init(first);
    }

    public override void NetLateUpdate()
    {
        if (m_Camera is not null && !m_Camera.Enabled)
            return;
        if (UnitTarget is not null && (!UnitTarget.Alive() || UnitTarget.Dead))
            RefreshTarget();
        if (UnitTarget.Alive() && Target is not null && !Units.PauseAll)
            FollowStep(UnitTarget);
    }

    private static Vector2 Look => inputControls.LookDeltaLast;
}
