namespace Koralt.Engine.Tweens;

/// <summary>
/// One value going from where it is when the tween begins to an end value. The start is read
/// when the tween first runs, so a tween appended to a sequence starts from where the one
/// before it left the value.
/// </summary>
public sealed class Tween : TweenBase
{
    private readonly Action _capture;
    private readonly Action<float> _apply;
    private bool _captured;

    /// <param name="capture">Reads the start value.</param>
    /// <param name="apply">Sets the value for an eased fraction (0..1, overshooting for elastic curves).</param>
    public Tween(float duration, Action capture, Action<float> apply)
    {
        Duration = MathF.Max(0f, duration);
        _capture = capture;
        _apply = apply;
    }

    internal override void Sample(float fraction)
    {
        if (!TargetAlive)
        {
            Kill();
            return;
        }
        if (!_captured)
        {
            _captured = true;
            _capture();
        }
        _apply(Easing.Evaluate(Ease, fraction));
    }
}
