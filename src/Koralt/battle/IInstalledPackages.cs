using Koralt.Core.Ports;

namespace Koralt.Battle;

/// <summary>The installed chapters and model packs, as the level start and the game API's switches use them.</summary>
[Port(PortLife.Run)]
public interface IInstalledPackages
{
    /// <summary>Makes sure the plug-in folders exist.</summary>
    void EnsureFolders();

    /// <summary>Raises every installed chapter's unlocked level to its last level.</summary>
    void UnlockAllChapters();

    /// <summary>Empties the installed model packs (1) or chapters (0) of the saved state.</summary>
    void Forget(int filter);
}
