namespace Koralt.Core.Dialogs;

/// <summary>Action codes sent to dialog states; the game gives meaning to four of them.</summary>
public enum DialogAction
{
    None = 0,
    BackButton = 2,
    Close = 6,
    Previous = 14,
    Last = 55,
}
