using System.Numerics;
using Koralt.Engine.Scene;

namespace Koralt.Core.Dialogs;

/// <summary>An overlay state over the window component T, loaded from its template when opened.</summary>
public abstract class PersistDialog<T> : PersistState where T : Dialog, new()
{
    /// <summary>The last state made for window T; only the state itself sets or forgets it.</summary>
    public static PersistState? State { get; private set; }

    /// <summary>The last opened window of kind T, or null; only its state sets it.</summary>
    public static T? DialogController { get; private set; }

    public GameObject? Dialog;
    public GameObject? mRootUI;
    public bool UnloadGuiOnExit;

    /// <summary>This state's own window component (several states of one type may be open at once).</summary>
    protected T? OwnController;

    protected PersistDialog() => State = this;

    public static bool Exist() => DialogController.Alive();

    /// <summary>Forgets <paramref name="state"/> as the state of window T, when it still is (a state made for one owner, closed with it).</summary>
    protected static void ForgetState(PersistState state)
    {
        if (ReferenceEquals(State, state))
            State = null;
    }
    public static T? Instance => DialogController;

    public abstract string DialogName { get; }

    public string DialogResorucePath => DialogPath.Of(DialogName);

    public override void OnStateEnter(object? data)
    {
        BaseDialogState.InitRoot();
        LoadGui();
        OwnController?.OnDialogStateEnter(this, null, data);
    }

    /// <summary>Exits this state's own window; the shared static is cleared only when it names that window.</summary>
    public override void OnStateExit()
    {
        var own = OwnController;
        own?.OnDialogStateExit();
        if (ReferenceEquals(DialogController, own))
            DialogController = null;
        OwnController = null;
        if (UnloadGuiOnExit)
        {
            UnloadGuiOnExit = false;
            UnloadGui();
        }
    }

    public virtual void UnloadGui()
    {
        if (Dialog is not null)
            GameObject.Destroy(Dialog);
        Dialog = null;
    }

    public virtual void LoadGui()
    {
        if (Dialog.Alive())
            return;
        UnloadGuiOnExit = true;
        Dialog = OverlayLoader.Load(DialogResorucePath, DialogName, Use3DCanvas(), CanvasMode(), GetZ(), ref mRootUI);
        if (Dialog is null)
            return;
        OwnController = Dialog.GetComponent<T>() ?? Dialog.AddComponent<T>();
        DialogController = OwnController;
    }
}
