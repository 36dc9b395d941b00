using Koralt.Core.Dialogs;

namespace Koralt.UI;

/// <summary>The overlay state of <see cref="ReConnectWnd"/>.</summary>
public sealed class ReconnectDialogState : PersistDialog<ReConnectWnd>
{
    public override string DialogName => "ReConnectWnd";
}
