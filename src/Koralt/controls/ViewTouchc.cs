using System.Numerics;
using Koralt.Engine.UI;

namespace Koralt.TouchControls;

/// <summary>
/// The editor's full-screen touch surface: while a control is picked, every hit test moves it under
/// the pointer. It never claims the touch, so the controls underneath still get their release.
/// </summary>
public sealed class ViewTouchc : UiBehaviour, IRaycastFilter
{
    /// <summary>A dropped control shows at this opacity until the opacity slider moves.</summary>
    public const float DroppedAlpha = 0.5f;

    public int UIIndex = -1;
    public RectTransform? targetRect;
    public RectTransform? Target;

    protected override void OnStart() => targetRect ??= RectTransform.Of(GameObject);

    public bool IsRaycastLocationValid(Vector2 screenPoint)
    {
        if (Target is null)
            return false;
        var surface = targetRect ??= RectTransform.Of(GameObject);
        if (Ui.ScreenToLocal(surface, screenPoint) is { } local)
        {
            // Anchored positions count from the lower-left corner of the surface.
            Target.AnchoredPosition = local + surface.Size * 0.5f;
        }
        return false;
    }

    public void OnChangeTarget(int index, GameButton? button)
    {
        var s = LayoutValues.State();
        if (button is not null)
        {
            Target = RectTransform.Of(button.GameObject);
            SetAlpha(Target, s?.UIAlpha ?? 1f);
        }
        else if (Target is not null)
        {
            SetAlpha(Target, DroppedAlpha);
            if (s is not null)
            {
                if (UIIndex >= 1 && UIIndex <= LayoutValues.ButtonCount)
                {
                    s.UIAnchor[UIIndex - 1] = Target.AnchoredPosition;
                    s.HasUIAnchor[UIIndex - 1] = true;
                }
                else if (UIIndex == 0)
                {
                    s.JoyAnchor = Target.AnchoredPosition;
                }
            }
            Target = null;
        }
        UIIndex = index;
    }

    internal static void SetAlpha(RectTransform rt, float alpha)
    {
        var group = rt.GameObject.GetComponent<CanvasGroup>() ?? rt.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
    }
}
