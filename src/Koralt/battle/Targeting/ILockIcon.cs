using Koralt.Core.Ports;

namespace Koralt.Battle;

/// <summary>The HUD's lock icon, shown while the player's target lock is on.</summary>
[Port(PortLife.Run)]
public interface ILockIcon
{
    /// <summary>Shows or hides the icon; nothing while the HUD is closed.</summary>
    void Show(bool locked);
}
