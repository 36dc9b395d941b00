using System.Numerics;

namespace Koralt.Engine.Physics;

/// <summary>
/// An upright capsule moved by <see cref="Move"/>: it slides along walls, steps up to
/// <see cref="StepOffset"/>, climbs slopes up to <see cref="SlopeLimit"/>, rides moving platforms
/// and never passes through geometry. Setting the transform's position teleports it.
/// The capsule follows the object's scale: the radius by the larger horizontal scale, the height by y.
/// </summary>
public sealed class CharacterController : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

    public Vector3 Center { get => _center; set { _center = value; MarkShapeChanged(); } }
    public float Radius { get => _radius; set { _radius = value; MarkShapeChanged(); } }
    public float Height { get => _height; set { _height = value; MarkShapeChanged(); } }
    public float StepOffset { get; set; } = 0.3f;
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>The gap kept between the capsule and what it touches.</summary>
    public float SkinWidth { get; set; } = 0.08f;

    public bool IsGrounded => (CollisionFlags & CollisionFlags.Below) != 0;
    public CollisionFlags CollisionFlags { get; internal set; }

    /// <summary>Displacement of the last move over the frame's time.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>Called for every contact during <see cref="Move"/>, while the move runs.</summary>
    public event Action<ControllerHit>? Hit;

    internal void RaiseHit(in ControllerHit hit) => Hit?.Invoke(hit);

    internal ControllerState State { get; } = new();

    /// <summary>Moves by <paramref name="motion"/> in world units; the physics world does the work.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var physics = World?.Services.Get<IControllerSolver>();
        if (physics is null)
        {
            Transform.Position += motion;
            CollisionFlags = CollisionFlags.None;
            return CollisionFlags;
        }
        CollisionFlags = physics.Move(this, motion);
        return CollisionFlags;
    }

    /// <summary>World centre, radius and half segment length of the capsule with the object's scale.</summary>
    public void GetWorldCapsule(out Vector3 centre, out float radius, out float halfSegment)
    {
        var s = Vector3.Abs(Transform.LossyScale);
        radius = MathF.Max(1e-4f, _radius * MathF.Max(s.X, s.Z));
        halfSegment = MathF.Max(0f, _height * s.Y * 0.5f - radius);
        centre = Transform.Position + _center * s;
    }

    public override Bounds WorldBounds =>
        new Bounds(_center, new Vector3(_radius, MathF.Max(_radius, _height * 0.5f), _radius)).Transformed(Transform.LocalToWorld);
}
