using System.Numerics;
using Koralt.Engine.Scene;

namespace Koralt.Core.Dialogs;

/// <summary>Loads a stand-alone window that has no state object.</summary>
public abstract class SimpleDialogController<T> where T : SimpleDialog, new()
{
    public static T? Controller;

    public GameObject? Dialog;
    public GameObject? mRootUI;

    public static bool Exist => Controller.Alive();
    public static T? Instance => Controller;

    public abstract string DialogName { get; }

    public string DialogResorucePath => DialogPath.Of(DialogName);

    public virtual bool Use3DCanvas() => false;
    public virtual bool CanvasMode() => false;
    public virtual float GetZ() => 0f;

    public void Show() => LoadGui();

    public void Close() => Dialog?.SetActive(false);

    public void Destroy() => UnloadGui();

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
        var ui = DialogUi.Current;
        if (Use3DCanvas() && !mRootUI.Alive())
        {
            mRootUI = GameObject.Find(PersistState.Canvas3DName) ?? ui.Instantiate(PersistState.Canvas3DName, null);
            if (mRootUI is not null)
                mRootUI.Name = PersistState.Canvas3DName;
        }
        if (!mRootUI.Alive())
            mRootUI = GameObject.Find(BaseDialogState.CanvasName);
        var free = !mRootUI.Alive() || CanvasMode();
        Dialog = ui.Instantiate(DialogResorucePath, free ? null : mRootUI!.Transform);
        if (Dialog is null)
            return;
        if (mRootUI.Alive() && !CanvasMode())
        {
            Dialog.Transform.SetParent(mRootUI.Transform, keepWorld: true);
            Dialog.Transform.LocalScale = Vector3.One;
            Dialog.Transform.LocalRotation = Quaternion.Identity;
            ui.StretchIfEmpty(Dialog);
            ui.SetAnchoredPosition(Dialog, new Vector3(0f, 0f, GetZ()));
        }
        Dialog.Transform.LocalScale = Vector3.One;
        Dialog.Name = DialogName;
        Controller = Dialog.GetComponent<T>() ?? Dialog.AddComponent<T>();
    }
}
