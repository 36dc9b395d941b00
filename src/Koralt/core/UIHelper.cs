using System.Numerics;
using Koralt.Core.Dialogs;
using Koralt.Engine.Hosting;
using Koralt.Engine.Scene;

namespace Koralt.Core;

/// <summary>The UI canvas's size, recorded when the UI root is made, and conversions of screen points to canvas units.</summary>
public static class UIHelper
{
    public static float CanvasWidth;
    public static float CanvasHeight;
    public static Vector2 resolution;
    public static float Aspect;

    // The canvas and the screen size last recorded: a desktop window can be resized, and then the
    // canvas units per pixel change, so the size is recorded again (unit labels would drift).
    private static GameObject? s_canvas;
    private static int s_screenWidth;
    private static int s_screenHeight;

    /// <summary>Records the canvas size; <see cref="RefreshOnResize"/> records it again after a resize.</summary>
    public static void InitCanvas(GameObject? canvas)
    {
        if (canvas is null || DialogUi.Of(canvas).GetCanvasInfo(canvas) is not { } info)
            return;
        s_canvas = canvas;
        s_screenWidth = Screen.Width;
        s_screenHeight = Screen.Height;
        CanvasWidth = info.Size.X;
        CanvasHeight = info.Size.Y;
        resolution = info.ReferenceResolution;
        if (info.MatchWidthOrHeight && Screen.Width > 0 && Screen.Height > 0)
        {
            var m = info.Match;
            Aspect = CanvasWidth / Screen.Width * (1f - m) + m * (CanvasHeight / Screen.Height);
        }
    }

    /// <summary>Records the canvas again when the screen size changed since it was last recorded; the root object calls it each frame.</summary>
    public static void RefreshOnResize()
    {
        if ((Screen.Width != s_screenWidth || Screen.Height != s_screenHeight) && s_canvas.Alive())
            InitCanvas(s_canvas);
    }

    public static Vector2 ScreenPointToCanvasPoint(Vector2 p) =>
        new(p.X * CanvasWidth / Screen.Width, p.Y * CanvasHeight / Screen.Height);

    public static Vector2 ScreenPointToUIPoint(Vector2 p) =>
        new((p.X - Screen.Width / 2f) * CanvasWidth / Screen.Width, (p.Y - Screen.Height / 2f) * CanvasHeight / Screen.Height);
}
