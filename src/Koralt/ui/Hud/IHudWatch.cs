using Koralt.Core.Ports;
using Koralt.Units;

namespace Koralt.UI.Hud;

/// <summary>The cameras the HUD watches with: the spectator panel's choice and the in-battle menu's watch of computer fighters.</summary>
[Port(PortLife.Run)]
public interface IHudWatch
{
    /// <summary>The unit being spectated while the local player is dead, or none.</summary>
    KoraltUnit? Spectated { get; }

    /// <summary>Watching computer-driven fighters with the free camera; the game API keeps the flag and ends it with the battle.</summary>
    bool WatchAi { get; set; }

    void WatchPrevRobot();

    void WatchNextRobot();

    /// <summary>Turns the watch on (free camera on the first other living unit) or off (follow camera).</summary>
    void FollowEnemy(bool on);

    /// <summary>Points the free camera at the unit (the spectator panel's choice).</summary>
    void WatchUnit(KoraltUnit unit);

    /// <summary>The root object's free camera exists and is active and enabled.</summary>
    bool FreeCameraActive { get; }
}
