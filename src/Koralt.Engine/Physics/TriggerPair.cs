namespace Koralt.Engine.Physics;

/// <summary>
/// Two colliders that overlap, at least one a trigger; <see cref="Step"/> is the last step they were
/// seen. Fighters' hit boxes meet and part many times a second, so a pair that parts is kept for the
/// next that meets.
/// </summary>
internal sealed class TriggerPair
{
    public ColliderProxy A { get; private set; } = null!;
    public ColliderProxy B { get; private set; } = null!;
    public int Step { get; set; }

    public TriggerPair Meet(ColliderProxy a, ColliderProxy b, int step)
    {
        A = a;
        B = b;
        Step = step;
        return this;
    }

    /// <summary>Lets go of the two colliders, so a spare pair keeps no destroyed object alive.</summary>
    public TriggerPair Part()
    {
        A = null!;
        B = null!;
        return this;
    }
}
