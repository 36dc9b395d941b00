using Koralt.Core.Ports;

namespace Koralt.Battle;

/// <summary>What the battle layer needs of the on-screen controls and the pad mapping.</summary>
[Port(PortLife.Run)]
public interface IInputControls
{
    /// <summary>True: spectate a living team-mate with the free camera; false: back to the follow camera.</summary>
    void OnFollowEnemy(bool follow);

    /// <summary>Shows or hides the on-screen move and click panels.</summary>
    void OpenUI(bool open);

    /// <summary>Locks or frees the movement joystick and the camera touch area, where they exist.</summary>
    void LockTouch(bool locked);

    /// <summary>Binds the pad keys to the new player when the pad component is active.</summary>
    void OnBattleStart();
}
