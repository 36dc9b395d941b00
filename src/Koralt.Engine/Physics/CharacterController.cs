using System.Numerics;

namespace Koralt.Engine.Physics;

/// <summary>
/// An upright capsule moved by <see cref="Move"/>: it slides along walls, steps up to
/// <see cref="StepOffset"/>, climbs slopes up to <see cref="SlopeLimit"/>, rides moving platforms
/// and never passes through geometry. Setting the transform's position teleports it.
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
    public float SkinWidth { get; set; } = 0.08f;

    public bool IsGrounded => (CollisionFlags & CollisionFlags.Below) != 0;
    public CollisionFlags CollisionFlags { get; internal set; }
    public Vector3 Velocity { get; internal set; }

    /// <summary>Called for every contact during <see cref="Move"/>, while the move runs.</summary>
    public event Action<ControllerHit>? Hit;

    internal void RaiseHit(in ControllerHit hit) => Hit?.Invoke(hit);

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

    public override Bounds WorldBounds =>
        new Bounds(_center, new Vector3(_radius, MathF.Max(_radius, _height * 0.5f), _radius)).Transformed(Transform.LocalToWorld);
}
