/*
 * Holds what SfxFile reads for one element; nothing here checks or computes. ReadElement fills the
 * fields up to the keyframes for each element, then the type tail sets only those its EffectType
 * calls for, so the others keep zero or null.
 */
using System.Numerics;

namespace Koralt.Weapons.Effects;

/// <summary>One element of an effect file: its kind, look, follow bones, keyframes and type tail.</summary>
public sealed class SfxEffect
{
    public const int TailCount = 3;

    public int localSpace;
    public string? EffectType;
    public string? EffectName;
    public string? Bone0;
    public string? Bone1;
    public string? Texture;
    public int DoubleSide;
    public int Hidden;
    public float uSpeed;
    public float vSpeed;
    public int BlendType;
    public int BlendType2;
    public int BlendType3;
    /// <summary>
    /// Count as stored in the file; at zero or below, frames stays empty.
    /// </summary>
    public int FrameCnt;
    public int audioLoop;
    public float SphereRadius;
    public readonly List<EffectFrame> frames = [];
    public Vector3 origScale;
    public Vector2 origAtt;
    public Vector4 sphereAttr;
    /// <summary>
    /// 0 without an extra particle block, 2 for one of 16 bytes, 1 for 28 or other sizes.
    /// </summary>
    public int version;
    /// <summary>
    /// PARTICLE fills all three, DRAG two, AUDIO and MODEL one; the rest stay null.
    /// </summary>
    public readonly string?[] Tails = new string?[TailCount];
    /// <summary>
    /// Extra block size plus 96, so 28 gives 124.
    /// </summary>
    public int ParticleBytes;
    public int FirstUnk112_0;
    public int FirstUnk112_1;
    public int FirstUnk112_2;
    public int FirstUnk112_3;
    public int EnableParticleRotate;
    public int Skew;
    public float HRotateSpeed;
    public float VRotateSpeed;
    public Vector3 RotateAxis;
    public int MaxParticles;
    public float startSizeMin;
    public float startSizeMax;
    public float emitWidth;
    public float emitLong;
    public float gravity;
    public float StartLifetime;
    public float StartLifetime2;
    public float unknwon2;
    public float unknown3;
    public float linear0;
    public float linear1;
    public Vector3 EmitStartAxis;
    public Vector3 EmitEndAxis;
    public int particleNotLoop;
    public int Speed;
    public int FadeIn;
    public float FadeInAlpha;
    public int FadeOut;
    public float FadeOutAlpha;
}
