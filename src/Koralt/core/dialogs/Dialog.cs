/*
 * Receives enter and exit calls from the state that shows the window and turns button presses back
 * into state changes. A window is entered through one of two overloads, which record either a
 * BaseDialogState or a PersistState; the back and previous handlers use whichever is set.
 * Subclasses put their clean-up in OnClose, which the base exit calls.
 */
using System.Numerics;
using Koralt.Engine.Scene;

namespace Koralt.Core.Dialogs;

/// <summary>
/// The base component of every window: its owning state, the named-child lookup, the back and previous
/// buttons, and an optional scale fade that no window turns on yet.
/// </summary>
public class Dialog : Component
{
    protected FadeEffect FadeIn = FadeEffect.None;
    protected FadeEffect FadeOut = FadeEffect.None;
    protected float duration = 0.5f;
    private BaseDialogState? OwnerState;

    public PersistState? Persist;

    private IDialogUi? _ui;

    public BaseDialogState? State => OwnerState;

    /// <summary>The widget toolkit of this window's world, found on first use and kept.</summary>
    protected IDialogUi Ui => _ui ??= DialogUi.Of(this);
    public GameObject WndObject => GameObject;

    public virtual void OnDialogStateEnter(BaseDialogState ownerState, BaseDialogState? previousDialog, object? data)
    {
        OwnerState = ownerState;
        StartFadeIn();
    }

    public virtual void OnDialogStateEnter(PersistState ownerState, BaseDialogState? previousDialog, object? data)
    {
        Persist = ownerState;
        StartFadeIn();
    }

    public virtual void OnDialogStateExit()
    {
        // The fade only starts here; OnClose follows in the same call without waiting for it to
        // finish.
        if (FadeOut == FadeEffect.Scale)
        {
            Transform.LocalScale = Vector3.One;
            StartTask(ScaleFade.Run(Transform, 1f, 0f, duration, easeIn: false));
        }
        OnClose();
    }

    public virtual void OnRefresh(int message, object? param) { }

    public virtual void OnClose() { }

    public virtual void OnBackPress()
    {
        // A persistent window leaves through its manager. OwnerState is null if only the
        // PersistState overload ran, and then no action is fired.
        if (Persist is not null)
            PersistDialogMgr.Ins.ExitState(Persist);
        Persist = null;
        OwnerState?.DialogStateManager.FireAction(DialogAction.Close, null);
    }

    public virtual void OnPreviousPress()
    {
        if (Persist is not null)
        {
            PersistDialogMgr.Ins.ExitState(Persist);
            Persist = null;
        }
        OwnerState?.DialogStateManager.FireAction(DialogAction.Previous, null);
    }

    public GameObject? Control(string child) => NodeHelper.Find(child, GameObject);

    public static GameObject? Control(string child, GameObject root) => NodeHelper.Find(child, root);

    private void StartFadeIn()
    {
        if (FadeIn != FadeEffect.Scale)
            return;
        // Zeroed before the task starts, so the window does not appear at full size ahead of the
        // first fade step.
        Transform.LocalScale = Vector3.Zero;
        StartTask(ScaleFade.Run(Transform, 0f, 1f, duration, easeIn: true));
    }
}
