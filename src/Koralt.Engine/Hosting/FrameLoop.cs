using Koralt.Engine.Diagnostics;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Hosting;

/// <summary>
/// One frame, the same for the window and for the headless host: input stages, the world's
/// update, the remaining stages, drawing (if the host draws), then end of frame and destruction.
/// </summary>
public sealed class FrameLoop
{
    private readonly List<IFrameStage> _stages = [];

    public FrameLoop(World world) => World = world;

    public World World { get; }

    public void AddStage(IFrameStage stage)
    {
        _stages.Add(stage);
        _stages.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public void RemoveStage(IFrameStage stage) => _stages.Remove(stage);

    /// <summary>Runs one frame of <paramref name="realSeconds"/>; <paramref name="draw"/> is the renderer, or null.</summary>
    public void RunFrame(float realSeconds, Action? draw)
    {
        for (var i = 0; i < _stages.Count; i++)
        {
            try { _stages[i].BeforeUpdate(realSeconds); }
            catch (Exception e) { EngineLog.Exception(e); }
        }
        World.Update(realSeconds);
        for (var i = 0; i < _stages.Count; i++)
        {
            try { _stages[i].AfterUpdate(realSeconds); }
            catch (Exception e) { EngineLog.Exception(e); }
        }
        if (draw is not null)
        {
            try { draw(); }
            catch (Exception e) { EngineLog.Exception(e); }
        }
        World.EndFrame();
    }
}
