using Koralt.Core.Dialogs;

namespace Koralt.UI.Hud;

/// <summary>The system-message overlay's state: a top-level window with its own canvas that is never unloaded.</summary>
public sealed class GameOverlayDialogState : PersistDialog<GameOverlayWnd>
{
    public override string DialogName => "GameOverlayWnd";

    public override bool CanvasMode() => true;

    public override void OnStateExit() { }
}
