using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.UI.Hud;

/// <summary>The add-bot panel's backdrop: letting go on it closes the panel.</summary>
public sealed class DialogBackground : Component, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData e) { }

    public void OnPointerUp(PointerEventData e)
    {
        AiAddDialog.OpenDialogAi = false;
        Transform.Parent?.GameObject.SetActive(false);
    }
}
