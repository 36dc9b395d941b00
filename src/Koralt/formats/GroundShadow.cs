using System.Numerics;
using Koralt.Core.Ports;
using Koralt.Engine.Scene;

namespace Koralt.Formats;

/// <summary>A blob shadow that stays on the ground below its parent (the character).</summary>
public sealed class GroundShadow : Component
{
    public const float RayLength = 5f;
    private const int IgnoredLayer = 2;

    public Vector3 Offset = new(0, 0.2f, 0);
    public Transform? mUnitTransform;
    public Transform? mTransform;

    private IRayTest? _rays;

    protected override void OnCreate()
    {
        _rays = PortLookup.Of<IRayTest>(GameObject);
        mTransform = Transform;
        mUnitTransform = Transform.Parent;
    }

    protected override void OnUpdate()
    {
        if (mUnitTransform is null || mTransform is null || _rays is null)
            return;
        var hit = _rays.Raycast(mUnitTransform.Position + Offset, -Vector3.UnitY, RayLength, ~(1 << IgnoredLayer));
        if (hit is { } p)
            mTransform.Position = p + Offset;
    }
}
