namespace Koralt.Units;

/// <summary>The chaining rule of a pose: a follow-up is accepted strictly between <see cref="Start"/> and <see cref="End"/>.</summary>
public sealed class NextPose
{
    public int Start;
    public int End;

    /// <summary>Cross-fade seconds into a linked or queued pose.</summary>
    public float Time;
}
