namespace Koralt.Tools.Formats;

/// <summary>When a pose accepts a follow-up (exclusive bounds) and the cross-fade into it.</summary>
public sealed record PoseNext(int Start, int End, float Time);
