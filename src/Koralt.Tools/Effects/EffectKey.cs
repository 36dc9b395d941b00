using System.Numerics;

namespace Koralt.Tools.Effects;

/// <summary>One timed key of an effect element, in engine space: where, how turned, how large, what colour.</summary>
public sealed record EffectKey(float Time, Vector3 Position, Quaternion Rotation, Vector3 Scale, Vector4 Colour);
