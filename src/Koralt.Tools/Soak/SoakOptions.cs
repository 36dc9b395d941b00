namespace Koralt.Tools.Soak;

/// <summary>How long the soak runs: game minutes of robots spread over the maps, random events, their seed, and how many maps (all when null).</summary>
public sealed record SoakOptions(double Minutes = 60, int Events = 100_000, int Seed = 1, int? Levels = null);
