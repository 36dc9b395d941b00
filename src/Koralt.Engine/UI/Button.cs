namespace Koralt.Engine.UI;

/// <summary>A widget that reports clicks while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable())
            OnClick.Invoke();
    }

    /// <summary>As if the player clicked it (tests, pad and key shortcuts).</summary>
    public void Press()
    {
        if (IsInteractable())
            OnClick.Invoke();
    }
}
