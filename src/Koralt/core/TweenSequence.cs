using Koralt.Engine.Scene;

namespace Koralt.Core;

/// <summary>
/// A small timeline of tweens on one object: appended tweens run one after another, joined ones with
/// the tween appended just before. It lives on its target and dies with it, quietly.
/// </summary>
public sealed class TweenSequence : Component
{
    private readonly List<Step> _steps = [];
    private float _end;
    private float _lastStart;
    private float _time;
    private bool _paused;

    /// <summary>Runs once the last tween has finished.</summary>
    public event Action? Completed;

    public float Duration => _end;

    /// <summary>
    /// The curve of the whole time line: it bends the sequence's own time before each tween applies its
    /// curve. Linear (the default) leaves the time line as it is.
    /// </summary>
    public Func<float, float> Ease { get; set; } = Easing.Linear;

    public TweenSequence Append(float duration, Action<float> apply, Func<float, float>? ease = null)
    {
        _lastStart = _end;
        _steps.Add(new Step(_end, duration, apply, ease ?? Easing.Default));
        _end += duration;
        return this;
    }

    public TweenSequence Join(float duration, Action<float> apply, Func<float, float>? ease = null)
    {
        _steps.Add(new Step(_lastStart, duration, apply, ease ?? Easing.Default));
        _end = MathF.Max(_end, _lastStart + duration);
        return this;
    }

    public TweenSequence AppendInterval(float seconds)
    {
        _lastStart = _end;
        _end += seconds;
        return this;
    }

    public void Pause() => _paused = true;

    public void Play() => _paused = false;

    public void Kill() => GameObject.Destroy(this);

    protected override void OnUpdate()
    {
        if (_paused)
            return;
        Advance(World?.Clock.DeltaTime ?? 0f);
    }

    /// <summary>Moves the timeline on by <paramref name="seconds"/> and applies every tween that has started.</summary>
    public void Advance(float seconds)
    {
        _time += seconds;
        var time = SequenceTime();
        foreach (var s in _steps)
        {
            if (time < s.Start)
                continue;
            var u = s.Duration <= 0f ? 1f : Math.Clamp((time - s.Start) / s.Duration, 0f, 1f);
            s.Apply(s.Ease(u));
        }
        if (_time < _end)
            return;
        Completed?.Invoke();
        Completed = null;
        GameObject.Destroy(this);
    }

    // Where the bent time line stands; the real end stays the end, whatever the curve.
    private float SequenceTime()
    {
        if (_end <= 0f || _time >= _end)
            return _time;
        return Math.Clamp(Ease(_time / _end), 0f, 1f) * _end;
    }

    private sealed record Step(float Start, float Duration, Action<float> Apply, Func<float, float> Ease);
}
