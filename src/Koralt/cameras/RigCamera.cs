using System.Numerics;
using Koralt.Battle;
using Koralt.Engine.Physics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Cameras;

/// <summary>
/// What the follow and the spectator camera share: a look-at point and a camera point that ride on
/// the pitch circle around one unit, the step that swings the rig round that unit (fading or
/// dodging what stands in the way), the glide while a transition runs, and the view that frames a
/// locked pair. The two cameras differ only in which way the rig faces and when it steps.
/// </summary>
public abstract class RigCamera : NetBehaviour
{
    private const float PreInitFieldOfView = 55f;
    private const float PreInitBodyHeight = 10f;
    private const float DefaultSpeedMax = 150f;
    private const float DefaultDampTime = 0.1f;
    private const float PitchLimit = 75f;

    /// <summary>Degrees the camera climbs per try when a wall behind the fighter leaves it no room.</summary>
    private const float LiftStep = 15f;

    /// <summary>Degrees the camera climbs per try to see over a fighter on its sight.</summary>
    private const float FighterLiftStep = 5f;

    /// <summary>A climb smaller than this has glided back down.</summary>
    private const float MinLift = 0.01f;

    /// <summary>
    /// Seconds a climb over a fighter is held after the sight clears: a foe at the player's shoulder
    /// swings in and out of the sight with every blow, and the camera must not bob with him.
    /// </summary>
    public const float LiftHold = 0.6f;

    /// <summary>
    /// The steepest pitch a climb over a fighter goes to. Steeper, a battle shows the tops of heads and
    /// little of the ground ahead, and the fighter climbed over drops out under the camera: where no
    /// pitch up to here clears the sight, the camera keeps the climb it has rather than go on up.
    /// </summary>
    public const float ClimbPitchLimit = 45f;

    /// <summary>A locked view climbs this many units per try to see over a fighter on its sight.</summary>
    private const float LockClimbStep = 4f;

    public Transform CameraLookAt = null!;
    public Transform CameraPosition = null!;
    public Transform? Target;
    public Transform? LockTarget;
    public float followDistance;
    public float followHeight;
    public float m_MinSize = PreInitFieldOfView;
    public float f_speedMax = DefaultSpeedMax;
    public float f_DampTime = DefaultDampTime;
    public Camera? m_Camera;
    public float fRadis;
    public float lastAngle;
    public float angleMax = PitchLimit;
    public float angleMin = -PitchLimit;
    public IOccluderFade? occlusionItem;
    public bool animationPlay;
    public float animationTick;
    public float SmoothDampTime;
    public float SmoothDampYTime;
    public float LookAtAngle;
    public float BodyHeight = PreInitBodyHeight;
    public Vector3 currentVelocity;
    public float currentVelocityY;
    public float currentVelocityY2;
    public readonly Vector3[] newViewIndex = new Vector3[3];

    /// <summary>Degrees the camera stands above its pitch to see over a fighter on its sight, and the glide's velocity.</summary>
    public float liftAngle;
    private float liftVelocity;
    private float liftHeld;
    private float liftHoldLeft;

    /// <summary>Units a locked view last climbed straight up to see over a fighter.</summary>
    private float lockRise;

    protected RigCamera(float distance, float smoothTime, float smoothYTime)
    {
        followDistance = distance;
        SmoothDampTime = smoothTime;
        SmoothDampYTime = smoothYTime;
    }

    private IUnitBattle? _units;

    /// <summary>The battle as the units see it, taken from the camera's world on first use.</summary>
    protected IUnitBattle Units => _units ??= World!.Services.Require<IUnitBattle>();

    protected static float Step => FrameReplay.deltaTime;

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

    /// <summary>Takes the camera component, sets its field of view and puts the rig on the pitch circle.</summary>
    protected void AttachCamera()
    {
        m_Camera = GetComponent<Camera>();
        if (m_Camera is not null)
            m_Camera.FieldOfView = m_MinSize;
        fRadis = CameraRig.Radius(followDistance, followHeight);
        lastAngle = CameraRig.Pitch(followDistance, followHeight);
    }

    /// <summary>Snaps the rig behind the unit and the camera onto it, looking level.</summary>
    protected void SnapBehind(Transform target)
    {
        CameraLookAt.Position = target.Position + new Vector3(0f, BodyHeight, 0f);
        CameraPosition.Position = CameraLookAt.Position + new Vector3(0f, followHeight, 0f) + target.Forward * followDistance;
        Transform.Position = CameraPosition.Position;
        var look = CameraLookAt.Position - Transform.Position;
        look.Y = 0f;
        Transform.Rotation = Koralt.Engine.MathsUtil.LookRotation(look, Vector3.UnitY);
    }

    /// <summary>
    /// One step of the rig round <see cref="Target"/>: the pitch takes the vertical look delta, the
    /// camera point stands along <paramref name="around"/>, a wall in the way moves it in front of the
    /// wall and a fadeable scene item is faded instead (with <paramref name="fadeTagged"/> only a
    /// tagged one); heights glide over <paramref name="heightTime"/>.
    /// </summary>
    protected void OrbitStep(float pitchDelta, Vector3 around, float heightTime, bool fadeTagged)
    {
        if (pitchDelta != 0f)
            CameraRig.ApplyPitch(ref lastAngle, pitchDelta, angleMin, angleMax, fRadis, ref followDistance, ref followHeight);
        var target = Target!.Position;
        var desired = target + new Vector3(0f, BodyHeight + followHeight, 0f) + around * followDistance;
        if (CameraRig.Linecast(CameraLookAt.Position, desired, out var hit))
        {
            if (FadeableOn(hit.Collider, fadeTagged) is { } item)
            {
                Fade(item);
                desired.Y = SmoothDamp.Damp(CameraPosition.Position.Y, desired.Y, ref currentVelocityY, heightTime, Step);
            }
            else
            {
                desired = CameraRig.InFrontOfWall(hit, CameraLookAt.Position);
                desired.Y = SmoothDamp.Damp(CameraPosition.Position.Y, desired.Y, ref currentVelocityY, heightTime, Step);
            }
        }
        else
        {
            Unfade();
            var h = SmoothDamp.Damp(CameraPosition.Position.Y, desired.Y, ref currentVelocityY, heightTime, Step);
            desired = new Vector3(target.X, h, target.Z) + around * followDistance;
        }
        // Fighters are kept out of the view even while a scene item is faded: the fade is for scenery.
        if (occlusionItem is null)
            desired = CameraRig.KeepSight(desired, CameraLookAt.Position);
        var lookAt = CameraLookAt.Position;
        var units = KoraltManager.Ins.UnitInfos;
        desired = OverTheFighters(desired, target, around, units, fadeTagged);
        desired = CameraRig.OutOfOwnBody(desired, units, Target);
        if (Vector3.Distance(desired, lookAt) < CameraRig.BodyClearance)
            desired = OverTheHead(target, around);
        CameraPosition.Position = desired;
        var lookY = SmoothDamp.Damp(CameraLookAt.Position.Y, target.Y + BodyHeight, ref currentVelocityY2, heightTime, Step);
        CameraLookAt.Position = new Vector3(target.X, lookY, target.Z);
        Place(desired);
    }

    /// <summary>
    /// Another fighter on the sight hides the one the camera follows behind his back, and a camera
    /// that passed in front of him would leave him striking from behind it: the camera climbs its
    /// pitch circle instead, to the first height whose sight to the followed fighter's chest passes
    /// over the other's head, so both stay in the picture. It climbs no steeper than
    /// <see cref="ClimbPitchLimit"/>: one pressed against the player's back is seen over from no
    /// battle view, and the camera keeps the climb it had (none, or the last one that cleared him)
    /// until he steps off the sight. The climb glides up, is held a moment after the sight clears,
    /// and glides back down; the pitch itself is left as the player set it.
    /// </summary>
    private Vector3 OverTheFighters(Vector3 desired, Vector3 target, Vector3 around, IReadOnlyList<KoraltUnit> units, bool fadeTagged)
    {
        var chest = target + new Vector3(0f, BodyHeight * CameraRig.ChestShare, 0f);
        var room = MathF.Max(ClimbPitchLimit - lastAngle, 0f);
        float needed;
        if (CameraRig.SightClear(desired, chest, units, Target))
        {
            needed = 0f;
            if (liftHoldLeft > 0f)
            {
                liftHoldLeft -= Step;
                needed = liftHeld;
            }
            else
                liftHeld = 0f;
        }
        else
        {
            var clears = ClearingLift(target, around, chest, room, units, fadeTagged);
            if (clears > 0f)
                liftHeld = clears;
            liftHoldLeft = LiftHold;
            needed = liftHeld;
        }
        needed = MathF.Min(needed, room);
        liftAngle = SmoothDamp.Damp(liftAngle, needed, ref liftVelocity, SmoothDampTime, Step);
        return liftAngle > MinLift ? OnCircle(target, around, lastAngle + liftAngle, fadeTagged) : desired;
    }

    /// <summary>The least climb, in steps and at most <paramref name="room"/>, whose sight to the chest is clear; 0 when none is.</summary>
    private float ClearingLift(Vector3 target, Vector3 around, Vector3 chest, float room, IReadOnlyList<KoraltUnit> units, bool fadeTagged)
    {
        for (var extra = MathF.Min(FighterLiftStep, room); extra > 0f; extra = extra >= room ? 0f : MathF.Min(extra + FighterLiftStep, room))
        {
            if (CameraRig.SightClear(OnCircle(target, around, lastAngle + extra, fadeTagged), chest, units, Target))
                return extra;
        }
        return 0f;
    }

    /// <summary>The camera point at a pitch on the circle round the unit, in front of any wall between it and the look-at point.</summary>
    private Vector3 OnCircle(Vector3 target, Vector3 around, float angle, bool fadeTagged)
    {
        var lookAt = CameraLookAt.Position;
        var a = MathF.Min(angle, angleMax) * CameraRig.DegToRad;
        var point = target + new Vector3(0f, BodyHeight + MathF.Sin(a) * fRadis, 0f) + around * (MathF.Cos(a) * fRadis);
        if (CameraRig.Linecast(lookAt, point, out var hit) && FadeableOn(hit.Collider, fadeTagged) is null)
            point = CameraRig.InFrontOfWall(hit, lookAt);
        return CameraRig.KeepSight(point, lookAt);
    }

    /// <summary>
    /// A wall right behind the fighter leaves no room for the camera between them: it climbs the
    /// pitch circle instead, to the first height whose sight clears the wall or stops far enough from
    /// the fighter, and stands there at once (a glide up would cut through the wall top). The pitch
    /// itself is left as the player set it.
    /// </summary>
    private Vector3 OverTheHead(Vector3 target, Vector3 around)
    {
        var lookAt = CameraLookAt.Position;
        for (var angle = MathF.Max(lastAngle, 0f) + LiftStep; ; angle += LiftStep)
        {
            var a = MathF.Min(angle, angleMax) * CameraRig.DegToRad;
            var point = target + new Vector3(0f, BodyHeight + MathF.Sin(a) * fRadis, 0f) + around * (MathF.Cos(a) * fRadis);
            if (CameraRig.Linecast(lookAt, point, out var hit))
                point = CameraRig.InFrontOfWall(hit, lookAt);
            point = CameraRig.KeepSight(point, lookAt);
            if (Vector3.Distance(point, lookAt) < CameraRig.BodyClearance && angle < angleMax)
                continue;
            currentVelocityY = 0f;
            return point;
        }
    }

    /// <summary>Puts the camera at the rig's point, or glides there while a transition runs.</summary>
    private void Place(Vector3 desired)
    {
        if (!animationPlay)
        {
            Transform.Position = desired;
            Transform.Rotation = CameraRig.Looking(desired, CameraLookAt.Position);
            return;
        }
        if (animationTick >= SmoothDampTime)
        {
            animationTick = 0f;
            animationPlay = false;
            return;
        }
        animationTick += Step;
        var pos = SmoothDamp.Damp(Transform.Position, desired, ref currentVelocity, SmoothDampTime, f_speedMax, Step);
        Transform.Position = pos;
        Transform.Rotation = CameraRig.Blend(Transform.Rotation, CameraRig.Looking(pos, CameraLookAt.Position), SmoothDampTime);
    }

    /// <summary>Frames <see cref="Target"/> and <see cref="LockTarget"/> from the best of the three lock views.</summary>
    protected void LockStep(Vector3 bodyCentre)
    {
        var self = Target!;
        var enemy = LockTarget!.Position;
        var lookAt = CameraRig.LockLookAt(self.Position, enemy);
        CameraLookAt.Position = lookAt;
        var chosen = CameraRig.KeepSight(CameraRig.ChooseLockView(self, bodyCentre, enemy, lookAt, Transform.Position, LookAtAngle, newViewIndex),
            bodyCentre);
        var units = KoraltManager.Ins.UnitInfos;
        chosen = OverTheFighters(chosen, self.Position + new Vector3(0f, BodyHeight * CameraRig.ChestShare, 0f), lookAt, units, bodyCentre);
        // The glide from the last view to the new one must not pass through what stands between them.
        var pos = CameraRig.InSight(SmoothDamp.Damp(Transform.Position, chosen, ref currentVelocity, SmoothDampTime, Step), bodyCentre);
        pos = CameraRig.OutOfOwnBody(pos, units, self);
        Transform.Position = pos;
        Transform.Rotation = CameraRig.Blend(Transform.Rotation, CameraRig.Looking(pos, lookAt), SmoothDampTime);
    }

    /// <summary>
    /// A locked view with another fighter, or the locked one, on its sight to the player's chest
    /// climbs straight up until the sight passes over his head (the glide to the view smooths it),
    /// staying in front of any roof above. As in follow, it climbs no steeper than
    /// <see cref="ClimbPitchLimit"/> over the look-at point; where nothing up to there clears the
    /// sight, the view keeps its last climb.
    /// </summary>
    private Vector3 OverTheFighters(Vector3 view, Vector3 chest, Vector3 lookAt, IReadOnlyList<KoraltUnit> units, Vector3 bodyCentre)
    {
        if (CameraRig.SightClear(view, chest, units, Target))
        {
            lockRise = 0f;
            return view;
        }
        var room = MathF.Max(lookAt.Y + CameraRig.Flat(view - lookAt).Length() * MathF.Tan(ClimbPitchLimit * CameraRig.DegToRad) - view.Y, 0f);
        var rise = 0f;
        for (var up = MathF.Min(LockClimbStep, room); up > 0f; up = up >= room ? 0f : MathF.Min(up + LockClimbStep, room))
        {
            if (CameraRig.SightClear(view + new Vector3(0f, up, 0f), chest, units, Target))
            {
                rise = up;
                break;
            }
        }
        if (rise > 0f)
            lockRise = rise;
        rise = MathF.Min(lockRise, room);
        return rise > 0f ? CameraRig.InSight(view + new Vector3(0f, rise, 0f), bodyCentre) : view;
    }

    /// <summary>
    /// The scene item a hit belongs to, when the camera may fade it: with <paramref name="tagged"/> the
    /// hit object's parent must carry the scene-item tag.
    /// </summary>
    internal static IOccluderFade? FadeableOn(Collider collider, bool tagged)
    {
        var go = collider.GameObject;
        if (tagged && go.Transform.Parent?.GameObject.CompareTag(KoraltUnit.SceneItemTag) != true)
            return null;
        return go.GetComponentInParent<IOccluderFade>();
    }

    private void Fade(IOccluderFade item)
    {
        if (ReferenceEquals(occlusionItem, item))
            return;
        occlusionItem?.RestoreAlpha();
        occlusionItem = item;
        item.SetAlpha(CameraRig.FadeAlpha);
    }

    private void Unfade()
    {
        occlusionItem?.RestoreAlpha();
        occlusionItem = null;
    }
}
