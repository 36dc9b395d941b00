using Koralt.Engine.Diagnostics;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Tweens;

/// <summary>
/// Something that plays over time: one value, or a sequence of them. It belongs to a target
/// object; once the target is destroyed it ends quietly, without its completion.
/// </summary>
public abstract class TweenBase
{
    private Action? _onComplete;

    public float Duration { get; protected set; }
    public float Elapsed { get; protected set; }
    public Ease Ease { get; set; }

    /// <summary>Runs on real time, unaffected by the clock's time scale (menus while the game is paused).</summary>
    public bool IgnoreTimeScale { get; set; }

    public float Delay { get; set; }

    /// <summary>The object the tween acts on; it dies with it.</summary>
    public EngineObject? Target { get; set; }

    public bool IsPlaying { get; private set; } = true;
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }

    /// <summary>Neither killed nor complete.</summary>
    public bool IsActive => !IsKilled && !IsComplete;

    internal bool InSequence { get; set; }
    internal int StartFrame { get; set; } = -1;

    public TweenBase SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public TweenBase SetTimeIndependent(bool on = true)
    {
        IgnoreTimeScale = on;
        return this;
    }

    public TweenBase SetDelay(float seconds)
    {
        Delay = seconds;
        return this;
    }

    public TweenBase SetTarget(EngineObject? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Adds an action for when the tween reaches its end (not when it is killed).</summary>
    public TweenBase OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    public void Pause() => IsPlaying = false;

    public void Play() => IsPlaying = true;

    /// <summary>Stops for good; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled || IsComplete)
            return;
        if (complete)
        {
            Elapsed = Duration;
            Sample(1f);
            Finish();
        }
        IsKilled = true;
    }

    /// <summary>True while the target (if any) is still there.</summary>
    protected internal bool TargetAlive => Target is null || Target.Alive();

    /// <summary>Moves time on; false once the tween has ended.</summary>
    internal bool Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (IsKilled || IsComplete)
            return false;
        if (!TargetAlive)
        {
            IsKilled = true;
            return false;
        }
        if (!IsPlaying)
            return true;
        var dt = IgnoreTimeScale ? unscaledDeltaTime : deltaTime;
        if (Delay > 0f)
        {
            Delay -= dt;
            if (Delay > 0f)
                return true;
            dt = -Delay;
            Delay = 0f;
        }
        Elapsed = MathF.Min(Duration, Elapsed + dt);
        var fraction = Duration <= 0f ? 1f : Elapsed / Duration;
        Sample(fraction);
        if (IsKilled)
            return false;
        if (fraction >= 1f)
        {
            Finish();
            return false;
        }
        return true;
    }

    /// <summary>Shows the tween at a fraction (0..1) of its time.</summary>
    internal abstract void Sample(float fraction);

    internal void Finish()
    {
        if (IsComplete)
            return;
        IsComplete = true;
        if (_onComplete is null || !TargetAlive)
            return;
        try
        {
            _onComplete();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }
}
