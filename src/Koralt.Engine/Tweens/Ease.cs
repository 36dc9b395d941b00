namespace Koralt.Engine.Tweens;

public enum Ease
{
    /// <summary>No curve chosen: the default, a quadratic ease-out.</summary>
    Unset,
    Linear,
    InQuad,
    OutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    OutSine,
    InOutSine,
    OutElastic,
}
