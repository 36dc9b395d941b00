using System.Numerics;
using Koralt.Engine;
using Koralt.Engine.Tweens;

namespace Koralt.Core.Utilities;

/// <summary>Numbers truncated to a fixed precision of 0.001, so that peers computing the same step agree.</summary>
public static class Math
{
    private const float FixedScale = 1000f;
    private const float FixedStep = 0.001f;

    public static float ToFixed(float value)
    {
        var truncated = MathF.Floor(MathF.Abs(value * FixedScale)) * FixedStep;
        // Values >= 0 and -0 take the positive form.
        return value < 0f ? -truncated : truncated;
    }

    public static Vector3 ToFixed(Vector3 v) => new(ToFixed(v.X), ToFixed(v.Y), ToFixed(v.Z));

    public static int ToDirection(float value) => value >= 0f ? 1 : -1;

    public static float Lerp(float a, float b, float t)
    {
        var fa = ToFixed(a);
        var fb = ToFixed(b);
        var ft = System.Math.Clamp(ToFixed(t), 0f, 1f);
        return ToFixed(fa + (fb - fa) * ft);
    }

    public static float Random() => ToFixed(GameRandom.Value);

    /// <summary>
    /// A tween of the tweening facility from <paramref name="startValue"/> to <paramref name="endValue"/>
    /// whose every value goes through <see cref="ToFixed(float)"/> before the setter sees it and is kept
    /// as the tween's current value.
    /// </summary>
    public static Tween MoveFixedFloat(Action<float> setter, float startValue, float endValue, float duration)
    {
        var current = startValue;
        return TweenFactory.To(() => current, v =>
        {
            current = ToFixed(v);
            setter(current);
        }, endValue, duration);
    }

    /// <summary>The decimal text of each byte, with no separator: bytes 1 and 20 give "120".</summary>
    public static string BytesToStr(byte[] bytes)
    {
        var sb = new System.Text.StringBuilder(bytes.Length * 3);
        foreach (var b in bytes)
            sb.Append(b.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    public static string ToBinStr(float value)
    {
        var bytes = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteSingleLittleEndian(bytes, value);
        return BytesToStr(bytes);
    }
}
