namespace Koralt.Tools.Formats;

/// <summary>A speed or cancel segment of a pose: "Action" or "Blend" over a frame range.</summary>
public sealed record PoseSegment(string Type, int Start, int End, float Speed = 1f);

/// <summary>An attack window of a pose and what it does to the one it hits.</summary>
public sealed class PoseAttack
{
    public int Start { get; init; }
    public int End { get; init; }
    public IReadOnlyList<string> Bones { get; init; } = [];
    public bool OmitBones { get; init; }
    public int AttackType { get; init; }
    public int CheckFriend { get; init; }
    public float DefenseValue { get; init; }
    public float DefenseMove { get; init; }
    public float TargetValue { get; init; }
    public float TargetMove { get; init; }
    public int TargetPose { get; init; }
    public int TargetPoseFront { get; init; }
    public int TargetPoseBack { get; init; }
    public int TargetPoseLeft { get; init; }
    public int TargetPoseRight { get; init; }
}

/// <summary>The weapon-trail window: frames, trail length and its colour as 0-255 integers.</summary>
public sealed record PoseDrag(int Start, int End, float Time, int R, int G, int B);

/// <summary>When a pose accepts a follow-up (exclusive bounds) and the cross-fade into it.</summary>
public sealed record PoseNext(int Start, int End, float Time);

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
    public bool Loops => LoopStart != 0 && LoopEnd != 0;
}
