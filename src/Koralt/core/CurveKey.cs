namespace Koralt.Core;

/// <summary>One key of a float curve: its value and tangents.</summary>
public readonly record struct CurveKey(float time, float value, float inTangent, float outTangent);
