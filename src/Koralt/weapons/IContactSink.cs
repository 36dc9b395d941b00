using Koralt.Engine.Physics;

namespace Koralt.Weapons;

/// <summary>Receives the trigger contacts a <see cref="ContactSweep"/> finds.</summary>
public interface IContactSink
{
    /// <summary>A collider touched by the projectile's box; <paramref name="entered"/> is false while it stays.</summary>
    void OnContact(Collider other, bool entered);

    /// <summary>True once the projectile has ended: later sub-steps are not tested.</summary>
    bool Ended { get; }
}
