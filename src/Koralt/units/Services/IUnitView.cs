using System.Numerics;
using Koralt.Core.Ports;

namespace Koralt.Units;

/// <summary>
/// What the player sees and steers with: the stick and look input, the key slots of the on-screen controls,
/// the HUD's bars and panels, the gun sight, the follow camera and the windows a unit owns.
/// </summary>
[Port(PortLife.Run)]
public interface IUnitView
{
    /// <summary>The local player's stick vector (x sideways, y forwards).</summary>
    Vector2 PlayerStick { get; }

    /// <summary>The local player's look input of this frame, already times the saved axis sensitivity.</summary>
    Vector2 PlayerLook { get; }

    /// <summary>The input component learns the local player's key slots.</summary>
    void PublishPlayerKeys(KeyState[] keys);

    void RefreshPlayerPanel(KoraltUnit unit);

    void RefreshMonsterPanel(KoraltUnit unit);

    void RefreshAngryBar(KoraltUnit unit);

    /// <summary>Opens or closes the gun sight overlay of the local player.</summary>
    void ShowGunSight(bool open);

    /// <summary>The camera and on-screen controls follow the local player's death (true) or revival (false).</summary>
    void ShowPlayerDeath(KoraltUnit player, bool dead);

    void UnlockCameraPad();

    /// <summary>The unit's overhead label and other windows it owns close.</summary>
    void CloseOwnedDialogs(KoraltUnit unit);

    /// <summary>The follow camera takes the player's look deltas.</summary>
    void RotateFollowCamera(float x, float y);

    /// <summary>The follow camera keeps its distance to a scaled player.</summary>
    void ScaleFollowCamera(float scale);
}
