using System.Numerics;

namespace Koralt.Engine.UI;

/// <summary>Scales a root canvas so that a layout made for the reference resolution fits any window.</summary>
public sealed class CanvasScaler : Scene.Component
{
    public static readonly Vector2 DefaultReference = new(1920f, 1080f);

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution { get; set; } = DefaultReference;

    /// <summary>0 matches the width, 1 the height; between, a logarithmic blend of both.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0)
            return 1f;
        var w = MathF.Log2(Math.Max(1, screenWidth) / ReferenceResolution.X);
        var h = MathF.Log2(Math.Max(1, screenHeight) / ReferenceResolution.Y);
        var m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, w + (h - w) * m);
    }

    protected internal override void OnCreate() => GameObject.GetComponent<Canvas>()?.Refresh(Hosting.Screen.Width, Hosting.Screen.Height);
}
