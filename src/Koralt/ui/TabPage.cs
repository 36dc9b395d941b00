using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.UI;

/// <summary>A tab toggle that shows its page while it is on; pages of the other tabs hide as their toggles go off.</summary>
public sealed class TabPage : Component
{
    public GameObject? page;

    protected override void OnCreate()
    {
        if (GetComponent<Toggle>() is { } tab)
            tab.OnValueChanged.AddListener(Show);
    }

    protected override void OnStart()
    {
        if (GetComponent<Toggle>() is { } tab)
            Show(tab.IsOn);
    }

    private void Show(bool on) => page?.SetActive(on);
}
