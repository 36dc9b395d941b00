using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.UI;

/// <summary>A grid button that calls one callback with an integer, and may show a badge marking the item new.</summary>
public sealed class UIFunCtrl : Component
{
    public Button? btn;
    public Image? NewButton;

    protected override void OnCreate() => btn = GameObject.GetComponent<Button>();

    /// <summary>Puts one handler in place of every earlier one.</summary>
    public void SetEvent(Action<int> callback, int param)
    {
        btn ??= GameObject.GetComponent<Button>();
        if (btn is null)
            return;
        btn.OnClick.RemoveAllListeners();
        btn.OnClick.AddListener(() => callback(param));
    }

    public void SetText(string text)
    {
        btn ??= GameObject.GetComponent<Button>();
        if (btn is not null && UiBind.LabelOf(btn.GameObject) is { } label)
            label.Value = text;
    }

    /// <summary>A clicked item is no longer new: its badge hides.</summary>
    public void SetClicked(bool act) => NewButton?.GameObject.SetActive(!act);
}
