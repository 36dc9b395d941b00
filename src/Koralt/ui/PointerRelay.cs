using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.UI;

/// <summary>
/// Hands the toolkit's pointer events to the game's own button components on the same object
/// (click-sound buttons, press buttons, icon buttons, links), which know nothing of the toolkit.
/// </summary>
public sealed class PointerRelay : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private readonly List<Component> _scratch = [];

    /// <summary>Adds a relay to every object under <paramref name="root"/> that carries one of the game's button components.</summary>
    public static void AttachAll(GameObject root)
    {
        if (NeedsRelay(root) && root.GetComponent<PointerRelay>() is null)
            root.AddComponent<PointerRelay>();
        foreach (var child in root.Transform.Children)
            AttachAll(child.GameObject);
    }

    private static bool NeedsRelay(GameObject go)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is AudioButton or UIBtnC or BtnClickUI or LinkLabel)
                return true;
        }
        return false;
    }

    public void OnPointerDown(PointerEventData e)
    {
        Snapshot();
        foreach (var c in _scratch)
        {
            if (c is UIBtnC b)
                b.OnPointerDown();
            else if (c is BtnClickUI i)
                i.OnPointerDown();
        }
    }

    public void OnPointerUp(PointerEventData e)
    {
        Snapshot();
        foreach (var c in _scratch)
        {
            if (c is UIBtnC b)
                b.OnPointerUp();
            else if (c is BtnClickUI i)
                i.OnPointerUp();
        }
    }

    public void OnPointerClick(PointerEventData e)
    {
        Snapshot();
        foreach (var c in _scratch)
        {
            if (c is AudioButton a)
                a.OnPointerClick();
            else if (c is LinkLabel l)
                l.OnClick();
        }
    }

    // A handler may destroy its own window, so the components are copied before any is called.
    private void Snapshot()
    {
        _scratch.Clear();
        var comps = GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i].IsActiveAndEnabled)
                _scratch.Add(comps[i]);
        }
    }
}
