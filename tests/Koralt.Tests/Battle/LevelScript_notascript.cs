namespace Koralt.Tests.Battle;

/// <summary>Named like a level script but is none: it must never be constructed.</summary>
public sealed class LevelScript_notascript
{
    public static int Made;

    public LevelScript_notascript() => Made++;
}
