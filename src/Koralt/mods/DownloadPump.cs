using Koralt.Core;
using Koralt.Engine.Scene;

namespace Koralt.Mods;

/// <summary>On the root object: runs the download queue once per display frame while no battle exists.</summary>
public sealed class DownloadPump : Component
{
    protected override void OnUpdate()
    {
        if (Main.GameBattleEx is null)
            DownloadManager.Ins.Update();
    }
}
