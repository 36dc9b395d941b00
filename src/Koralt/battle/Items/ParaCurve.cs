using System.Numerics;
using Koralt.Core;

namespace Koralt.Battle.Items;

/// <summary>The flight of a thrown object: constant speed across, constant acceleration up or down, one logic frame at a time.</summary>
public sealed class ParaCurve : NetBehaviour
{
    public Vector3 targetPosition;
    public Vector3 velocity;
    public float g;
    public Action? oncom;

    /// <summary>Prepares a flight from where the object is now to <paramref name="targetPos"/> in <paramref name="duration"/> seconds.</summary>
    public void Init(Vector3 targetPos, float duration, Action? oncomplete)
    {
        oncom = oncomplete;
        targetPosition = targetPos;
        var p = Transform.Position;
        velocity.X = (targetPos.X - p.X) / duration;
        velocity.Z = (targetPos.Z - p.Z) / duration;
        g = 2f * (targetPos.Y - p.Y) / (duration * duration);
    }

    public override void NetUpdate()
    {
        // The end of a battle pauses the items as the battle menu does, but a weapon thrown by the death that
        // ended it must still come down: held mid-flight, it hangs in the air beside the fighters until the
        // result shows.
        if (ItemTick.Paused && !CombatData.Ins.GameFinished)
            return;
        var dt = FrameReplay.deltaTime;
        velocity.Y += g * dt;
        var y = Transform.Position.Y;
        var next = y + velocity.Y * dt;
        var target = targetPosition.Y;
        // The step that would cross the landing height is not taken: the flight ends where it is.
        if ((y > target && next <= target) || (y <= target && next >= target))
        {
            oncom?.Invoke();
            GameObject.World?.Destroy(this);
            return;
        }
        Transform.Position += velocity * dt;
    }
}
