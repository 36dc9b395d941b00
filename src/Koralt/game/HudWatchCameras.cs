/*
 * Switches between the free camera, which watches another unit, and the follow camera. The HUD
 * steps through robots, picks a unit or toggles watching, and the battle driver does the camera
 * work.
 */
using Koralt.Battle;
using Koralt.Cameras;
using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.UI.Hud;
using Koralt.Units;

namespace Koralt.Game;

/// <summary>The free camera for watching and spectating, and the way back to the follow camera.</summary>
public sealed class HudWatchCameras(IUnitBattle units) : IHudWatch
{
    public KoraltUnit? Spectated => Spectate.SpectateKoraltUnit.OrNone();

    public bool WatchAi
    {
        get => Vorn.WatchAi;
        set => Vorn.WatchAi = value;
    }

    public void WatchPrevRobot() => Vorn.WatchPrevRobot();

    public void WatchNextRobot() => Vorn.WatchNextRobot();

    public void WatchUnit(KoraltUnit unit) => Main.GameBattleEx?.InitFreeCamera(unit);

    /// <summary>
    /// The free camera must exist, be active and enabled, and carry an enabled Camera component.
    /// </summary>
    public bool FreeCameraActive =>
        BattleCameras.Free is { } free && free.IsActiveAndEnabled && free.GetComponent<Koralt.Engine.Rendering.Camera>() is { Enabled: true };

    /// <summary>Watching on: the free camera on the first other living unit; off: the follow camera again.</summary>
    public void FollowEnemy(bool on)
    {
        // Set before the driver check, so the flag changes even when there is no battle to switch
        // cameras in.
        Vorn.WatchAi = on;
        if (Main.GameBattleEx is not { } battle)
            return;
        if (on)
        {
            // May pass null, when no other unit is alive.
            battle.InitFreeCamera(FirstOtherLiving());
            battle.EnableFollowCamera(false);
            return;
        }
        battle.EnableFollowCamera(true);
        battle.EnableFreeCamera(false);
        // Without a Camera component on the follow camera, MainCamera stays as it was.
        if (BattleCameras.Follow?.GetComponent<Koralt.Engine.Rendering.Camera>() is { } camera)
            BattleCameras.MainCamera = camera;
    }

    private KoraltUnit? FirstOtherLiving()
    {
        var player = units.LocalPlayer;
        foreach (var u in KoraltManager.Ins.UnitInfos)
        {
            // With the player first, a dead unit second and a living one third, the third is
            // returned.
            if (!u.Dead && !ReferenceEquals(u, player))
                return u;
        }
        return null;
    }
}
