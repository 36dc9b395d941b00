/*
 * Plays tweens frame by frame in a UiFixture and checks the animated values at chosen moments. Run
 * turns a span of seconds into frames of Step, so each test can stop inside a phase, look, and go
 * on. The tests cover sequences, the loss of a target, pausing and killing, and the time scale;
 * the curves are checked directly through Easing.Evaluate, with no frames at all.
 */
using System.Numerics;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Scene;
using Koralt.Engine.Tests.UI;
using Koralt.Engine.Tweens;
using Koralt.Engine.UI;

namespace Koralt.Engine.Tests.Tweens;

public sealed class TweenTests
{
    private const float Step = 0.02f;

    /// <summary>
    /// The small margin keeps rounding in the summed steps from adding a frame: 0.5 seconds gives
    /// 25 frames of 0.02, even if the sum ends slightly below 0.5.
    /// </summary>
    private static void Run(UiFixture ui, float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Step)
            ui.Frame(Step);
    }

    [Fact]
    public void A_toast_style_sequence_rises_holds_sinks_and_fades_in_the_sum_of_its_parts()
    {
        using var ui = new UiFixture();
        var toast = ui.Widget("PopupTip", Vector2.Zero, new Vector2(600, 150));
        var image = toast.AddComponent<Image>();
        var group = toast.AddComponent<CanvasGroup>();
        var y = toast.Transform.LocalPosition.Y;

        var seq = TweenFactory.Sequence(toast);
        seq.Ease = Ease.OutElastic;
        seq.Append(TweenFactory.LocalMoveY(toast.Transform, y + 100, 0.5f));
        seq.Join(TweenFactory.Scale(toast.Transform, new Vector3(1.5f, 1.5f, 1), 0.5f));
        seq.AppendInterval(1.5f);
        seq.Ease = Ease.Unset;
        seq.Append(TweenFactory.LocalMoveY(toast.Transform, y + 100 - 30, 0.5f));
        seq.Join(TweenFactory.Fade(image, 0f, 0.5f));
        seq.Join(TweenFactory.Alpha(group, 0f, 0.5f));
        var done = 0;
        seq.OnComplete(() => done++);
        // A joined tween runs beside the one appended before it and adds no time here: 0.5 + 1.5 +
        // 0.5 = 2.5.
        Assert.Equal(2.5f, seq.Duration, 4);

        ui.Frame(Step);
        // With the single frame before it this makes 1.02 seconds, inside the hold from 0.5 to
        // 2.0, so the rise is over and the sinking has not begun.
        Run(ui, 1.0f);
        Assert.Equal(y + 100, toast.Transform.LocalPosition.Y, 2);
        Assert.Equal(1.5f, toast.Transform.LocalScale.X, 3);
        Assert.Equal(0, done);
        // Brings the total to 2.52 seconds, just past the end at 2.5.
        Run(ui, 1.5f);
        Assert.Equal(1, done);
        Assert.Equal(y + 70, toast.Transform.LocalPosition.Y, 2);
        Assert.Equal(0f, image.Color.A, 3);
        // Fade touches only the alpha: red keeps its full value.
        Assert.Equal(1f, image.Color.R, 3);
        Assert.Equal(0f, group.Alpha, 3);
        // The rectangle followed the local position: the widget really moved.
        Assert.Equal(y + 70, RectTransform.Of(toast).AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_tween_on_a_destroyed_target_ends_quietly()
    {
        using var ui = new UiFixture();
        var go = ui.Widget("Line", Vector2.Zero, new Vector2(100, 40));
        var text = go.AddComponent<Text>();
        var completed = false;
        var errors = 0;
        void Count(string m, string s, LogType t) { if (t is LogType.Error or LogType.Exception) errors++; }
        // The log is shared beyond this test, so the handler is removed in the finally block even
        // when an assertion fails.
        EngineLog.AddHandler(Count);
        try
        {
            TweenFactory.Color(text, Color.Clear, 1f).OnComplete(() => completed = true);
            var seq = TweenFactory.Sequence(go);
            seq.Append(TweenFactory.AnchorPosX(RectTransform.Of(go), 400, 1f));
            Run(ui, 0.3f);
            // Destroys the target 0.3 seconds into tweens of 1 second, one standing alone and one
            // inside a sequence. The 2 seconds that follow reach well past their end, so a late
            // completion or error would show.
            GameObject.Destroy(go);
            Run(ui, 2f);
            Assert.False(completed);
            Assert.Equal(0, errors);
            // The runner must have let go of both, not merely stopped moving them.
            Assert.Equal(0, TweenRunner.For(ui.World).Count);
        }
        finally
        {
            EngineLog.RemoveHandler(Count);
        }
    }

    [Fact]
    public void Paused_and_killed_tweens_hold_and_time_independent_ones_ignore_the_time_scale()
    {
        using var ui = new UiFixture();
        var value = 0f;
        // Made between frames, it moves from the next frame on.
        var t = TweenFactory.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear);
        Run(ui, 0.5f);
        Assert.Equal(5f, value, 2);
        t.Pause();
        Run(ui, 0.5f);
        Assert.Equal(5f, value, 2);
        t.Play();
        // Completing on kill jumps from 5 to the end value within the call, with no further frame.
        t.Kill(complete: true);
        Assert.Equal(10f, value, 3);

        // At scale 0 the scaled tween gets no time at all, while the independent one has 0.62
        // seconds for its 0.5.
        ui.World.Clock.TimeScale = 0f;
        var real = 0f;
        var scaled = 0f;
        TweenFactory.To(() => real, v => real = v, 1f, 0.5f).SetTimeIndependent();
        TweenFactory.To(() => scaled, v => scaled = v, 1f, 0.5f);
        ui.Frame(Step);
        Run(ui, 0.6f);
        Assert.Equal(1f, real, 3);
        Assert.Equal(0f, scaled, 3);
    }

    /// <summary>
    /// The values can be worked out by hand: InCubic is 0.5³ = 0.125, InOutCubic is 4 × 0.25³ =
    /// 0.0625, and OutSine at one third is sin(30°) = 0.5. Unset gives 0.75 at the middle, so it is
    /// not the same as Linear.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.Unset, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutElastic, 1f, 1f)]
    public void Curves_pass_through_known_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
}
