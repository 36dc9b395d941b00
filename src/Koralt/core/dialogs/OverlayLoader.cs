using System.Numerics;
using Koralt.Engine.Scene;

namespace Koralt.Core.Dialogs;

/// <summary>Places an overlay window: under the 3D canvas or the shared UI root, or on a canvas of its own.</summary>
internal static class OverlayLoader
{
    /// <summary>
    /// Finds (or, for the 3D canvas, makes) the root into <paramref name="root"/> and instantiates the
    /// window's template under it, stretched and at depth <paramref name="z"/>; null when the template is missing.
    /// </summary>
    public static GameObject? Load(string resourcePath, string name, bool use3DCanvas, bool canvasMode, float z, ref GameObject? root)
    {
        var ui = DialogUi.OfRunningWorld();
        if (use3DCanvas && !root.Alive())
        {
            root = GameObject.Find(PersistState.Canvas3DName) ?? ui.Instantiate(PersistState.Canvas3DName, null);
            if (root is not null)
                root.Name = PersistState.Canvas3DName;
        }
        if (!root.Alive())
            root = GameObject.Find(BaseDialogState.CanvasName);
        var free = !root.Alive() || canvasMode;
        var dialog = ui.Instantiate(resourcePath, free ? null : root!.Transform);
        if (dialog is null)
            return null;
        if (root.Alive() && !canvasMode)
        {
            dialog.Transform.SetParent(root!.Transform, keepWorld: true);
            dialog.Transform.LocalScale = Vector3.One;
            dialog.Transform.LocalRotation = Quaternion.Identity;
            ui.StretchIfEmpty(dialog);
            ui.SetAnchoredPosition(dialog, new Vector3(0f, 0f, z));
        }
        dialog.Transform.LocalScale = Vector3.One;
        dialog.Name = name;
        return dialog;
    }
}
