namespace Koralt.Units;

/// <summary>An attack window of a pose and what it does to the victim.</summary>
public sealed partial class AttackDes
{
    /// <summary>Hurt boxes that become hit boxes; "weapon" and "effect" name the weapon's and the effects' boxes.</summary>
    public readonly List<string> bones = [];
    public int PoseIdx;
    public int Start;
    public int End;

    /// <summary>0: the hit can be guarded.</summary>
    public int _AttackType;
    public int CheckFriend;

    /// <summary>Stiffness in seconds of a victim that guards.</summary>
    public float DefenseValue;

    /// <summary>Root-motion scale of that victim's guard pose.</summary>
    public float DefenseMove;

    public float TargetValue;
    public float TargetMove;
    public int TargetPose;
    public int TargetPoseFront;
    public int TargetPoseBack;
    public int TargetPoseLeft;
    public int TargetPoseRight;

    public int AttackType => _AttackType;
}
