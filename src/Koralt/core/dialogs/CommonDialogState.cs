/*
 * Ties a dialog state to a window object. OnEnter runs LoadGui first, because that sets the static
 * DialogController which then receives the change's data; OnExit notifies the same component,
 * clears the static and destroys the object. The virtual hooks are read during LoadGui and decide
 * the root, parent and position. The static exists once per T, so states sharing a T share it too.
 */
using System.Numerics;
using Koralt.Engine.Scene;

namespace Koralt.Core.Dialogs;

/// <summary>
/// A full-screen (or popup) state over the window component T: it loads the template when entered,
/// hands it the change's data and destroys it when left.
/// </summary>
public abstract class CommonDialogState<T> : BaseDialogState where T : Dialog, new()
{
    /// <summary>The open window of this kind, or null: one full-screen window of a kind is open at a time, and only its state sets it.</summary>
    public static T? DialogController { get; private set; }

    /// <summary>The window instance this state loaded, or null.</summary>
    public GameObject? Dialog;
    /// <summary>
    /// LoadGui raises this just before it instantiates and OnExit lowers it as it destroys the
    /// window; finding a live window leaves it unchanged.
    /// </summary>
    public bool UnloadGuiOnExit;
    public BaseDialogState? previousS;

    protected CommonDialogState(BaseDialogStateManager stateManager) : base(stateManager) { }

    public static bool Exist => DialogController.Alive();
    public static T? Instance => DialogController;

    public string DialogResorucePath => DialogPath.Of(DialogName);

    public virtual bool UseTopCollider() => false;
    public virtual bool ForceUnloadGuiOnExit() => false;
    public virtual bool Use3DCanvas() => false;
    public virtual bool CanvasMode() => false;
    public virtual float GetZ() => 0f;
    public virtual float GetX() => 0f;
    public virtual float GetY() => 0f;

    public override void OnEnter(BaseDialogState? previousState, object? data)
    {
        previousS = previousState;
        LoadGui();
        DialogController?.OnDialogStateEnter(this, previousState, data);
    }

    public override void OnExit(BaseDialogState? nextState, object? data)
    {
        // The window hears of the exit while its object still exists, and the static is cleared
        // before the destruction.
        DialogController?.OnDialogStateExit();
        DialogController = null;
        if (UnloadGuiOnExit)
        {
            UnloadGuiOnExit = false;
            UnloadGui();
        }
    }

    public override void OnPreExit(BaseDialogState? nextState, object? data) { }

    public override void OnAction(DialogAction action, object? data)
    {
        switch (action)
        {
            case DialogAction.BackButton:
            case DialogAction.Close:
                ChangeState(null);
                break;
            case DialogAction.Previous:
                // With no previous state recorded this passes null, the same as Close.
                ChangeState(previousS);
                break;
        }
    }

    public void UnloadGui()
    {
        if (Dialog is not null)
            GameObject.Destroy(Dialog);
        Dialog = null;
    }

    public void LoadGui()
    {
        if (Dialog.Alive())
            return;
        UnloadGuiOnExit = true;
        var ui = DialogUi.OfRunningWorld();
        // Has to precede InitRoot, which returns at once when a root is alive and so keeps the 3D
        // one. If this template is missing, InitRoot builds the ordinary root.
        if (Use3DCanvas() && !RootAlive)
        {
            mRootUI = ui.Instantiate(PersistState.Canvas3DName, null);
            if (mRootUI is not null)
            {
                mRootUI.Name = PersistState.Canvas3DName;
                mRootUI.Persistent = true;
                mCanvasRoot = mRootUI;
            }
        }
        InitRoot();
        // True whenever RootAlive is false, so mRootUI is dereferenced below only when it is set.
        var free = !RootAlive || CanvasMode();
        Dialog = ui.Instantiate(DialogResorucePath, free ? null : mRootUI!.Transform);
        if (Dialog is null)
            return;
        if (RootAlive)
        {
            if (!CanvasMode())
            {
                // Keeping the world placement can alter the local scale and rotation, hence the
                // two resets.
                Dialog.Transform.SetParent((mCanvasRoot ?? mRootUI).Transform, keepWorld: true);
                Dialog.Transform.LocalScale = Vector3.One;
                Dialog.Transform.LocalRotation = Quaternion.Identity;
            }
            ui.StretchIfEmpty(Dialog);
            ui.SetAnchoredPosition(Dialog, new Vector3(GetX(), GetY(), GetZ()));
        }
        Dialog.Transform.LocalScale = Vector3.One;
        Dialog.Name = DialogName;
        DialogController = Dialog.GetComponent<T>() ?? Dialog.AddComponent<T>();
    }
}
