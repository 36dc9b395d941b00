namespace Koralt.Core.Dialogs;

/// <summary>A full-screen state over a template whose own state class is not part of the game yet.</summary>
public sealed class NamedDialogState(BaseDialogStateManager stateManager, string template) : CommonDialogState<Dialog>(stateManager)
{
    public override string DialogName { get; } = template;
}
