namespace Koralt.Engine.Tweens;

/// <summary>
/// Tweens on one time line. <see cref="Append"/> starts after everything appended so far,
/// <see cref="Join"/> starts with the last appended one, <see cref="Insert"/> at a given time.
/// The sequence's own <see cref="TweenBase.Ease"/> bends its whole time line; each tween keeps its own curve.
/// </summary>
public sealed class Sequence : TweenBase
{
    private readonly List<(float Start, TweenBase Tween)> _items = [];
    private float _lastAppendStart;

    public Sequence() => Ease = Ease.Linear;

    public Sequence Append(TweenBase t)
    {
        _lastAppendStart = Duration;
        return Insert(Duration, t);
    }

    public Sequence Join(TweenBase t) => Insert(_lastAppendStart, t);

    public Sequence Insert(float at, TweenBase t)
    {
        t.InSequence = true;
        _items.Add((at, t));
        Duration = MathF.Max(Duration, at + t.Duration + t.Delay);
        Target ??= t.Target;
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _lastAppendStart = Duration;
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    internal override void Sample(float fraction)
    {
        var eased = Duration <= 0f ? 1f : Math.Clamp(Easing.Evaluate(Ease, fraction), 0f, 1f);
        var time = fraction >= 1f ? Duration : eased * Duration;
        for (var i = 0; i < _items.Count; i++)
        {
            var (start, t) = _items[i];
            if (t.IsKilled || t.IsComplete)
                continue;
            // A tween whose own target died ends quietly; the rest of the sequence plays on.
            if (!t.TargetAlive)
            {
                t.Kill();
                continue;
            }
            var local = time - start - t.Delay;
            if (local < 0f)
                continue;
            var f = t.Duration <= 0f ? 1f : Math.Min(1f, local / t.Duration);
            t.Sample(f);
            if (f >= 1f || fraction >= 1f)
            {
                if (f < 1f)
                    t.Sample(1f);
                t.Finish();
            }
        }
    }
}
