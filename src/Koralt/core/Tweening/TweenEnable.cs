namespace Koralt.Core.Tweening;

/// <summary>What playing a tween on an inactive object does.</summary>
public enum TweenEnable
{
    /// <summary>Nothing plays.</summary>
    DoNothing,

    /// <summary>The object is activated and its tweens play.</summary>
    EnableThenPlay,
}
