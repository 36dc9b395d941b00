namespace Koralt.Units;

/// <summary>Samples a pose's animation between its key frames.</summary>
public static class PoseState
{
    /// <summary>
    /// Writes the frame at play time <paramref name="time"/> of <paramref name="clip"/> into <paramref name="pose"/>
    /// and returns the later of the two frames blended.
    /// </summary>
    public static int EvaluatePoseClamp(IUnitData ctx, float time, Pose clip, PoseFrame pose, int playerId, bool useloop)
    {
        var frame = clip.Start + clip.GetFrame(time);
        int f0, f1;
        if (useloop && clip.Loops)
        {
            f0 = Math.Min(frame, clip.LoopEnd);
            f1 = frame < clip.LoopEnd ? frame + 1 : clip.LoopStart;
        }
        else
        {
            f0 = Math.Min(frame, clip.End);
            f1 = frame < clip.End ? frame + 1 : clip.End;
        }
        var next = ctx.GetFrame(clip.SourceIdx, playerId, f1);
        if (f0 == f1)
        {
            next?.CopyTo(pose);
            return Math.Max(f0, f1);
        }
        var prev = ctx.GetFrame(clip.SourceIdx, playerId, f0);
        if (prev is null || next is null)
            return f0;
        var t0 = clip.KeyTime(f0);
        var t1 = clip.KeyTime(f1);
        var d = f0 < f1 ? t1 - t0 : t0 - t1;
        PoseFrame.Blend(prev, next, pose, d > 0f ? (time - t0) / d : 0f);
        return Math.Max(f0, f1);
    }
}
