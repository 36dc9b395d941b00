/*
 * Steps a uniform scale between two values once per frame as a coroutine; a duration of zero or
 * less leaves the scale untouched.
 */
using System.Collections;
using System.Numerics;
using Koralt.Engine.Scene;
using Koralt.Engine.Tweens;

namespace Koralt.Core.Dialogs;

/// <summary>A window's scale fade: cubic ease-in when opening, cubic ease-out when closing.</summary>
internal static class ScaleFade
{
    public static IEnumerator Run(Transform target, float from, float to, float duration, bool easeIn)
    {
        var t = 0f;
        while (t < duration)
        {
            // Without a current world the whole duration is added at once, so the loop ends after
            // a single step.
            t += World.Current?.Clock.DeltaTime ?? duration;
            var eased = Koralt.Engine.Tweens.Easing.Evaluate(easeIn ? Ease.InCubic : Ease.OutCubic, t / duration);
            var s = from + (to - from) * eased;
            if (target.GameObject.Alive())
                target.LocalScale = new Vector3(s, s, s);
            yield return null;
        }
    }
}
