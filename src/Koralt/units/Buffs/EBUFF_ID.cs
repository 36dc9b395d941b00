namespace Koralt.Units;

/// <summary>Item numbers of the buffs the action check tests.</summary>
public static class EBUFF_ID
{
    public const int Drug = 10;
    public const int DrugEx = 13;
}
