/*
 * Checks UIHelper.TweenPlay on a widget carrying a Fade, a tween that records the last factor it
 * was given. TweenPlay picks tweens by group, sets their direction and enables them; World.Step
 * then advances them until they reach an end and are disabled.
 */
using Koralt.Core;
using Koralt.Core.Tweening;
using Koralt.Engine.Scene;

namespace Koralt.Tests.Core;

public sealed class WidgetTweenTests : CoreFixture
{
    private sealed class Fade : UITweener
    {
        /// <summary>
        /// Starts outside the 0 to 1 range, so a test can tell that no sample has come yet.
        /// </summary>
        public float Shown = -1f;

        protected override void OnSample(float factor, bool finished) => Shown = factor;
    }

    private (GameObject Go, Fade Tween) Widget(float duration = 0.5f, int group = 0)
    {
        var go = new GameObject("widget", World);
        var tween = go.AddComponent<Fade>();
        tween.Duration = duration;
        tween.TweenGroup = group;
        // Left enabled, the tween could run in the first step without TweenPlay.
        tween.Enabled = false;
        return (go, tween);
    }

    private void RunFor(float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.01f)
            World.Step(0.01f);
    }

    [Fact]
    public void A_tween_played_forward_runs_to_its_end_in_its_duration_and_stops()
    {
        var (go, tween) = Widget();
        UIHelper.TweenPlay(go);
        RunFor(0.25f);
        // Half the duration gives a factor near 0.5; the margin absorbs a frame more or less.
        Assert.InRange(tween.Shown, 0.4f, 0.6f);
        RunFor(0.5f);
        Assert.Equal(1f, tween.Shown);
        Assert.False(tween.Enabled);
    }

    [Fact]
    public void Toggle_sends_a_tween_that_has_left_its_start_back_and_one_at_its_start_forward()
    {
        var (go, tween) = Widget();
        UIHelper.TweenPlay(go, TweenDirection.Toggle);
        RunFor(1f);
        UIHelper.TweenPlay(go, TweenDirection.Toggle);
        // The sign of AmountPerDelta is the direction of play: negative runs back towards 0.
        Assert.True(tween.AmountPerDelta < 0f);
        RunFor(1f);
        Assert.Equal(0f, tween.Shown);
        UIHelper.TweenPlay(go, TweenDirection.Toggle);
        Assert.True(tween.AmountPerDelta > 0f);
    }

    [Fact]
    public void An_inactive_object_plays_only_when_asked_to_be_activated_first()
    {
        var (go, tween) = Widget();
        go.SetActive(false);
        UIHelper.TweenPlay(go, 0, TweenDirection.Forward, true, TweenEnable.DoNothing, TweenDisable.DoNotDisable, false);
        Assert.False(go.ActiveSelf);
        Assert.False(tween.Enabled);
        UIHelper.TweenPlay(go, 0, TweenDirection.Forward, true, TweenEnable.EnableThenPlay, TweenDisable.DoNotDisable, false);
        Assert.True(go.ActiveSelf);
        Assert.True(tween.Enabled);
        // No step has been taken, so the first sample is applied within TweenPlay itself.
        Assert.Equal(0f, tween.Shown);
    }

    [Fact]
    public void Only_the_group_asked_for_plays_and_an_object_without_tweens_is_put_away_when_asked()
    {
        var (go, tween) = Widget(group: 2);
        UIHelper.TweenPlay(go, 0);
        Assert.False(tween.Enabled);
        UIHelper.TweenPlay(go, 2);
        Assert.True(tween.Enabled);

        // With no tween to wait for, DisableAfterForward takes effect inside the call.
        var bare = new GameObject("bare", World);
        UIHelper.TweenPlay(bare, 0, TweenDirection.Forward, false, TweenEnable.DoNothing, TweenDisable.DisableAfterForward, false);
        Assert.False(bare.ActiveSelf);
    }

    [Fact]
    public void A_tween_of_no_length_ends_in_its_first_frame()
    {
        // Zero length must neither stall nor turn into NaN: one step lands on exactly 1.
        var (go, tween) = Widget(duration: 0f);
        UIHelper.TweenPlay(go);
        World.Step(0.01f);
        Assert.Equal(1f, tween.Shown);
    }
}
