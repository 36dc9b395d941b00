using System.Numerics;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Cameras;

public sealed partial class CameraFree
{
    private void FollowStep(KoraltUnit unit)
    {
        if (unit.LockTarget is { } enemy && enemy.Alive())
        {
            LockTarget = enemy.Transform;
            LockStep(unit);
            return;
        }
        LockTarget = null;
        FreeStep();
    }

    private void LockStep(KoraltUnit unit)
    {
        var enemy = LockTarget!.Position;
        var lookAt = CameraRig.LockLookAt(Target!.Position, enemy);
        CameraLookAt.Position = lookAt;
        var chosen = CameraRig.ChooseLockView(Target, unit.mSkeletonPivot, enemy, lookAt, Transform.Position, LookAtAngle, newViewIndex);
        var pos = SmoothDamp.Damp(Transform.Position, chosen, ref currentVelocity, SmoothDampTime, Step);
        Transform.Position = pos;
        Transform.Rotation = CameraRig.Blend(Transform.Rotation, CameraRig.Looking(pos, lookAt), SmoothDampTime);
    }

    private void FreeStep()
    {
        var look = Look;
        if (look.Y != 0f)
            CameraRig.ApplyPitch(ref lastAngle, look.Y, angleMin, angleMax, fRadis, ref followDistance, ref followHeight);
        // Clamped, not wrapped: the spectator stops turning at the unit's front.
        lastAngleX = Math.Clamp(lastAngleX + look.X, -YawLimit, YawLimit);
        var target = Target!.Position;
        var around = Vector3.Transform(Target.Forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, lastAngleX * CameraRig.DegToRad));
        var desired = target + new Vector3(0f, BodyHeight + followHeight, 0f) + around * followDistance;
        var heightTime = f_DampTime / 2f;
        if (CameraRig.Linecast(CameraLookAt.Position, desired, out var hit))
        {
            if (CameraFollow.FadeableOn(hit.Collider, tagged: false) is { } item)
                Fade(item);
            else
                desired = CameraRig.InFrontOfWall(hit.Point, CameraLookAt.Position);
            desired.Y = SmoothDamp.Damp(CameraPosition.Position.Y, desired.Y, ref currentVelocityY, heightTime, Step);
        }
        else
        {
            occlusionItem?.RestoreAlpha();
            occlusionItem = null;
            var h = SmoothDamp.Damp(CameraPosition.Position.Y, desired.Y, ref currentVelocityY, heightTime, Step);
            desired = new Vector3(target.X, h, target.Z) + around * followDistance;
        }
        CameraPosition.Position = desired;
        var lookY = SmoothDamp.Damp(CameraLookAt.Position.Y, target.Y + BodyHeight, ref currentVelocityY2, heightTime, Step);
        CameraLookAt.Position = new Vector3(target.X, lookY, target.Z);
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

    private void Fade(IOccluderFade item)
    {
        if (ReferenceEquals(occlusionItem, item))
            return;
        occlusionItem?.RestoreAlpha();
        occlusionItem = item;
        item.SetAlpha(CameraRig.FadeAlpha);
    }
}
