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

    /// <summary>Records the canvas size; a resized window calls it again so screen conversions stay right.</summary>
    public static void InitCanvas(GameObject? canvas)
    {
        if (canvas is null || DialogUi.Current.GetCanvasInfo(canvas) is not { } info)
            return;
        CanvasWidth = info.Size.X;
        CanvasHeight = info.Size.Y;
        resolution = info.ReferenceResolution;
        if (info.MatchWidthOrHeight && Screen.Width > 0 && Screen.Height > 0)
        {
            var m = info.Match;
            Aspect = CanvasWidth / Screen.Width * (1f - m) + m * (CanvasHeight / Screen.Height);
        }
    }

    public static Vector2 ScreenPointToCanvasPoint(Vector2 p) =>
        new(p.X * CanvasWidth / Screen.Width, p.Y * CanvasHeight / Screen.Height);

    public static Vector2 ScreenPointToUIPoint(Vector2 p) =>
        new((p.X - Screen.Width / 2f) * CanvasWidth / Screen.Width, (p.Y - Screen.Height / 2f) * CanvasHeight / Screen.Height);
}
