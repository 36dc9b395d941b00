using Koralt.Engine.Scene;

namespace Koralt.Engine.Physics;

/// <summary>
/// A shape that rays, sweeps, overlaps and the character controller meet. A trigger is met only by
/// queries that ask for triggers and reports enter, stay and leave; a disabled collider is met by nothing.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;

    public bool IsTrigger
    {
        get => _isTrigger;
        set { _isTrigger = value; MarkShapeChanged(); }
    }

    /// <summary>World bounds of the shape as it stands now.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>Tells the physics world to rebuild this collider's shape before the next query.</summary>
    protected void MarkShapeChanged() => ShapeVersion++;

    internal int ShapeVersion { get; private set; }
}
