using Koralt.Core.Dialogs;

namespace Koralt.UI;

/// <summary>The second loading overlay, with no behaviour of its own.</summary>
public sealed class LoadingEXDialogState : PersistDialog<LoadingEx>
{
    public override string DialogName => "LoadingEX";
}
