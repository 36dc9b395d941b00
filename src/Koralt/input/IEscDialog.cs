namespace Koralt.Controls;

/// <summary>The in-battle menu window (<c>EscDialog</c>).</summary>
public interface IEscDialog
{
    /// <summary>The window's back action, which closes it.</summary>
    void OnBackPress();
}
