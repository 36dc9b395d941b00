namespace Koralt.Core.Dialogs;

/// <summary>A full-screen state over a template for which the game has no state class of the table's name.</summary>
public sealed class NamedDialogState(BaseDialogStateManager stateManager, string template) : CommonDialogState<Dialog>(stateManager)
{
    public override string DialogName { get; } = template;
}
