namespace Koralt.Tools.Formats;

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
