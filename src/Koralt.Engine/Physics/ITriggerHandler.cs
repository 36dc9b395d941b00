namespace Koralt.Engine.Physics;

/// <summary>
/// Trigger contacts, on the physics step. A component receives them when it sits on the collider's
/// own object or on the object of the <see cref="PhysicsBody"/> that owns the collider.
/// <paramref name="other"/> is the collider on the far side of the contact.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    /// <summary>Every physics step while the two still overlap.</summary>
    void OnTriggerStay(Collider other);

    /// <summary>When they part, or when either is disabled or destroyed.</summary>
    void OnTriggerExit(Collider other);
}
