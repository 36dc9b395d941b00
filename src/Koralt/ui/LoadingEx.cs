using Koralt.Core.Dialogs;

namespace Koralt.UI;

/// <summary>The second loading overlay's window; it only shows its template.</summary>
public sealed class LoadingEx : Dialog
{
}
