namespace Koralt.Battle;

/// <summary>The kinds of scripted orders a level script gives a unit.</summary>
public enum StackAction
{
    SAY = 1,
    PAUSE = 2,
    SKILL = 3,
    CROUCH = 4,
    BLOCK = 5,
    GUARD = 6,
    Follow = 7,
    Patrol = 8,
    FaceTo = 9,
    Kill = 10,
    Aggress = 11,
    AttackTarget = 12,
    Use = 13,
    Dodge = 14,
    Help = 15,
}
