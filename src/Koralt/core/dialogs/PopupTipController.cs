namespace Koralt.Core;

/// <summary>Shows a short toast; every toast gets a controller and a window of its own.</summary>
public sealed class PopupTipController : Dialogs.SimpleDialogController<PopupTip>
{
    public override string DialogName => "PopupTip";

    /// <summary>Raised for every toast shown (the text), for logs and tests.</summary>
    public static event Action<string>? Shown;

    public void Popup(string message)
    {
        LoadGui();
        Shown?.Invoke(message);
        Controller?.Popup(message);
    }

    public static void Show(string message) => new PopupTipController().Popup(message);
}
