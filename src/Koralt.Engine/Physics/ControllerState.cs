using System.Numerics;

namespace Koralt.Engine.Physics;

/// <summary>What a character controller remembers between moves: where it stood and what it touched.</summary>
internal sealed class ControllerState
{
    /// <summary>The collider stood on at the end of the last move, or null.</summary>
    public Collider? Ground;

    /// <summary>The foot point in the ground's frame, to follow the ground when it moves.</summary>
    public Vector3 GroundLocal;

    /// <summary>The foot point in the world when it was stored.</summary>
    public Vector3 GroundWorld;

    /// <summary>The object's position after the last move; a different one now means a teleport.</summary>
    public Vector3 LastPosition;

    public bool HasLast;

    /// <summary>Set while a move of this controller runs (its contact handlers run inside it).</summary>
    public bool Moving;
    public bool WasGrounded;

    public List<Collider> Touched = [];
    public List<Collider> PreviouslyTouched = [];

    /// <summary>Contacts of a step being tried, reported only if the step is taken.</summary>
    public List<(PhysicsWorld.Contact Hit, Vector3 Direction, float Length)> Pending = [];
}
