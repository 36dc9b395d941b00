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
public sealed partial class CameraFree : NetBehaviour
{
    private const float PreInitDistance = 50f;
    private const float PreInitFieldOfView = 55f;
    private const float PreInitBodyHeight = 10f;
    private const float DefaultSpeedMax = 150f;
    private const float DefaultDampTime = 0.1f;
    private const float DefaultEulerMax = 60f;
    private const float DefaultSmoothTime = 0.15f;
    private const float PitchLimit = 75f;
    private const float YawLimit = 180f;

    public Transform CameraLookAt = null!;
    public Transform CameraPosition = null!;
    public Transform? Target;
    public Transform? LockTarget;
    public float followDistance = PreInitDistance;
    public float followHeight;
    public float m_MinSize = PreInitFieldOfView;
    public float f_speedMax = DefaultSpeedMax;
    public float f_DampTime = DefaultDampTime;
    public float f_eulerMax = DefaultEulerMax;
    public IOccluderFade? occlusionItem;
    public Camera? m_Camera;
    public float fRadis;
    public float lastAngle;
    public float lastAngleX;
    public float angleMax = PitchLimit;
    public float angleMin = -PitchLimit;
    public KoraltUnit? UnitTarget;
    public bool Smooth = true;
    public bool animationPlay;
    public float animationTick;
    public float SmoothDampTime = DefaultSmoothTime;
    public float SmoothDampYTime = DefaultDampTime;
    public float LookAtAngle;
    public float BodyHeight = PreInitBodyHeight;
    public float currentVelocityX, currentVelocityY, currentVelocityZ;
    public float currentEulerVelocityX, currentEulerVelocityY, currentEulerVelocityZ;
    public Vector3 currentVelocity;
    public float currentVelocityY2;
    public readonly Vector3[] newViewIndex = new Vector3[3];

    public KoraltUnit? Watched => UnitTarget;

    private static UnitContext Units => UnitContext.Current;

    private static float Step => FrameReplay.deltaTime;

    protected override void OnCreate()
    {
        base.OnCreate();
        CameraLookAt = new GameObject("CameraLookAt").Transform;
        CameraPosition = new GameObject("CameraPosition").Transform;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        GameObject.Destroy(CameraLookAt.GameObject);
        GameObject.Destroy(CameraPosition.GameObject);
    }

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
        m_Camera = GetComponent<Camera>();
        if (m_Camera is not null)
            m_Camera.FieldOfView = m_MinSize;
        fRadis = CameraRig.Radius(followDistance, followHeight);
        lastAngle = CameraRig.Pitch(followDistance, followHeight);
        if (Target is null)
            return;
        CameraLookAt.Position = Target.Position + new Vector3(0f, BodyHeight, 0f);
        CameraPosition.Position = CameraLookAt.Position + new Vector3(0f, followHeight, 0f) + Target.Forward * followDistance;
        Transform.Position = CameraPosition.Position;
        var look = CameraLookAt.Position - Transform.Position;
        look.Y = 0f;
        Transform.Rotation = Koralt.Engine.MathsUtil.LookRotation(look, Vector3.UnitY);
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
