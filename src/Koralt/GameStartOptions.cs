namespace Koralt;

/// <summary>How the program was started: where baked content and the player's data live, and what to open.</summary>
/// <param name="ContentDir">Folder of baked content.</param>
/// <param name="DataDir">Persistent data folder, or null for the user's application-data folder.</param>
/// <param name="Level">Developer launch straight into this level, or null for the main menu.</param>
/// <param name="Headless">True when nothing is drawn (tests, benchmark, check).</param>
public sealed record GameStartOptions(string ContentDir, string? DataDir, int? Level, bool Headless, IReadOnlyList<string> Arguments);
