namespace Koralt.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is one window pixel.</summary>
    ConstantPixelSize,

    /// <summary>Units follow a reference resolution, blending width and height by the match factor.</summary>
    ScaleWithScreenSize,
}
