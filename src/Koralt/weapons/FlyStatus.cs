namespace Koralt.Weapons;

/// <summary>The flight phase of a flying wheel.</summary>
public enum FlyStatus
{
    FlySpline = 0,
    FlyGoto = 1,
    FlyReturn = 2,
}
