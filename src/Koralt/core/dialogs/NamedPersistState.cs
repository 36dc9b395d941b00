namespace Koralt.Core.Dialogs;

/// <summary>An overlay over a template whose own state class is not part of the game yet.</summary>
public sealed class NamedPersistState(string template) : PersistDialog<Dialog>
{
    public override string DialogName { get; } = template;
}
