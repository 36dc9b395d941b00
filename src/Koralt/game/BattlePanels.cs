using Koralt.Battle;
using Koralt.UI.Hud;

namespace Koralt.Game;

/// <summary>The in-battle windows that the game API's switches name: the robot spawner, the effect and weapon browsers, the menu.</summary>
public sealed class BattlePanels : IBattlePanels
{
    public void Toggle(string panel)
    {
        switch (panel)
        {
            case Vorn.RobotPanel:
                BattleMenus.Toggle(BattleMenus.BotSpawnerState);
                break;
            case Vorn.SfxPanel:
                BattleMenus.Toggle(BattleMenus.EffectBrowserState);
                break;
            case Vorn.WeaponPanel:
                BattleMenus.Toggle(BattleMenus.WeaponBrowserState);
                break;
            case Vorn.SystemPanel:
                BattleMenus.OpenSystemWnd();
                break;
        }
    }
}
