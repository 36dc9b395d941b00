using System.Numerics;

namespace Koralt.Ai;

/// <summary>A waypoint marker found by a physics query: where its object stands and which waypoint it marks.</summary>
public readonly record struct WayMarker(Vector3 Position, int WayIndex);
