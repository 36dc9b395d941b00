using Koralt.Cameras;
using Koralt.Controls;
using Koralt.Core;
using Koralt.UI.Battle;

namespace Koralt.UI.Hud;

/// <summary>
/// What the player-input component reaches through the root object and the game API: the battle's
/// local player and driver, the in-battle menu and the HUD while they are open, the unit registry,
/// the camera switch and the in-battle menu's opening.
/// </summary>
public sealed class HudControls(IHudBattle battle) : IMain
{
    public Koralt.Controls.IKoraltUnit? LocalPlayer => battle.LocalPlayer is { } p ? HudUnitView.Of(p) : null;

    /// <summary>
    /// A fresh view each time, asked on a key press only: one kept here, a service of the world,
    /// would hold the left battle and its level's whole scene at the main menu.
    /// </summary>
    public IGameBattleEx? GameBattleEx => Main.GameBattleEx is { } battle ? new HudBattleView(battle) : null;

    public IEscDialog? EscDialog => Koralt.UI.Battle.EscDialog.Current;

    public IFightWnd? FightWnd => Hud.FightWnd.Open;

    public IReadOnlyList<Koralt.Controls.IKoraltUnit> Units
    {
        get
        {
            var units = battle.Units;
            var views = new Koralt.Controls.IKoraltUnit[units.Count];
            for (var i = 0; i < units.Count; i++)
                views[i] = HudUnitView.Of(units[i]);
            return views;
        }
    }

    public void UseSpectatorCamera(bool spectator)
    {
        Koralt.Engine.Scene.Component? rig = spectator ? BattleCameras.Free : BattleCameras.Follow;
        if (rig?.GetComponent<Koralt.Engine.Rendering.Camera>() is { } camera)
            BattleCameras.MainCamera = camera;
    }

    public void OpenSystemWnd() => BattleMenus.OpenSystemWnd();
}
