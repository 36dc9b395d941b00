namespace Koralt.Tools.Formats;

/// <summary>A speed or cancel segment of a pose: "Action" or "Blend" over a frame range.</summary>
public sealed record PoseSegment(string Type, int Start, int End, float Speed = 1f);
