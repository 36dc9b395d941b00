using System.Numerics;
using Koralt.Battle;
using Koralt.Core;

namespace Koralt.Tests.Battle;

/// <summary>A waypoint list standing in for the level's ".wp" file: waypoint n stands at (n, 0, 0).</summary>
public sealed class FakeWayPoints(int count) : IWayPoints
{
    public int Count { get; private set; } = count;
    public int Loads;
    public void Load(LevelData level) => Loads++;
    public void Clear() => Count = 0;
    public Vector3 Position(int index) => new(index, 0f, 0f);
}
