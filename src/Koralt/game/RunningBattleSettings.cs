using Koralt.Battle;
using Koralt.Cameras;
using Koralt.Core;
using Koralt.Scripting;
using Koralt.UI;
using Koralt.UI.Hud;

namespace Koralt.Game;

/// <summary>The settings window's switches reach the follow camera, the battle driver, the HUD, the level script and the message overlay.</summary>
public sealed class RunningBattleSettings : IRunningBattleSettings
{
    /// <summary>The follow camera, the running battle's automatic lock and the HUD's unlock button follow the switch.</summary>
    public void ApplyCameraLock(bool on)
    {
        if (BattleCameras.Follow is { } camera)
            camera.DisableLockTarget = !on;
        if (Main.GameBattleEx is { } battle)
        {
            if (!on)
                battle.Unlock();
            battle.DisableCameraLock = !on;
        }
        if (FightWnd.Open is { } hud)
        {
            if (on)
                hud.ShowCameraBtn();
            else
                hud.HideCameraBtn();
        }
    }

    public void PauseSnow() => (CombatData.Ins.GScript as ScriptBase)?.CleanSceneParticle();

    public void ClearSystemMessages() => BattleMenus.Overlay?.ClearSystemMsg();
}
