namespace Koralt.Engine.UI;

/// <summary>Keyboard focus: a text field takes it when pressed and gives it up when another press lands elsewhere.</summary>
public interface ISelectHandler
{
    void OnSelect();

    /// <summary>Runs before the press that moved the focus is dispatched.</summary>
    void OnDeselect();
}
