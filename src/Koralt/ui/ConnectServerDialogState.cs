using Koralt.Core.Dialogs;

namespace Koralt.UI;

/// <summary>The overlay state of <see cref="ConnectServerWnd"/>.</summary>
public sealed class ConnectServerDialogState : PersistDialog<ConnectServerWnd>
{
    public override string DialogName => "ConnectServer";
}
