using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.UI;

/// <summary>Finds a window's widgets by child name (ignoring case, inactive ones included), as windows bind them.</summary>
public static class UiBind
{
    public static T? Find<T>(GameObject root, string child) where T : class => NodeHelper.Find(child, root)?.GetComponent<T>();

    public static Button? Button(GameObject root, string child) => Find<Button>(root, child);

    public static Toggle? Toggle(GameObject root, string child) => Find<Toggle>(root, child);

    /// <summary>The text of the child itself or the first text below it (a button's label).</summary>
    public static Text? Label(GameObject root, string child) => NodeHelper.Find(child, root) is { } go ? LabelOf(go) : null;

    public static Text? LabelOf(GameObject go) => go.GetComponent<Text>() ?? go.GetComponentInChildren<Text>(true);

    /// <summary>Binds a click; a missing child is reported once in the log and skipped.</summary>
    public static void OnClick(GameObject root, string child, Action handler)
    {
        var b = Button(root, child);
        if (b is null)
        {
            Koralt.Engine.Diagnostics.EngineLog.Warning("window " + root.Name + " has no button " + child);
            return;
        }
        b.OnClick.AddListener(handler);
    }
}
