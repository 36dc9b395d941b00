namespace Koralt.Engine.Hosting;

/// <summary>How a headless run is set up.</summary>
/// <param name="FrameSeconds">The fixed length of every frame.</param>
/// <param name="Seed">Seed of the game's random generator.</param>
/// <param name="DataDir">Persistent data folder; null makes a temporary one that goes with the host.</param>
/// <param name="Configure">Attaches further services (physics, widgets) before the first frame.</param>
public sealed record HeadlessHostOptions(
    float FrameSeconds = HeadlessHost.DefaultFrameSeconds,
    int Seed = HeadlessHost.DefaultSeed,
    string? DataDir = null,
    int ScreenWidth = HeadlessHost.DefaultScreenWidth,
    int ScreenHeight = HeadlessHost.DefaultScreenHeight,
    Action<HeadlessHost>? Configure = null);
