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
            LockStep(player);
        else
            NormalStep(player);
    }

    private void NormalStep(KoraltUnit player)
    {
        if (xRotate != 0f)
            CameraRig.ApplyPitch(ref lastAngle, xRotate, angleMin, angleMax, fRadis, ref followDistance, ref followHeight);
        var target = Target!.Position;
        var back = player.Transform.Forward;
        var desired = target + new Vector3(0f, BodyHeight + followHeight, 0f) + back * followDistance;
        var heightTime = SmoothDampYTime / 2f;
        if (CameraRig.Linecast(CameraLookAt.Position, desired, out var hit))
        {
            if (FadeableOn(hit.Collider, tagged: true) is { } item)
                Fade(item);
            else
                desired = CameraRig.InFrontOfWall(hit.Point, CameraLookAt.Position);
            desired.Y = SmoothDamp.Damp(CameraPosition.Position.Y, desired.Y, ref currentVelocityY, heightTime, Step);
        }
        else
        {
            Unfade();
            var h = SmoothDamp.Damp(CameraPosition.Position.Y, desired.Y, ref currentVelocityY, heightTime, Step);
            desired = new Vector3(target.X, h, target.Z) + back * followDistance;
        }
        CameraPosition.Position = desired;
        var lookY = SmoothDamp.Damp(CameraLookAt.Position.Y, target.Y + BodyHeight, ref currentVelocityY2, heightTime, Step);
        CameraLookAt.Position = new Vector3(target.X, lookY, target.Z);
        Place(desired);
    }

    /// <summary>Puts the camera at the rig's point, or glides there while a transition runs.</summary>
    private void Place(Vector3 desired)
    {
        if (!animationPlay)
        {
            Transform.Position = CameraPosition.Position;
            Transform.Rotation = CameraRig.Looking(Transform.Position, CameraLookAt.Position);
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

    private void LockStep(KoraltUnit player)
    {
        var self = Target!;
        var enemy = LockTarget!.Position;
        var lookAt = CameraRig.LockLookAt(self.Position, enemy);
        CameraLookAt.Position = lookAt;
        var chosen = CameraRig.ChooseLockView(self, player.mSkeletonPivot, enemy, lookAt, Transform.Position, LookAtAngle, newViewIndex);
        var pos = SmoothDamp.Damp(Transform.Position, chosen, ref currentVelocity, SmoothDampTime, Step);
        Transform.Position = pos;
        Transform.Rotation = CameraRig.Blend(Transform.Rotation, CameraRig.Looking(pos, lookAt), SmoothDampTime);
    }

    private void FreeStep()
    {
        lastWatchTick += Step;
        if (lastWatchTick >= AutoSwitchTarget)
        {
            lastWatchTick = 0f;
            OnLockTarget();
            AutoTarget = PickWatched();
        }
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
