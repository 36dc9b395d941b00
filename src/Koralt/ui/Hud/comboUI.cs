/*
 * Polls the battle's combo value each frame and redraws only when it differs from the last value
 * seen. A positive change restarts the pop task, refreshes the pose name and picks the digit
 * pictures; zero or less hides the whole counter. OnStart must have filled the digit cache before
 * a number can show its pictures.
 */
using System.Collections;
using System.Numerics;
using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.Engine.Tasks;
using Koralt.Engine.UI;

namespace Koralt.UI.Hud;

/// <summary>The hit-streak counter: two digit pictures that pop in on every new hit, and the scoring pose's name.</summary>
public sealed class comboUI : Component
{
    private IHudBattle? _battlePort;
    private IHudBattle Battle => _battlePort ??= HudPorts.Of<IHudBattle>(this);

    public const int MaxShown = 99;
    private const float PopFrom = 1.5f;
    private const float PopSeconds = 0.2f;
    private const int Ten = 10;

    public Text? poseName;
    public Image? C_L;
    public Image? C_R;
    public RectTransform? CBTransform;

    /// <summary>The digit pictures 0 to 9, by name in the template.</summary>
    public string[] sps = ["num0", "num1", "num2", "num3", "num4", "num5", "num6", "num7", "num8", "num9"];

    public int localValue;
    public int L;
    public int R;
    private GameTask? _pop;
    private readonly Sprite?[] _digits = new Sprite?[Ten];

    protected override void OnStart()
    {
        CBTransform?.GameObject.SetActive(false);
        for (var i = 0; i < Ten && i < sps.Length; i++)
            _digits[i] = HudPictures.Find(sps[i]);
    }

    protected override void OnUpdate()
    {
        var v = Battle.ComboValue;
        if (v == localValue)
            return;
        // Stored before the exits below, so one change is handled once even when there is nothing
        // to draw.
        localValue = v;
        if (CBTransform is null)
            return;
        if (v <= 0)
        {
            CBTransform.GameObject.SetActive(false);
            return;
        }
        // Two pops running together would both write the scale, so the old one stops first.
        if (_pop is not null)
            StopTask(_pop);
        _pop = StartTask(Pop(CBTransform.Transform, PopFrom, 1f, PopSeconds));
        if (Battle.LocalPlayer?.ActionMgr is { } am && NickNameList.PoseMap.TryGetValue(am.mActiveActionIdx, out var name) && poseName is not null)
            poseName.Value = name;
        CBTransform.GameObject.SetActive(true);
        // Only two digits fit: 130 is drawn as 99, while localValue keeps 130.
        var c = Math.Clamp(v, 0, MaxShown);
        if (c < Ten)
        {
            L = 0;
            C_L?.GameObject.SetActive(false);
        }
        else if (c / Ten != L || C_L is { GameObject.ActiveSelf: false })
        {
            L = c / Ten;
            C_L?.GameObject.SetActive(true);
            if (C_L is not null)
                C_L.Sprite = _digits[L];
        }
        R = c % Ten;
        if (C_R is not null)
            C_R.Sprite = _digits[R];
    }

    /// <summary>Fast start, slow end: e = 1 - (1 - t/d)^3.</summary>
    public static float EaseOutCubic(float t, float duration) =>
        Koralt.Engine.Tweens.Easing.Evaluate(Koralt.Engine.Tweens.Ease.OutCubic, t / duration);

    /// <summary>
    /// Shrinks from one scale to the other by eased progress. With 1.5 to 1 over 0.2 s, at 0.1 s
    /// the ease is 0.875 and the scale 1.0625.
    /// </summary>
    private IEnumerator Pop(Transform t, float from, float to, float duration)
    {
        var elapsed = 0f;
        t.LocalScale = new Vector3(from);
        while (elapsed < duration)
        {
            yield return null;
            // Without a world the whole duration counts as elapsed, so the loop ends after this
            // step.
            elapsed += GameObject.World?.Clock.UnscaledDeltaTime ?? duration;
            var s = from + (to - from) * EaseOutCubic(elapsed, duration);
            t.LocalScale = new Vector3(s);
        }
        // The last frame can overshoot the duration, so the exact end scale is set here.
        t.LocalScale = new Vector3(to);
        _pop = null;
    }
}
