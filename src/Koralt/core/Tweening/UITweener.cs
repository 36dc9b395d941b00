using Koralt.Engine.Scene;

namespace Koralt.Core.Tweening;

/// <summary>
/// A widget tween placed on an object: its factor runs from 0 to 1 (or back) over
/// <see cref="Duration"/> seconds while the component is enabled, and <see cref="OnSample"/> shows
/// the widget at that factor. <see cref="UIHelper.TweenPlay(GameObject, int)"/> starts them.
/// </summary>
public abstract class UITweener : Component
{
    /// <summary>Step per second for a tween of no length: it finishes in its first frame.</summary>
    public const float InstantStep = 1000f;

    public int TweenGroup { get; set; }
    public float Duration { get; set; } = 1f;
    public float TweenFactor { get; private set; }

    /// <summary>Factor per second, signed by the direction of play.</summary>
    public float AmountPerDelta { get; private set; } = 1f;

    /// <summary>Sets the step per second from the duration, signed for the direction of play.</summary>
    public void SetDirection(bool forward)
    {
        var step = Duration > 0f ? 1f / Duration : InstantStep;
        AmountPerDelta = forward ? step : -step;
    }

    public void Sample(float factor, bool finished)
    {
        TweenFactor = Math.Clamp(factor, 0f, 1f);
        OnSample(TweenFactor, finished);
    }

    protected abstract void OnSample(float factor, bool finished);

    protected override void OnUpdate()
    {
        var dt = World?.Clock.DeltaTime ?? 0f;
        var next = TweenFactor + AmountPerDelta * dt;
        var finished = AmountPerDelta > 0f ? next >= 1f : next <= 0f;
        Sample(next, finished);
        if (finished)
            Enabled = false;
    }
}
