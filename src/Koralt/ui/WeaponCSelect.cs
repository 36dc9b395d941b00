using System.Numerics;
using Koralt.Engine.Scene;

namespace Koralt.UI;

/// <summary>Keeps its object turned towards a target every frame.</summary>
public sealed class WeaponCSelect : Component
{
    public Transform? targetItem;

    protected override void OnUpdate()
    {
        if (targetItem is null || !targetItem.GameObject.Alive())
            return;
        var dir = targetItem.Position - Transform.Position;
        if (dir.LengthSquared() < float.Epsilon)
            return;
        Transform.Rotation = LookRotation(Vector3.Normalize(dir));
    }

    // Left-handed, y up, facing +z at identity.
    private static Quaternion LookRotation(Vector3 forward)
    {
        var yaw = MathF.Atan2(forward.X, forward.Z);
        var pitch = -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }
}
