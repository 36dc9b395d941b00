/*
 * Maps a clamped time fraction to a progress fraction through one stateless switch, which both
 * single tweens and sequences call on each sample.
 */
namespace Koralt.Engine.Tweens;

/// <summary>The curves: fraction of time (0..1) to fraction of the change.</summary>
public static class Easing
{
    private const float ElasticPeriod = 0.3f;

    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
            {
                var u = 1f - t;
                return 1f - u * u * u;
            }
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.OutElastic:
                // The ends are returned exactly because at t = 1 the formula below gives about
                // 1.0005, which would leave the value just off its target.
                if (t is 0f or 1f)
                    return t;
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t - ElasticPeriod / 4f) * (2f * MathF.PI) / ElasticPeriod) + 1f;
            // Unset and OutQuad both land here; t = 0.5 gives 1 - 0.25 = 0.75.
            default:
            {
                var u = 1f - t;
                return 1f - u * u;
            }
        }
    }
}
