/*
 * Names the stages a navigation path goes through, with none as default.
 */
namespace Koralt.Ai;

public enum NavPathStatus
{
    NavPathNone = 0,
    NavPathNew = 1,
    NavPathCalc = 2,
    NavPathInvalid = 3,
    NavPathComplete = 4,
    NavPathOrient = 5,
    NavPathIterator = 6,
    NavPathToTarget = 7,
    NavPathFinished = 8,
}
