namespace Koralt.Core;

/// <summary>
/// A frame-driven one-shot or repeating callback. All timers are ticked together once per display
/// frame by the logic-tick driver through <see cref="Update(float)"/>; main thread only.
/// </summary>
public sealed class Timer
{
    private static readonly List<Timer> s_timers = [];
    private static readonly List<Timer> s_deleted = [];
    private static int s_indexs;

    public Loops loops;
    public float interval;
    public float tick;
    public TimerHandler? method;
    public int index;

    /// <summary>Set when the timer is finished or stopped; callers may set it directly.</summary>
    public bool delete;

    /// <summary>Fills the fields and takes a serial number, but does not register the timer.</summary>
    public Timer(float delay, TimerHandler? handler, Loops loops)
    {
        this.loops = loops;
        interval = delay;
        tick = delay;
        method = handler;
        index = s_indexs++;
    }

    /// <summary>Registered timers, in registration order.</summary>
    public static IReadOnlyList<Timer> timers => s_timers;

    /// <summary>A registered one-shot timer, or null for a non-positive delay or no callback.</summary>
    public static Timer? once(float delay, TimerHandler? method) => Register(delay, method, Loops.Once);

    /// <summary>A registered repeating timer, or null for a non-positive delay or no callback.</summary>
    public static Timer? loop(float delay, TimerHandler? method) => Register(delay, method, Loops.Infinite);

    private static Timer? Register(float delay, TimerHandler? method, Loops loops)
    {
        if (delay <= 0f || method is null)
            return null;
        var t = new Timer(delay, method, loops);
        s_timers.Add(t);
        return t;
    }

    /// <summary>The timer will not fire again.</summary>
    public void Stop() => delete = true;

    public void update(float delta)
    {
        if (delete)
            return;
        tick -= delta;
        if (tick > 0f)
            return;
        if (loops == Loops.Once)
            delete = true;
        // The overshoot is dropped: a repeating timer fires at most once per tick.
        tick = interval;
        method?.Invoke();
    }

    /// <summary>Ticks every timer by one frame's duration in seconds.</summary>
    public static void Update(float delta)
    {
        for (var i = 0; i < s_deleted.Count; i++)
            s_timers.Remove(s_deleted[i]);
        s_deleted.Clear();
        // The length is read at every step: timers made by a callback tick in this same pass.
        for (var i = 0; i < s_timers.Count; i++)
        {
            var t = s_timers[i];
            t.update(delta);
            if (t.delete)
                s_deleted.Add(t);
        }
    }

    /// <summary>Forgets every timer and restarts the serial numbers (a fresh game run).</summary>
    public static void Reset()
    {
        s_timers.Clear();
        s_deleted.Clear();
        s_indexs = 0;
    }
}
