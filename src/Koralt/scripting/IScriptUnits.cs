using Koralt.Battle;
using Koralt.Core.Ports;

namespace Koralt.Scripting;

/// <summary>How the game shows its own fighters to the level scripts, for units that are not script units themselves.</summary>
[Port(PortLife.Run)]
public interface IScriptUnits
{
    /// <summary>The unit as the scripts read and set it, or none.</summary>
    IScriptUnit? Of(IKoraltUnit unit);
}
