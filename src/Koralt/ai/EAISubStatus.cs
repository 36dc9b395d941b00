/*
 * Names the finer steps of an AI's current task, with none as the default zero value.
 */
namespace Koralt.Ai;

public enum EAISubStatus
{
    None = 0,
    GetItemGotoItem = 1,
    GetItemComplete = 2,
    AttackGotoTarget = 3,
    AttackTarget = 4,
    FindWaitPatrol = 5,
    PatrolInPlace = 6,
    PatrolNextPoint = 7,
    RotateToPatrolPoint = 8,
    RotateToWayPoint = 9,
    GotoWayPoint = 10,
    GotoPatrolPoint = 11,
    Dodge = 12,
}
