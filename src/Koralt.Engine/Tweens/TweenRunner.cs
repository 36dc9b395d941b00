using Koralt.Engine.Scene;

namespace Koralt.Engine.Tweens;

/// <summary>
/// Plays the tweens of one world, once per frame after the updates. A tween starts moving in the
/// frame after it was made, so the frame that creates it shows its start.
/// </summary>
public sealed class TweenRunner
{
    private readonly World _world;
    private readonly List<TweenBase> _running = [];
    private readonly List<TweenBase> _added = [];

    private TweenRunner(World world)
    {
        _world = world;
        world.BeforeRender += Step;
    }

    public int Count => _running.Count + _added.Count;

    public static TweenRunner For(World world)
    {
        var r = world.Services.Get<TweenRunner>();
        if (r is not null)
            return r;
        r = new TweenRunner(world);
        world.Services.Set(r);
        return r;
    }

    /// <summary>Starts playing a tween or sequence (tweens inside a sequence are played by it).</summary>
    public T Play<T>(T tween) where T : TweenBase
    {
        tween.StartFrame = _world.Clock.FrameCount;
        _added.Add(tween);
        return tween;
    }

    /// <summary>Kills every tween acting on <paramref name="target"/>.</summary>
    public int Kill(EngineObject target, bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            if (_running[i].Target == target && _running[i].IsActive)
            {
                _running[i].Kill(complete);
                n++;
            }
        }
        for (var i = 0; i < _added.Count; i++)
        {
            if (_added[i].Target == target && _added[i].IsActive)
            {
                _added[i].Kill(complete);
                n++;
            }
        }
        return n;
    }

    private void Step()
    {
        var clock = _world.Clock;
        for (var i = 0; i < _added.Count; i++)
        {
            if (_added[i].StartFrame < clock.FrameCount)
            {
                _running.Add(_added[i]);
                _added.RemoveAt(i--);
            }
        }
        var write = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            // A tween handed to a sequence is played by that sequence alone.
            if (t.InSequence)
                continue;
            if (t.Advance(clock.DeltaTime, clock.UnscaledDeltaTime))
                _running[write++] = t;
        }
        _running.RemoveRange(write, _running.Count - write);
    }
}
