/*
 * Shows text lines as children of this object, with the oldest at child 0. PushMessage shows a
 * line at once or queues it in msg, and OnUpdate releases queued lines as the gap allows. One
 * countdown, tick, serves the oldest line only and restarts when that line retires, so lines that
 * appear close together still leave one by one.
 */
using Koralt.Engine;
using Koralt.Engine.Scene;
using Koralt.Engine.Tweens;
using Koralt.Engine.UI;

namespace Koralt.UI.Hud;

/// <summary>
/// The fading list of level dialogue and fight messages: at most one new line a second, and the
/// oldest line retires after a fixed time, fading over its last part.
/// </summary>
public sealed class AutoMsgCtrl : Component
{
    /// <summary>Seconds between two new lines at least.</summary>
    public const float ShowGap = 1f;

    public float lastTime = 2.5f;
    /// <summary>
    /// With the defaults tick starts at 3 seconds; the fade begins once it drops below 0.5, about
    /// 2.5 seconds in.
    /// </summary>
    public float alphaTime = 0.5f;
    public float tick;
    public bool crossFade;
    public float lastTick;
    public readonly List<string> msg = [];
    private readonly List<Text> _texts = [];

    protected override void OnCreate()
    {
        var t = Transform;
        // The loop ends only because Retire takes the line out of the children at once.
        while (t.ChildCount > 0)
            HudText.Retire(t.GetChild(0).GameObject);
        tick = lastTime + alphaTime;
    }

    public void SetConfig(float last, float alpha)
    {
        lastTime = last;
        alphaTime = alpha;
        tick = last + alpha;
    }

    public void PushMessage(string text)
    {
        var now = Now();
        // A waiting queue forces new text behind it, which keeps messages in arrival order.
        if (now - lastTick > ShowGap && msg.Count == 0)
        {
            Show(text);
            lastTick = now;
            return;
        }
        msg.Add(text);
    }

    protected override void OnUpdate()
    {
        var t = Transform;
        if (t.ChildCount > 0)
        {
            tick -= GameObject.World?.Clock.UnscaledDeltaTime ?? 0f;
            if (tick <= 0f)
            {
                HudText.Retire(t.GetChild(0).GameObject);
                // Clearing the flag lets the next oldest line start its own fade.
                crossFade = false;
                tick = lastTime + alphaTime;
            }
            else if (tick < alphaTime && !crossFade)
            {
                FadeOldest(t.GetChild(0).GameObject);
                crossFade = true;
            }
        }
        var now = Now();
        if (now - lastTick > ShowGap && msg.Count > 0)
        {
            Show(msg[0]);
            msg.RemoveAt(0);
            lastTick = now;
        }
    }

    private void FadeOldest(GameObject line)
    {
        _texts.Clear();
        line.GetComponentsInChildren(_texts, includeInactive: true);
        // The fade ignores time scale, matching the unscaled countdown that retires the line.
        for (var i = 0; i < _texts.Count; i++)
            TweenFactory.Fade(_texts[i], 0f, alphaTime).SetTimeIndependent();
        _texts.Clear();
    }

    private float Now() => (float)(GameObject.World?.Clock.RealTime ?? 0d);

    private void Show(string text) => HudText.Place(HudText.MakeLine(Transform, text, Color.White), Transform);
}
