/*
 * Gives weapon tests an attack description whose defaults leave only differing values to name.
 */
using Koralt.Weapons;

namespace Koralt.Tests.Weapons;

internal sealed record Attack(int PoseIdx = 218, int AttackType = 0, int TargetPose = 90, int TargetPoseFront = 105,
    int TargetPoseBack = 91, int TargetPoseLeft = 92, int TargetPoseRight = 93) : IAttackDes;
