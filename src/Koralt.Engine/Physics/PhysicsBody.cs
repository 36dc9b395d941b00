using Koralt.Engine.Scene;

namespace Koralt.Engine.Physics;

/// <summary>
/// Marks an object as a moving body that owns the colliders below it (a thrown dart, a flying
/// wheel). Trigger contacts are reported only when at least one side belongs to a body or is a
/// character controller, and they reach the handlers on the body's object as well as on the
/// collider's own object. Static scenery needs no body.
/// </summary>
public sealed class PhysicsBody : Component
{
    // Bodies made and not yet destroyed, in every world. Most battles have none, and then no
    // collider needs its parents searched; a body that is never destroyed only costs that saving.
    private static int s_live;
    private bool _counted;

    public PhysicsBody()
    {
        _counted = true;
        Interlocked.Increment(ref s_live);
    }

    protected internal override void OnDestroyed()
    {
        if (!_counted)
            return;
        _counted = false;
        Interlocked.Decrement(ref s_live);
    }

    /// <summary>The body that owns a collider: the nearest one on its object or above it.</summary>
    public static PhysicsBody? Of(Collider collider)
    {
        if (Volatile.Read(ref s_live) == 0)
            return null;
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<PhysicsBody>();
            if (body is not null && body.Enabled)
                return body;
        }
        return null;
    }
}
