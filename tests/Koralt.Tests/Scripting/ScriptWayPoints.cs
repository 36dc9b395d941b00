using System.Numerics;
using Koralt.Battle;
using Koralt.Core;

namespace Koralt.Tests.Scripting;

/// <summary>A waypoint list standing in for the level's: waypoint n stands at (10 n, 0, 0), so neighbours are a step apart.</summary>
public sealed class ScriptWayPoints(int count) : IWayPoints
{
    public const float Spacing = 10f;

    public int Count { get; private set; } = count;
    public void Load(LevelData level) { }
    public void Clear() => Count = 0;
    public Vector3 Position(int index) => new(index * Spacing, 0f, 0f);
}
