using System.Numerics;
using Koralt.Engine;

namespace Koralt.Weapons.Effects;

/// <summary>One keyframe of an effect element, already in the game's axes.</summary>
public sealed class EffectFrame
{
    public const int TailFlagCount = 14;

    /// <summary>The tail float that carries the key's alpha; the colour floats carry none.</summary>
    public const int AlphaFlag = 10;

    public float startTime;
    public Vector3 pos;
    public Quaternion quat = Quaternion.Identity;
    public Vector3 scale = Vector3.One;
    public Color colorRGB = Color.White;
    public readonly float[] TailFlags = new float[TailFlagCount];
}
