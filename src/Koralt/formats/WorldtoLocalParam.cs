using System.Numerics;

namespace Koralt.Formats;

/// <summary>A position and a rotation; kept for the exporter's callers, read by none of its operations.</summary>
public readonly record struct WorldtoLocalParam(Vector3 vec, Quaternion rotation);
