using Koralt.Battle;
using Koralt.Core;
using Koralt.Mods;

namespace Koralt.Game;

/// <summary>The package registry of the saved state and the plug-in folders, for the level start and the cheats.</summary>
public sealed class InstalledPackages : IInstalledPackages
{
    public void EnsureFolders() => DlcMng.Ins.Init();

    /// <summary>Every installed chapter opens up to its last level.</summary>
    public void UnlockAllChapters()
    {
        if (GameStateMgr.Ins.gameStatus?.pluginChapter is not { } chapters)
            return;
        foreach (var c in chapters)
        {
            foreach (var level in c.LoadAll())
                c.level = Math.Max(c.level, level.Id);
        }
    }

    public void Forget(int filter) => ModManager.ForgetPlugins(filter);
}
