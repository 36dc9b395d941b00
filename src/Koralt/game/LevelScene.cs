using Koralt.Core;
using Koralt.Engine.Scene;

namespace Koralt.Game;

/// <summary>
/// Opens a level's scene by the scene name of its "Level" row: the scene is built from the level's
/// baked model and description (the row's "sceneItems"), so a level needs no scene file of its own.
/// </summary>
public sealed class LevelScene : ISceneSource
{
    public SceneContent? Open(string name)
    {
        foreach (var row in DataMgr.Ins.GetLevelDatas())
        {
            if (string.Equals(row.Scene, name, StringComparison.OrdinalIgnoreCase) && row.sceneItems is { Length: > 0 } items)
                return new LevelSceneContent(items);
        }
        return null;
    }
}
