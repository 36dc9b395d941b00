/*
 * Builds an overlay from two templates: the base class loads the shared frame into Dialog, then
 * the inner template is instantiated under the frame's transform. The window component T therefore
 * sits on the frame.
 */
using Koralt.Engine.Scene;

namespace Koralt.Core.Dialogs;

/// <summary>An overlay made of the shared frame "ModalDialog" and an inner template.</summary>
public abstract class ModalDialogState<T> : PersistDialog<T> where T : Dialog, new()
{
    public const string FrameName = "ModalDialog";

    public GameObject? ModelDialog;

    public override string DialogName => FrameName;

    public virtual string ModalDialogName => string.Empty;

    public string ModalDialogResorucePath => DialogPath.Of(ModalDialogName);

    public override void LoadGui()
    {
        base.LoadGui();
        LoadInnerGui();
    }

    public virtual void LoadInnerGui()
    {
        // Without a frame there is no parent to use, and a living inner window is kept, so
        // repeated loads add no second copy.
        if (Dialog is null || ModelDialog.Alive())
            return;
        ModelDialog = DialogUi.Of(Dialog).Instantiate(ModalDialogResorucePath, Dialog.Transform);
    }

    public override void UnloadGui()
    {
        base.UnloadGui();
        if (ModelDialog is not null)
            GameObject.Destroy(ModelDialog);
        ModelDialog = null;
    }
}
