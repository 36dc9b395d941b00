using Koralt.Engine.Scene;

namespace Koralt.Engine.Physics;

/// <summary>
/// A shape that rays, sweeps, overlaps and the character controller meet. A trigger is met only by
/// queries that ask for triggers and reports enter, stay and leave; a disabled collider is met by nothing.
/// Enabled, on an active object, it belongs to its world's <see cref="PhysicsWorld"/> (attached on first use).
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
    protected void MarkShapeChanged()
    {
        ShapeVersion++;
        Proxy?.MarkChanged();
    }

    internal int ShapeVersion { get; private set; }

    /// <summary>The physics world's record of this collider while it is registered.</summary>
    internal ColliderProxy? Proxy { get; set; }

    /// <summary>True while queries, triggers and controllers can meet it.</summary>
    public bool IsRegistered => Proxy is { InTree: true };

    protected internal override void OnEnabled()
    {
        if (World is { } world)
            PhysicsWorld.Attach(world).Register(this);
    }

    protected internal override void OnDisabled() => PhysicsWorld.Of(World)?.Unregister(this);

    protected internal override void OnDestroyed()
    {
        if (PhysicsWorld.Of(World) is not { } physics)
            return;
        physics.Unregister(this);
        physics.ForgetIgnoredPairs(this);
    }
}
