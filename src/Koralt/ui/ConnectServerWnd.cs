using Koralt.Core.Dialogs;

namespace Koralt.UI;

/// <summary>The lobby's connecting overlay, shown while a room server is being reached.</summary>
public sealed class ConnectServerWnd : Dialog
{
}
