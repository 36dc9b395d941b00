/*
 * Holds the steps that NetLateUpdate picks from each frame. FollowStep serves a living player and
 * hands over to the shared lock view or orbit, while FreeStep glides toward AutoTarget without
 * using Target. Both move the same transform and share the glide state.
 */
using System.Numerics;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Cameras;

public sealed partial class CameraFollow
{
    private void FollowStep(KoraltUnit player)
    {
        if (Target is null)
            return;
        if (LockTarget is not null && !DisableLockTarget)
            LockStep(player.mSkeletonPivot);
        else
            NormalStep(player);
    }

    /// <summary>
    /// Only the vertical look delta is passed on; the yaw comes from the player's facing, so
    /// yRotate plays no part. Heights glide over half of SmoothDampYTime, 0.09 s at the default
    /// 0.18.
    /// </summary>
    private void NormalStep(KoraltUnit player) =>
        OrbitStep(xRotate, player.Transform.Forward, SmoothDampYTime / 2f, fadeTagged: true);

    private void FreeStep()
    {
        lastWatchTick += Step;
        if (lastWatchTick >= AutoSwitchTarget)
        {
            // The pick can return the same unit again; the glide restarts either way.
            lastWatchTick = 0f;
            OnLockTarget();
            AutoTarget = PickWatched();
        }
        // Until the first interval has run out AutoTarget may still be null, and the camera then
        // stays where it is.
        if (AutoTarget is null || !AutoTarget.Alive())
            return;
        var desired = CalcPosition(AutoTarget);
        CameraLookAt.Position = CalcLookat(AutoTarget);
        if (animationPlay && animationTick >= SmoothDampTime)
        {
            animationTick = 0f;
            animationPlay = false;
            return;
        }
        var pos = SmoothDamp.Damp(Transform.Position, desired, ref currentVelocity, SmoothDampTime, f_speedMax, Step);
        Transform.Position = pos;
        if (CameraLookAt.Position != Vector3.Zero)
            Transform.Rotation = CameraRig.Blend(Transform.Rotation, CameraRig.Looking(pos, CameraLookAt.Position), SmoothDampTime);
    }

    /// <summary>The free camera watches the first living unit of the registry.</summary>
    private static KoraltUnit? PickWatched()
    {
        var units = KoraltManager.Ins.UnitInfos;
        for (var i = 0; i < units.Count; i++)
        {
            if (units[i].Alive() && !units[i].Dead)
                return units[i];
        }
        return null;
    }
}
