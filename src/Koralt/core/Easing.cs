using Koralt.Engine.Tweens;

namespace Koralt.Core;

/// <summary>The tween curves the windows use, as the engine's tweens compute them.</summary>
public static class Easing
{
    public static float Linear(float t) => t;

    /// <summary>The curve of a tween that names none: a quadratic ease-out.</summary>
    public static float Default(float t) => Koralt.Engine.Tweens.Easing.Evaluate(Ease.Unset, t);

    public static float OutElastic(float t) => Koralt.Engine.Tweens.Easing.Evaluate(Ease.OutElastic, t);
}
