namespace Koralt.Engine.Hosting;

/// <summary>How a headless run is set up.</summary>
/// <param name="FrameSeconds">The fixed length of every frame.</param>
/// <param name="Seed">Seed of the game's random generator.</param>
/// <param name="DataDir">Persistent data folder; null makes a temporary one that goes with the host.</param>
/// <param name="Configure">Attaches further services (physics, widgets) before the first frame.</param>
/// <param name="Settle">
/// After each frame, waits for the work the game hands to its own threads (see <see cref="HeadlessHost.Settling"/>),
/// so a seeded run plays the same on a busy machine as on a quiet one. Off, the threads run free as in the window.
/// </param>
public sealed record HeadlessHostOptions(
    float FrameSeconds = HeadlessHost.DefaultFrameSeconds,
    int Seed = HeadlessHost.DefaultSeed,
    string? DataDir = null,
    int ScreenWidth = HeadlessHost.DefaultScreenWidth,
    int ScreenHeight = HeadlessHost.DefaultScreenHeight,
    Action<HeadlessHost>? Configure = null,
    bool Settle = true);
