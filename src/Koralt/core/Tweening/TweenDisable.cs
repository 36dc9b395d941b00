namespace Koralt.Core.Tweening;

/// <summary>Whether an object whose tween finished is deactivated.</summary>
public enum TweenDisable
{
    DisableAfterReverse = -1,
    DoNotDisable = 0,
    DisableAfterForward = 1,
}
