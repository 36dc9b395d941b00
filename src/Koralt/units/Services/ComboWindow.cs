namespace Koralt.Units;

/// <summary>
/// The combo window in logic frames: 12/30 of the frame rate (48 at 120). The window is meant as a span of
/// time, so when the machine cannot reach its target the frames are counted at the rate it does reach.
/// </summary>
public static class ComboWindow
{
    private const int WindowNumerator = 12;
    private const int WindowDenominator = 30;

    /// <summary>A machine within a tenth of its target counts as reaching it, so that jitter does not shorten the window.</summary>
    private const float ReachedShare = 0.9f;

    public static int Frames(int targetFrameRate, float achievedFrameRate)
    {
        if (targetFrameRate <= 0)
            return 0;
        var rate = targetFrameRate;
        if (achievedFrameRate > 0f && achievedFrameRate < targetFrameRate * ReachedShare)
            rate = Math.Max(1, (int)MathF.Round(achievedFrameRate));
        return rate * WindowNumerator / WindowDenominator;
    }
}
