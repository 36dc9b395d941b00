using System.Collections;
using System.Numerics;
using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;

namespace Koralt.Core;

/// <summary>Resumable tasks that slide a widget's anchored x or y to a target with a quadratic ease-out.</summary>
public static class UITweenHelper
{
    public static IEnumerator CoroAnchorPosX(GameObject rt, float targetX, float duration) => Slide(rt, targetX, duration, onX: true);

    public static IEnumerator CoroAnchorPosY(GameObject rt, float targetY, float duration) => Slide(rt, targetY, duration, onX: false);

    private static IEnumerator Slide(GameObject rt, float target, float duration, bool onX)
    {
        var ui = DialogUi.Of(rt);
        var p = ui.GetAnchoredPosition(rt);
        var start = onX ? p.X : p.Y;
        var t = 0f;
        while (t < duration)
        {
            t += World.Current?.Clock.DeltaTime ?? duration;
            var u = 1f - t / duration;
            Set(ui, rt, start + (target - start) * (1f - u * u), onX);
            yield return null;
        }
        // The last step may have passed the end a little; the target is set exactly.
        Set(ui, rt, target, onX);
    }

    private static void Set(IDialogUi ui, GameObject rt, float value, bool onX)
    {
        if (!rt.Alive())
            return;
        var p = ui.GetAnchoredPosition(rt);
        ui.SetAnchoredPosition(rt, onX ? new Vector3(value, p.Y, p.Z) : new Vector3(p.X, value, p.Z));
    }
}
