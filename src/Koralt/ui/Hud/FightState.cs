using Koralt.Core.Dialogs;

namespace Koralt.UI.Hud;

/// <summary>The battle HUD's overlay state, made once by the overlay manager.</summary>
public sealed class FightState : PersistDialog<FightWnd>
{
    public override string DialogName => "FightWnd";
}
