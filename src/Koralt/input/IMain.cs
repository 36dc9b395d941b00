namespace Koralt.Controls;

/// <summary>
/// What the controls reach through the root object (<c>Main</c>) and the game API (<c>Vorn</c>):
/// the battle's objects while they exist, and the camera and menu switches.
/// </summary>
public interface IMain
{
    IKoraltUnit? LocalPlayer { get; }

    IGameBattleEx? GameBattleEx { get; }

    /// <summary>The in-battle menu window, when it is open.</summary>
    IEscDialog? EscDialog { get; }

    /// <summary>The battle HUD window, when it exists.</summary>
    IFightWnd? FightWnd { get; }

    /// <summary>Every unit of the registry (<c>KoraltManager</c>), in list order.</summary>
    IReadOnlyList<IKoraltUnit> Units { get; }

    /// <summary><c>Main::MainCamera</c> becomes the spectator camera's camera (true) or the follow camera's.</summary>
    void UseSpectatorCamera(bool spectator);

    /// <summary><c>Vorn::OpenSystemWnd</c>: opens the in-battle menu (nothing outside a level).</summary>
    void OpenSystemWnd();
}
