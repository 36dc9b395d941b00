namespace Koralt.Core.Tweening;

/// <summary>Which way <see cref="UIHelper.TweenPlay(Koralt.Engine.Scene.GameObject, int, TweenDirection, bool, TweenEnable, TweenDisable, bool)"/> plays a tween.</summary>
public enum TweenDirection
{
    Reverse = -1,

    /// <summary>Backwards when the tween has left its start, forwards otherwise.</summary>
    Toggle = 0,
    Forward = 1,
}
