namespace Koralt.Battle;

/// <summary>Battle result codes; any value at or below 0 other than <see cref="None"/> is a loss.</summary>
public enum GameResult
{
    None = -10,
    Fail = 0,
    Win = 1,
    Win2 = 2,
    TimeOut = 3,
}
