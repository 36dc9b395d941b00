using System.Numerics;
using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;

namespace Koralt.Core;

/// <summary>Widgets that rise and fade out (the toast's exit), or rise while fading in.</summary>
public static class TextEffect
{
    private const float RiseSeconds = 0.5f;
    private const float SinkDepth = 30f;
    private const float GrowScale = 1.5f;
    private const float FadeSlow = 1f;
    private const float FadeFast = 0.5f;
    private const float PopSeconds = 0.1f;
    private const float PopRise = 5f;
    private const float PopShrink = 1.2f;
    private static readonly Vector3 Grown = new(GrowScale, GrowScale, 1f);

    /// <summary>
    /// Rise with a grow, hold, then sink by 30 while every graphic fades out. The sequence is set to the
    /// elastic curve while it is built and back to the default curve once the hold is in, so the whole
    /// time line runs on the default curve.
    /// </summary>
    public static TweenSequence FlyTo(GameObject graphic, float duration, float yHeight, bool enter)
    {
        var t = graphic.Transform;
        var y = t.LocalPosition.Y;
        var scale0 = t.LocalScale;
        var fade = enter ? FadeSlow : FadeFast;
        var seq = graphic.AddComponent<TweenSequence>();
        seq.Ease = Easing.OutElastic;
        seq.Append(RiseSeconds, u => SetY(t, y + yHeight * u))
            .Join(RiseSeconds, u => t.LocalScale = Vector3.Lerp(scale0, Grown, u))
            .AppendInterval(duration);
        seq.Ease = Easing.Default;
        seq.Append(RiseSeconds, u => SetY(t, y + yHeight - SinkDepth * u));
        FadeGraphics(seq, graphic, fade, 0f);
        return seq;
    }

    /// <summary>The same rise, hold and sink for one graphic: it sinks over the fade time while its colour fades over 0.5 s.</summary>
    public static TweenSequence FlyTo(Component graphic, float duration, float yHeight, bool enter)
    {
        var t = graphic.Transform;
        var y = t.LocalPosition.Y;
        var scale0 = t.LocalScale;
        var fade = enter ? FadeSlow : FadeFast;
        var ui = DialogUi.Of(graphic);
        var from = ui.GetAlpha(graphic);
        var seq = graphic.GameObject.AddComponent<TweenSequence>();
        seq.Ease = Easing.OutElastic;
        seq.Append(RiseSeconds, u => SetY(t, y + yHeight * u))
            .Join(RiseSeconds, u => t.LocalScale = Vector3.Lerp(scale0, Grown, u))
            .AppendInterval(duration);
        seq.Ease = Easing.Default;
        seq.Append(fade, u => SetY(t, y + yHeight - SinkDepth * u))
            .Join(FadeFast, u => FadeOne(ui, graphic, from, 0f, u));
        if (ui.GetGroupAlpha(graphic.GameObject) is { } groupFrom)
            seq.Join(fade, u => ui.SetGroupAlpha(graphic.GameObject, groupFrom * (1f - u)));
        return seq;
    }

    /// <summary>A short pop and fade of one graphic, the whole time line on the elastic curve.</summary>
    public static TweenSequence FlyTo(Component graphic)
    {
        var t = graphic.Transform;
        var y = t.LocalPosition.Y;
        var scale0 = t.LocalScale;
        var ui = DialogUi.Of(graphic);
        var from = ui.GetAlpha(graphic);
        var seq = graphic.GameObject.AddComponent<TweenSequence>();
        seq.Append(PopSeconds, u => SetY(t, y + PopRise * u))
            .Append(PopSeconds, u => t.LocalScale = Vector3.Lerp(scale0, Grown, u));
        seq.Ease = Easing.OutElastic;
        seq.AppendInterval(PopSeconds)
            .Append(PopSeconds, u => t.LocalScale = Vector3.Lerp(Grown, new Vector3(PopShrink, PopShrink, 1f), u))
            .Join(PopSeconds, u => FadeOne(ui, graphic, from, 0f, u));
        return seq;
    }

    /// <summary>Rise by <paramref name="yHeight"/> while every graphic fades in; the caller may add a completion.</summary>
    public static TweenSequence Fade(GameObject graphic, float duration, float yHeight)
    {
        var t = graphic.Transform;
        var y = t.LocalPosition.Y;
        var seq = graphic.AddComponent<TweenSequence>();
        seq.Ease = Easing.Linear;
        seq.Append(duration, u => SetY(t, y + yHeight * u));
        FadeGraphics(seq, graphic, duration, 1f);
        return seq;
    }

    private static void FadeGraphics(TweenSequence seq, GameObject root, float seconds, float target)
    {
        var ui = DialogUi.Of(root);
        var graphics = new List<Component>();
        ui.CollectGraphics(root, graphics);
        foreach (var g in graphics)
        {
            var from = ui.GetAlpha(g);
            seq.Join(seconds, u => FadeOne(ui, g, from, target, u));
        }
        if (ui.GetGroupAlpha(root) is { } groupFrom)
            seq.Join(seconds, u => ui.SetGroupAlpha(root, groupFrom + (target - groupFrom) * u));
    }

    private static void FadeOne(IDialogUi ui, Component graphic, float from, float target, float u)
    {
        if (graphic.Alive())
            ui.SetAlpha(graphic, from + (target - from) * u);
    }

    private static void SetY(Transform t, float y)
    {
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(p.X, y, p.Z);
    }
}
