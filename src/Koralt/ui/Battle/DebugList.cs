using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.UI.Battle;

/// <summary>The list buttons of the debug panels: packaged grid buttons with a name, placed plainly under a root.</summary>
public static class DebugList
{
    public const string ButtonTemplate = "GridItemBtn";

    /// <summary>A new grid button under <paramref name="root"/> with the root's layer; none without the template.</summary>
    public static GameObject? Make(GameObject root, string text, Action click)
    {
        if (DialogUi.Of(root).Instantiate(ButtonTemplate, root.Transform) is not { } go)
            return null;
        go.Layer = root.Layer;
        go.Transform.LocalScale = System.Numerics.Vector3.One;
        go.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        go.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        Set(go, text, click);
        return go;
    }

    /// <summary>Shows the button again with a new name and a new click, dropping the old one.</summary>
    public static void Set(GameObject button, string text, Action click)
    {
        button.SetActive(true);
        if (UiBind.LabelOf(button) is { } label)
            label.Value = text;
        if (button.GetComponent<Button>() is { } b)
        {
            b.OnClick.RemoveAllListeners();
            b.OnClick.AddListener(click);
        }
    }
}
