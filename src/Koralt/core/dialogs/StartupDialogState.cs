namespace Koralt.Core.Dialogs;

/// <summary>The start-up loader's state; it ignores every action, so back and close do nothing while loading.</summary>
public sealed class StartupDialogState(BaseDialogStateManager stateManager) : CommonDialogState<StartupUiController>(stateManager)
{
    public override string DialogName => "StartupWnd";

    public override void OnAction(DialogAction action, object? data) { }
}
