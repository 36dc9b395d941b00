using Koralt.Engine.Scene;

namespace Koralt.Engine.Rendering;

/// <summary>
/// CPU-side data that the renderer mirrors on the GPU (a mesh, a texture). The renderer keeps its
/// handle in <see cref="GpuHandle"/> and re-uploads when <see cref="Version"/> moves; destroying
/// the resource hands the handle to <see cref="Released"/> so the GPU copy dies with it.
/// </summary>
public abstract class GpuResource : EngineObject
{
    protected GpuResource(string name) : base(name) { }

    /// <summary>Called (on the main thread) with the handle of every destroyed resource.</summary>
    public static event Action<object>? Released;

    public int Version { get; private set; }

    /// <summary>The renderer's own object for this resource, or null before the first upload.</summary>
    public object? GpuHandle { get; set; }

    private static int s_changes;

    /// <summary>Moves whenever any resource is marked changed: a scan over many resources can skip itself while it stands still.</summary>
    public static int ChangeCount => Volatile.Read(ref s_changes);

    /// <summary>Marks the data as changed; the renderer uploads it again before the next draw.</summary>
    public void MarkChanged()
    {
        Version++;
        Interlocked.Increment(ref s_changes);
    }

    /// <summary>
    /// Frees the GPU copy but keeps the resource alive: the next draw uploads it again. Used when the
    /// last renderer of a shared mesh dies, so nothing that another object may reuse is marked dead.
    /// </summary>
    public void ReleaseGpuCopy()
    {
        var handle = GpuHandle;
        GpuHandle = null;
        if (handle is not null)
            Released?.Invoke(handle);
    }

    /// <summary>Frees the GPU copy now and marks the resource destroyed; the CPU data stays readable.</summary>
    public void Release()
    {
        IsDestroying = true;
        IsDestroyed = true;
        var handle = GpuHandle;
        GpuHandle = null;
        if (handle is not null)
            Released?.Invoke(handle);
    }
}
