using System.Numerics;
using Koralt.Engine.Scene;

namespace Koralt.Battle.Items;

/// <summary>Tumbles a thrown object about its own axes every display frame, so it turns even while the logic stands still.</summary>
public sealed class ThrowSpin : Component
{
    /// <summary>Degrees per second about the object's own x, y and z axes.</summary>
    public Vector3 rates;

    protected override void OnUpdate()
    {
        if (World is { } world)
            Transform.Rotate(rates * world.Clock.DeltaTime);
    }
}
