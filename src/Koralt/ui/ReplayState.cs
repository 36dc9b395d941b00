using Koralt.Core.Dialogs;

namespace Koralt.UI;

/// <summary>The replay window's overlay state.</summary>
public sealed class ReplayState : PersistDialog<ReplayUiConroller>
{
    public override string DialogName => "ReplayWnd";
}
