/*
 * Builds tweens from a pair of closures, one reading the start value and one writing the blended
 * value, and hands them to the TweenRunner of the target's world. The start is read at the first
 * sample, not at creation, so a tween queued behind another picks up from where that one ended.
 * With play set to false a tween is only built, ready to be added to a sequence.
 */
using System.Numerics;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.Engine.Tweens;

/// <summary>
/// Makes the tweens the game uses and starts them in the target's world. A tween put into a
/// sequence is played by the sequence from then on, not on its own.
/// </summary>
public static class TweenFactory
{
    /// <summary>A new sequence, playing from the next frame.</summary>
    public static Sequence Sequence(EngineObject? target = null)
    {
        var s = new Sequence { Target = target };
        return Runner(target).Play(s);
    }

    /// <summary>Any float, by getter and setter.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration, EngineObject? target = null) =>
        Runner(target).Play(FloatTween(getter, setter, to, duration, target));

    /// <summary>
    /// Builds without starting; the state object carries the start value from Capture to Apply.
    /// </summary>
    public static Tween FloatTween(Func<float> getter, Action<float> setter, float to, float duration, EngineObject? target = null)
    {
        var state = new FloatState(getter, setter, to);
        return new Tween(duration, state.Capture, state.Apply) { Target = target };
    }

    /// <summary>
    /// The target is the GameObject, so Kill must be given that object to find this tween.
    /// </summary>
    public static Tween LocalMoveY(Transform t, float y, float duration, bool play = true) =>
        Start(FloatTween(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, y, duration, t.GameObject), play);

    public static Tween AnchorPosX(RectTransform rt, float x, float duration, bool play = true) =>
        Start(FloatTween(() => rt.AnchoredPosition.X, v => rt.AnchoredPosition = rt.AnchoredPosition with { X = v }, x, duration, rt), play);

    public static Tween AnchorPosY(RectTransform rt, float y, float duration, bool play = true) =>
        Start(FloatTween(() => rt.AnchoredPosition.Y, v => rt.AnchoredPosition = rt.AnchoredPosition with { Y = v }, y, duration, rt), play);

    public static Tween AnchorPos(RectTransform rt, Vector2 to, float duration, bool play = true)
    {
        // Both lambdas share this local; the zero is overwritten by the capture before the first
        // apply reads it.
        var from = Vector2.Zero;
        var tween = new Tween(duration, () => from = rt.AnchoredPosition, f => rt.AnchoredPosition = from + (to - from) * f) { Target = rt };
        return Start(tween, play);
    }

    public static Tween Scale(Transform t, Vector3 to, float duration, bool play = true)
    {
        var from = Vector3.One;
        var tween = new Tween(duration, () => from = t.LocalScale, f => t.LocalScale = from + (to - from) * f) { Target = t.GameObject };
        return Start(tween, play);
    }

    public static Tween Color(Graphic g, Color to, float duration, bool play = true)
    {
        var from = Engine.Color.White;
        var tween = new Tween(duration, () => from = g.Color, f => g.Color = LerpUnclamped(from, to, f)) { Target = g };
        return Start(tween, play);
    }

    /// <summary>The graphic's alpha, keeping its red, green and blue.</summary>
    public static Tween Fade(Graphic g, float alpha, float duration, bool play = true) =>
        Start(FloatTween(() => g.Color.A, v => g.Color = g.Color with { A = v }, alpha, duration, g), play);

    public static Tween Alpha(CanvasGroup group, float alpha, float duration, bool play = true) =>
        Start(FloatTween(() => group.Alpha, v => group.Alpha = v, alpha, duration, group), play);

    /// <summary>Kills the tweens whose target is <paramref name="target"/>.</summary>
    public static int Kill(EngineObject target, bool complete = false) => Runner(target).Kill(target, complete);

    /// <summary>
    /// An unplayed tween is unknown to any runner and stays still until a sequence samples it or it
    /// is played.
    /// </summary>
    private static Tween Start(Tween t, bool play) => play ? Runner(t.Target).Play(t) : t;

    /// <summary>
    /// A target without a world, or no target, falls back to World.Current; with neither, it
    /// throws.
    /// </summary>
    private static TweenRunner Runner(EngineObject? target)
    {
        var world = target switch
        {
            GameObject go => go.World,
            Component c => c.World,
            _ => null,
        } ?? World.Current ?? throw new InvalidOperationException("No world to play tweens in.");
        return TweenRunner.For(world);
    }

    /// <summary>
    /// Red, green and blue may pass their end on an elastic curve: 0.2 to 1 at t = 1.1 gives 1.08.
    /// Alpha is held within 0 to 1.
    /// </summary>
    private static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, Math.Clamp(a.A + (b.A - a.A) * t, 0f, 1f));

    private sealed class FloatState(Func<float> getter, Action<float> setter, float to)
    {
        private float _from;

        public void Capture() => _from = getter();

        /// <summary>
        /// Not clamped, so 10 to 20 at f = 1.1 sets 21.
        /// </summary>
        public void Apply(float f) => setter(_from + (to - _from) * f);
    }
}
