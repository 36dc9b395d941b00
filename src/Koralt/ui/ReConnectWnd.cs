using Koralt.Core.Dialogs;

namespace Koralt.UI;

/// <summary>The reconnecting overlay of a network battle; the next server frame closes it.</summary>
public sealed class ReConnectWnd : Dialog
{
}
