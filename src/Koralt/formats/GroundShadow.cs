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

    /// <summary>Where the shadow was last laid on the ground, in the world; none until the ray has first found it.</summary>
    private Vector3? _placed;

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
        // Trigger volumes are not ground: a waypoint's box or an area's volume would hold the disc up in the air.
        var hit = _rays.Raycast(mUnitTransform.Position + Offset, -Vector3.UnitY, RayLength, ~(1 << IgnoredLayer), solidOnly: true);
        if (hit is { } p)
            _placed = p + Offset;
        // The shadow hangs under its fighter, so it would ride up with him through a jump: past the
        // ray's reach it is held where it last lay on the ground instead.
        if (_placed is { } at)
            mTransform.Position = at;
    }
}
