using System.Globalization;
using System.Numerics;
using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;
using Koralt.Engine.Tweens;
using Koralt.Engine.UI;

namespace Koralt.UI.Hud;

/// <summary>
/// The older combo counter: a count that pops in on every hit and fades away, when the count starts
/// again. Nothing creates it; it is kept beside the newer counter of the HUD.
/// </summary>
public sealed class Combo
{
    public const string Template = "Combo";
    private const int MaxCount = 998;
    private const float PopScale = 1.5f;
    private const float PopSeconds = 0.2f;
    private const float FadeDelay = 1f;
    private const float FadeSeconds = 1f;
    private static readonly Vector3 s_place = new(240f, 200f, 0f);

    public int mComboCount;
    public GameObject? mCombo;
    public Text? mCountLabel;
    public TweenBase? mTween;
    public TweenBase? mTweenAlpha;

    private readonly Transform? _scale;
    private readonly CanvasGroup? _group;

    public Combo(Transform parent)
    {
        mCombo = DialogUi.Of(parent.GameObject).Instantiate(Template, parent);
        if (mCombo is null)
            return;
        mCombo.Transform.LocalScale = Vector3.One;
        mCombo.Transform.LocalPosition = s_place;
        _scale = Koralt.Core.NodeHelper.Find("Scale", mCombo)?.Transform;
        mCountLabel = _scale is null ? null : Koralt.UI.UiBind.Label(_scale.GameObject, "Count");
        _group = mCombo.GetComponent<CanvasGroup>();
        mCombo.SetActive(false);
    }

    /// <summary>Shows the counter, restarts the pop and the fade, and adds the hits (up to 999).</summary>
    public void OnComboHit(int comboHit)
    {
        if (mCombo is null)
            return;
        mCombo.SetActive(true);
        mTween?.Kill();
        mTweenAlpha?.Kill();
        if (_scale is not null)
        {
            _scale.LocalScale = new Vector3(PopScale, PopScale, 1f);
            mTween = TweenFactory.Scale(_scale, Vector3.One, PopSeconds);
        }
        if (_group is not null)
        {
            _group.Alpha = 1f;
            mTweenAlpha = TweenFactory.Alpha(_group, 0f, FadeSeconds).SetDelay(FadeDelay).OnComplete(OnFinish);
        }
        if (mComboCount <= MaxCount)
            mComboCount += comboHit;
        if (mCountLabel is not null)
            mCountLabel.Value = mComboCount.ToString(CultureInfo.InvariantCulture);
    }

    public void ClearComboCount() => mComboCount = 0;

    public void OnFinish() => mComboCount = 0;
}
