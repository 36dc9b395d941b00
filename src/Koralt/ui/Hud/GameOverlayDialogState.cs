using Koralt.Core.Dialogs;

namespace Koralt.UI.Hud;

/// <summary>
/// The system-message overlay's state; its window is never unloaded. It lives under the shared UI
/// root, which outlasts every scene, rather than on a canvas of its own: a second root canvas
/// placed its lines away from where their anchors say.
/// </summary>
public sealed class GameOverlayDialogState : PersistDialog<GameOverlayWnd>
{
    public override string DialogName => "GameOverlayWnd";

    public override void OnStateExit() { }
}
