/*
 * Numbers an AI's actions from zero, keeping -1 for none.
 */
namespace Koralt.Ai;

public enum ActionType
{
    None = -1,
    Attack1 = 0,
    Attack2 = 1,
    Attack3 = 2,
    Guard = 3,
    Dodge = 4,
    Jump = 5,
    Burst = 6,
    GetItem = 7,
    Look = 8,
}
