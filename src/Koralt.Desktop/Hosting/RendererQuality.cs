using Koralt.Core;
using Koralt.Engine.Rendering;

namespace Koralt.Desktop.Hosting;

/// <summary>The window draws at the game's image quality (the headless host leaves the engine's level alone).</summary>
public sealed class RendererQuality : INotifyQualityChanged
{
    public void QualityChanged(int level) => QualitySettings.Level = level;
}
