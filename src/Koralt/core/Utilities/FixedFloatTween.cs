namespace Koralt.Core.Utilities;

/// <summary>
/// A linear tween from one value to another whose intermediate values are truncated to 0.001;
/// the owner steps it with the frame time.
/// </summary>
public sealed class FixedFloatTween
{
    private readonly Action<float> _setter;
    private readonly float _start;
    private readonly float _end;
    private readonly float _duration;
    private float _elapsed;

    public FixedFloatTween(Action<float> setter, float start, float end, float duration)
    {
        _setter = setter;
        _start = start;
        _end = end;
        _duration = duration;
        Value = Math.ToFixed(start);
    }

    public float Value { get; private set; }
    public bool IsComplete => _elapsed >= _duration;

    public void Step(float seconds)
    {
        if (IsComplete)
            return;
        _elapsed += seconds;
        var t = _duration <= 0f ? 1f : System.Math.Clamp(_elapsed / _duration, 0f, 1f);
        Value = Math.ToFixed(_start + (_end - _start) * t);
        _setter(Value);
    }
}
