using Koralt.Engine.Scene;

namespace Koralt.Engine.Rendering;

/// <summary>
/// The enabled renderers and cameras on active objects of one world, kept by their enable and
/// disable callbacks so that a frame walks a list instead of searching the scene tree.
/// </summary>
public sealed class RendererRegistry
{
    private readonly List<Renderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<Light> _lights = [];
    private readonly List<StaticBatch> _batches = [];

    public IReadOnlyList<Renderer> Renderers => _renderers;
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Enabled static batches, each drawing its merged scenery in place of its sources.</summary>
    public IReadOnlyList<StaticBatch> Batches => _batches;

    /// <summary>Enabled lights on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Light> Lights => _lights;

    public static RendererRegistry Of(World world)
    {
        var r = world.Services.Get<RendererRegistry>();
        if (r is null)
        {
            r = new RendererRegistry();
            world.Services.Set(r);
        }
        return r;
    }

    internal void Add(Renderer r)
    {
        if (!_renderers.Contains(r))
            _renderers.Add(r);
    }

    internal void Remove(Renderer r) => _renderers.Remove(r);

    internal void Add(Camera c)
    {
        if (!_cameras.Contains(c))
            _cameras.Add(c);
    }

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(StaticBatch b)
    {
        if (!_batches.Contains(b))
            _batches.Add(b);
    }

    internal void Remove(StaticBatch b) => _batches.Remove(b);

    internal void Add(Light l)
    {
        if (!_lights.Contains(l))
            _lights.Add(l);
    }

    internal void Remove(Light l) => _lights.Remove(l);
}
