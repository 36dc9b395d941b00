namespace Koralt.Tests.Battle;

/// <summary>Script classes registered under level-script names for the tests.</summary>
public static class TestScriptClasses
{
    public static readonly Type[] All =
    [
        typeof(LevelScript_t01), typeof(LevelScript_sn02_1), typeof(LevelScript_sn02_2), typeof(LevelScript_notascript),
    ];
}
