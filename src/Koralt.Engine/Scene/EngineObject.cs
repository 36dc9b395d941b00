namespace Koralt.Engine.Scene;

/// <summary>
/// Anything the world can destroy. A destroyed object keeps its plain fields readable,
/// but <see cref="EngineObjectExtensions.Alive"/> reads false from the moment it is destroyed.
/// </summary>
public abstract class EngineObject
{
    private static int s_nextId;

    protected EngineObject(string name)
    {
        Name = name;
        InstanceId = Interlocked.Increment(ref s_nextId);
    }

    public string Name { get; set; }

    /// <summary>Unique for the run; never reused.</summary>
    public int InstanceId { get; }

    /// <summary>Set as soon as destruction is asked for; lookups skip the object from then on.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>Set once the end-of-frame destruction has run its callbacks.</summary>
    public bool IsDestroyed { get; internal set; }

    public override string ToString() => Name;
}
