namespace Koralt.Core.Dialogs;

/// <summary>The widget toolkit as the dialog framework reaches it; the host sets it before the first window opens.</summary>
public static class DialogUi
{
    public static IDialogUi Current { get; set; } = new PlainDialogUi();
}
