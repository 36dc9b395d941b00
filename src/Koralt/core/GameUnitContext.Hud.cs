using System.Numerics;
using Koralt.Controls;
using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;
using Koralt.UI.Hud;
using Koralt.Units;

namespace Koralt.Core;

/// <summary>
/// The units' view of the player's controls and the battle HUD: the stick and look input of the
/// player-input component, the HUD's bars and target panel, the gun sight, the system messages,
/// the on-screen controls at death and revival and the windows a unit owns.
/// </summary>
public sealed partial class GameUnitContext
{
    private const int GameModeAssassination = 4;
    private const int GameModeDeathMatch = 5;
    private const string GunSightState = "GunShootDialogState";

    public Vector2 PlayerStick => inputControls.LastMove;

    /// <summary>The look delta times the saved axis sensitivities.</summary>
    public Vector2 PlayerLook
    {
        get
        {
            var look = inputControls.LookDeltaLast;
            if (look == Vector2.Zero || Saved is not { } s)
                return look;
            return new Vector2(look.X * s.AxisSensitivity.x, look.Y * s.AxisSensitivity.y);
        }
    }

    public void PublishPlayerKeys(KeyState[] keys) => inputControls.KeyStates = keys;

    public void RefreshPlayerPanel(KoraltUnit unit) => FightWnd.Open?.UpdatePlayerInfo();

    public void RefreshMonsterPanel(KoraltUnit unit) => FightWnd.Open?.UpdateMonsterInfo(unit);

    public void RefreshAngryBar(KoraltUnit unit) => FightWnd.Open?.UpdateAngryBar();

    public void ShowGunSight(bool open)
    {
        if (!PersistDialogMgr.Ins.States.TryGetValue(GunSightState, out var state))
            return;
        if (open)
            PersistDialogMgr.Ins.EnterState(state, null);
        else
            PersistDialogMgr.Ins.ExitState(state);
    }

    /// <summary>
    /// At death the on-screen controls go, and in the assassination and death-match modes the spectator
    /// panel shows and the camera follows a team-mate; revival undoes both.
    /// </summary>
    public void ShowPlayerDeath(KoraltUnit player, bool dead)
    {
        // The fallen player's view turns grey; a revival brings the colour back to both battle cameras.
        if (dead)
        {
            if (Koralt.Cameras.BattleCameras.MainCamera is { } view)
                view.GreyScale = true;
        }
        else
        {
            SetGrey(Koralt.Cameras.BattleCameras.Follow, false);
            SetGrey(Koralt.Cameras.BattleCameras.Free, false);
        }
        if (inputControls.ins.OrNone() is not { } controls)
            return;
        if (dead)
        {
            if (GameMode is GameModeAssassination or GameModeDeathMatch)
            {
                controls.SpectateRoot?.Show(true);
                controls.OnFollowEnemy(true);
            }
            controls.OpenUI(false);
            return;
        }
        controls.SpectateRoot?.Show(false);
        controls.OnFollowEnemy(false);
        controls.RestoreTouchControls();
    }

    private static void SetGrey(Component? rig, bool grey)
    {
        if (rig?.GetComponent<Koralt.Engine.Rendering.Camera>() is { } camera)
            camera.GreyScale = grey;
    }

    public void CloseOwnedDialogs(KoraltUnit unit) => PersistDialogMgr.Ins.ExitStateByOwner(unit);
}
