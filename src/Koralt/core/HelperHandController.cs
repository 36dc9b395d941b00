/*
 * Runs the fade as a task that waits, then raises the picture's alpha once a frame through
 * DialogUi; it starts with the component, and again on request while the object is active.
 */
using System.Collections;
using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;
using Koralt.Engine.Tasks;

namespace Koralt.Core;

/// <summary>Fades a pointing-hand picture in: hidden for 0.5 s, then rising to full strength.</summary>
public sealed class HelperHandController : Component
{
    private const float HiddenSeconds = 0.5f;
    private const float FadeRate = 0.9f;

    public float alpha;

    /// <summary>The picture's graphic component.</summary>
    public Component? UiTexture;

    protected override void OnStart() => StartTask(ShowHand());

    public void FadeInHelperHand()
    {
        if (GameObject.ActiveInHierarchy)
            StartTask(ShowHand());
    }

    public IEnumerator ShowHand()
    {
        if (UiTexture is null)
            yield break;
        var ui = DialogUi.Of(this);
        ui.SetAlpha(UiTexture, 0f);
        yield return new WaitSeconds(HiddenSeconds);
        // Liveness is tested again on each pass because the picture can be destroyed while the
        // task is suspended.
        while (UiTexture.Alive() && ui.GetAlpha(UiTexture) < 1f)
        {
            // Scaling by frame time makes a rise from 0 to 1 take about 1.1 s (1 / 0.9), whatever
            // the frame rate.
            alpha = Math.Clamp(alpha + (World?.Clock.DeltaTime ?? 0f) * FadeRate, 0f, 1f);
            ui.SetAlpha(UiTexture, alpha);
            yield return null;
        }
    }
}
