namespace Koralt.Core;

/// <summary>The tween curves the windows use.</summary>
public static class Easing
{
    private const float ElasticPeriod = 0.3f;

    public static float Linear(float t) => t;

    /// <summary>The curve of a tween that names none: a quadratic ease-out.</summary>
    public static float Default(float t) => 1f - (1f - t) * (1f - t);

    public static float CubicIn(float t) => t * t * t;

    public static float CubicOut(float t) => 1f - (1f - t) * (1f - t) * (1f - t);

    public static float OutElastic(float t)
    {
        if (t <= 0f || t >= 1f)
            return t <= 0f ? 0f : 1f;
        return MathF.Pow(2f, -10f * t) * MathF.Sin((t - ElasticPeriod / 4f) * (2f * MathF.PI) / ElasticPeriod) + 1f;
    }
}
