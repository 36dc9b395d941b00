using System.Numerics;
using Koralt.Core.Dialogs;
using Koralt.Core.Tweening;
using Koralt.Engine.Hosting;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;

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

    /// <summary>A label's size on screen: its rectangle's size times the x of its local scale, on both axes.</summary>
    public static Vector2 Size(Text label) => label.RectTransform.SizeDelta * label.Transform.LocalScale.X;

    /// <summary>The sprite's rectangle in whole pixels of its texture, times the pixel size of one texture pixel; z is 1.</summary>
    public static Vector3 GetPixelPerfect(Sprite sprite)
    {
        var r = sprite.PixelRect;
        var pixel = 1f / sprite.PixelsPerUnit;
        return new Vector3(MathF.Round(r.Width) * pixel, MathF.Round(r.Height) * pixel, 1f);
    }

    public static void TweenPlay(GameObject go, int tweenGroup = 0) =>
        TweenPlay(go, tweenGroup, TweenDirection.Forward, false, TweenEnable.DoNothing, TweenDisable.DoNotDisable, false);

    public static void TweenPlay(GameObject go, TweenDirection playDirection) =>
        TweenPlay(go, 0, playDirection, false, TweenEnable.DoNothing, TweenDisable.DoNotDisable, false);

    /// <summary>
    /// Plays the tweens of group <paramref name="tweenGroup"/> on <paramref name="go"/> (and its
    /// children): an inactive object plays only when asked to be activated first; an object with no
    /// tween is deactivated when asked to disable at the end.
    /// </summary>
    public static void TweenPlay(GameObject go, int tweenGroup, TweenDirection playDirection, bool resetOnPlay,
        TweenEnable ifDisabledOnPlay, TweenDisable disableWhenFinished, bool includeChildren)
    {
        if (!go.ActiveInHierarchy)
        {
            if (ifDisabledOnPlay != TweenEnable.EnableThenPlay)
                return;
            go.SetActive(true);
        }
        var tweens = includeChildren ? go.GetComponentsInChildren<UITweener>(includeInactive: true) : go.GetComponents<UITweener>();
        if (tweens.Count == 0)
        {
            if (disableWhenFinished != TweenDisable.DoNotDisable)
                go.SetActive(false);
            return;
        }
        foreach (var tween in tweens)
        {
            if (tween.TweenGroup != tweenGroup)
                continue;
            var forward = playDirection switch
            {
                TweenDirection.Reverse => false,
                TweenDirection.Toggle => tween.TweenFactor <= 0f,
                _ => true,
            };
            tween.SetDirection(forward);
            tween.Enabled = true;
            if (resetOnPlay)
                tween.Sample(forward ? 0f : 1f, false);
        }
    }
}
