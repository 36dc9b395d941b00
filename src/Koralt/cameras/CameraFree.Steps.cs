/*
 * Steps the spectator rig round the watched unit, with the shared lock view while its enemy lives
 * and an orbit steered by look input otherwise.
 */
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
            LockStep(unit.mSkeletonPivot);
            return;
        }
        LockTarget = null;
        FreeStep();
    }

    private void FreeStep()
    {
        var look = Look;
        // Clamped, not wrapped: the spectator stops turning at the unit's front.
        lastAngleX = Math.Clamp(lastAngleX + look.X, -YawLimit, YawLimit);
        // The offset is added to the unit's own facing, so the rig turns with the unit even
        // without input.
        var around = Vector3.Transform(Target!.Forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, lastAngleX * CameraRig.DegToRad));
        OrbitStep(look.Y, around, f_DampTime / 2f, fadeTagged: false);
    }
}
