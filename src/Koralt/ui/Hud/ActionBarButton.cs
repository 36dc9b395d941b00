using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.UI.Hud;

/// <summary>Binds one skill-bar button to its action id on the bar above it (the template gives the id).</summary>
public sealed class ActionBarButton : Component
{
    public int id;

    protected override void OnStart()
    {
        if (GameObject.GetComponent<Button>() is { } b)
            b.OnClick.AddListener(Fire);
    }

    private void Fire() => GameObject.GetComponentInParent<ActionBar>()?.OnAction(id);
}
