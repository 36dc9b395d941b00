using Koralt.Tools.Formats;

namespace Koralt.Tools.Levels;

/// <summary>What a level or a level prop bakes to: its model, its description text and its waypoint text.</summary>
public sealed record LevelBakeResult(ModelFile Model, string Description, string Waypoints);
