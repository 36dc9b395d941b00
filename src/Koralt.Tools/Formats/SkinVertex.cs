using System.Numerics;

namespace Koralt.Tools.Formats;

/// <summary>A skin vertex in engine space with up to four (bone index, weight) pairs; bone indices count bones only, not dummies.</summary>
public sealed record SkinVertex(Vector3 Position, Vector2 Uv, IReadOnlyList<(int Bone, float Weight)> Weights);
