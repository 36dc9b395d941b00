using Koralt.Weapons;

namespace Koralt.Units;

/// <summary>The attack window as the hit boxes and projectiles read it.</summary>
public sealed partial class AttackDes : IAttackDes
{
    int IAttackDes.PoseIdx => PoseIdx;
    int IAttackDes.TargetPose => TargetPose;
    int IAttackDes.TargetPoseFront => TargetPoseFront;
    int IAttackDes.TargetPoseBack => TargetPoseBack;
    int IAttackDes.TargetPoseLeft => TargetPoseLeft;
    int IAttackDes.TargetPoseRight => TargetPoseRight;
}
