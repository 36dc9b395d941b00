namespace Koralt.Weapons;

/// <summary>An attack window of a pose, as the hit boxes and projectiles read it.</summary>
public interface IAttackDes
{
    int PoseIdx { get; }
    int AttackType { get; }
    int TargetPose { get; }
    int TargetPoseFront { get; }
    int TargetPoseBack { get; }
    int TargetPoseLeft { get; }
    int TargetPoseRight { get; }
}
