namespace Koralt.Core;

/// <summary>Whether a timer fires once or keeps firing.</summary>
public enum Loops
{
    Once = 1,
    Infinite = 2,
}
