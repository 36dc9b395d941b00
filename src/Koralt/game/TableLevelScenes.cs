using Koralt.Core;
using Koralt.Formats;

namespace Koralt.Game;

/// <summary>The map loader's level rows come from the data tables.</summary>
public sealed class TableLevelScenes : ILevelScenes
{
    public string? SceneOf(int level) => DataMgr.Ins.GetLevelData(level)?.sceneItems;
}
