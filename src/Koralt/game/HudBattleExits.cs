/*
 * Passes the HUD's requests to leave, restart or drop a battle on to the root object, the path
 * helper, the unit registry and the logic tick.
 */
using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.UI.Hud;
using Koralt.Units;

namespace Koralt.Game;

/// <summary>The ways out of a battle: the leave confirmation, the result window and a new turn.</summary>
public sealed class HudBattleExits(IUnitBattle units) : IHudExits
{
    public void StopBattleWork()
    {
        Main.Ins.OrNone()?.StopAllTasks();
        GameWiring.Installed?.Services.Get<IPathHelper>()?.StopCalc();
    }

    public void ResetUnits() => KoraltManager.Ins.Reset(units.LocalPlayer);

    public void OnDisconnected()
    {
        // A running tick handles the disconnect itself; with none, the persistent dialogs are left
        // directly.
        if (FrameReplay.Ins is { } tick)
            tick.OnDisconnected();
        else
            Koralt.Core.Dialogs.PersistDialogMgr.Ins.ExitAllState();
    }

    public void GoBack() => Vorn.GoBack();

    public void GotoMenu() => Main.Ins.OrNone()?.GotoMenu();

    public void ReEnterLevel()
    {
        // Units and scene are reset before the tick hears that the battle finished.
        KoraltManager.Ins.Reset(units.LocalPlayer);
        SceneMng.Ins.Reset();
        FrameReplay.Ins?.OnBattleFinished();
    }
}
