namespace Koralt.Controls;

/// <summary>The spectator panel of the HUD (<c>Spectate</c>).</summary>
public interface ISpectate
{
    void Show(bool show);

    /// <summary>Watches the unit, starting the spectator camera on it.</summary>
    void LookPlayer(IKoraltUnit unit);
}
