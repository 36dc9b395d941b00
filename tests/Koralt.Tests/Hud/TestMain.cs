using Koralt.Controls;
using Koralt.UI.Battle;
using Koralt.UI.Hud;

namespace Koralt.Tests.Hud;

/// <summary>The root object's view for the controls, as the game's wiring gives it: the HUD's windows and the menu opener.</summary>
internal sealed class TestMain : IMain
{
    public Koralt.Controls.IKoraltUnit? LocalPlayer => null;
    public IGameBattleEx? GameBattleEx => null;
    public IEscDialog? EscDialog => Koralt.UI.Battle.EscDialog.Current;
    public IFightWnd? FightWnd => Koralt.UI.Hud.FightWnd.Open;
    public IReadOnlyList<Koralt.Controls.IKoraltUnit> Units => [];
    public void UseSpectatorCamera(bool spectator) { }
    public void OpenSystemWnd() => BattleMenus.OpenSystemWnd();
}
