using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;

namespace Koralt.Core;

/// <summary>Sends its dialog action to the full-screen manager when released (one action per frame).</summary>
public sealed class PlomButton : Component
{
    public DialogAction Action = DialogAction.None;

    public void OnPointerUp() => Main.Ins?.DialogStateManager.FireAction(Action, null);
}
