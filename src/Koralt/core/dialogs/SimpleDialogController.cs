/*
 * Loads one window through OverlayLoader and publishes its component in a static shared by all
 * controllers of the same T. Close only deactivates the window, while Destroy discards it so that
 * the next Show loads a new one.
 */
using System.Numerics;
using Koralt.Engine.Scene;

namespace Koralt.Core.Dialogs;

/// <summary>Loads a stand-alone window that has no state object.</summary>
public abstract class SimpleDialogController<T> where T : SimpleDialog, new()
{
    /// <summary>The loaded window of kind T, or null; only the controller that loads it sets it.</summary>
    public static T? Controller { get; private set; }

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
        // A living window is kept, so calling Show twice creates only one.
        if (Dialog.Alive())
            return;
        Dialog = OverlayLoader.Load(DialogResorucePath, DialogName, Use3DCanvas(), CanvasMode(), GetZ(), ref mRootUI);
        if (Dialog is null)
            return;
        // A component already on the template is reused, otherwise one is added. The window loaded
        // last replaces the previous one in Controller.
        Controller = Dialog.GetComponent<T>() ?? Dialog.AddComponent<T>();
    }
}
