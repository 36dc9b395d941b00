using Koralt.Battle;
using Koralt.Engine.Scene;
using Koralt.TouchControls;

namespace Koralt.Controls;

/// <summary>
/// The battle driver's view of the controls: the HUD's player-input component (spectating and the
/// on-screen panels), the touch joystick and camera pad locks, and the pad mapping's battle start.
/// </summary>
public sealed class BattleInputLink(World world) : IInputControls
{
    public void OnFollowEnemy(bool follow) => inputControls.ins.OrNone()?.OnFollowEnemy(follow);

    public void OpenUI(bool open) => inputControls.ins.OrNone()?.OpenUI(open);

    public void LockTouch(bool locked)
    {
        TouchJoystick.Ins.OrNone()?.Lock(locked);
        CameraTouchPad.Ins.OrNone()?.Lock(locked);
    }

    /// <summary>The pad mapping wires its keys only while it is switched on.</summary>
    public void OnBattleStart()
    {
        if (world.FindFirst<PlayerJoyStick>() is { IsActiveAndEnabled: true } pad)
            pad.OnBattleStart();
    }
}
