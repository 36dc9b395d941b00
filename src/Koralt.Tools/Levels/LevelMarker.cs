using System.Numerics;

namespace Koralt.Tools.Levels;

/// <summary>A dummy of the level's description: a spawn point, a scene item, an effect or a plain marker, with its custom lines.</summary>
public sealed record LevelMarker(string Name, Vector3 Position, float YawDegrees, IReadOnlyList<string> Custom);
