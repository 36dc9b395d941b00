/*
 * Holds the values PoseFileWriter turns into one block; a zero EffectType or Link and a null Drag
 * or Next leave that part out.
 */
namespace Koralt.Tools.Formats;

/// <summary>One numbered pose of a pose file.</summary>
public sealed class PoseRecord
{
    public int Idx { get; init; }
    public int Source { get; init; }
    public int Start { get; init; }
    public int End { get; init; }
    public int LoopStart { get; init; }
    public int LoopEnd { get; init; }
    public int EffectType { get; init; }
    public List<string> Effects { get; } = [];
    public List<PoseSegment> Segments { get; } = [];
    public int Link { get; init; }
    public List<PoseAttack> Attacks { get; } = [];
    public PoseDrag? Drag { get; init; }
    public PoseNext? Next { get; init; }
    /// <summary>
    /// Zero in either bound means no loop: 0 and 20 give false, 5 and 20 true.
    /// </summary>
    public bool Loops => LoopStart != 0 && LoopEnd != 0;
}
