namespace Koralt.Engine.Scene;

/// <summary>
/// Frame time. The host advances it once per frame, from the wall clock in the window
/// or by a fixed step in the headless host.
/// </summary>
public sealed class Clock
{
    /// <summary>A long frame (a level build, a breakpoint) counts as at most this much.</summary>
    public const float MaxDeltaTime = 1f / 10f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scene time in seconds; restarts at 0 on every scene load.</summary>
    public float Time { get; private set; }

    /// <summary>
    /// Scaled seconds since the world began, never reset: what waits, delayed calls and delayed
    /// destruction count in, so that a wait begun before a scene load is not stretched by it.
    /// </summary>
    public float TaskTime { get; private set; }

    /// <summary>Seconds since the world began, never reset.</summary>
    public double RealTime { get; private set; }

    public int FrameCount { get; private set; }
    public float TimeScale { get; set; } = 1f;
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Frames a second the loop aims for; the host paces itself by it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Frames a second actually achieved, smoothed.</summary>
    public float MeasuredFrameRate { get; private set; } = 60f;

    internal float FixedAccumulator { get; set; }

    internal void Advance(float realSeconds)
    {
        UnscaledDeltaTime = Math.Clamp(realSeconds, 0f, MaxDeltaTime);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        Time += DeltaTime;
        TaskTime += DeltaTime;
        RealTime += realSeconds;
        FrameCount++;
        if (realSeconds > 1e-6f)
            MeasuredFrameRate += (1f / realSeconds - MeasuredFrameRate) * 0.1f;
    }

    /// <summary>
    /// A new scene starts its time and its physics steps afresh: the steps fall on the same frames
    /// of a level whatever ran before it, so a seeded level plays the same alone as after another.
    /// </summary>
    internal void ResetSceneTime()
    {
        Time = 0f;
        FixedAccumulator = 0f;
    }
}
