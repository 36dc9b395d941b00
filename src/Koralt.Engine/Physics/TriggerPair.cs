namespace Koralt.Engine.Physics;

/// <summary>Two colliders that overlap, at least one a trigger; <see cref="Step"/> is the last step they were seen.</summary>
internal sealed class TriggerPair(ColliderProxy a, ColliderProxy b)
{
    public ColliderProxy A { get; } = a;
    public ColliderProxy B { get; } = b;
    public int Step { get; set; }
}
