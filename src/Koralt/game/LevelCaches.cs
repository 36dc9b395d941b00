using Koralt.Battle;
using Koralt.Formats;
using Koralt.Weapons.Effects;

namespace Koralt.Game;

/// <summary>The effect cache and the level readers' file caches, emptied between levels.</summary>
public sealed class LevelCaches : ILevelCaches
{
    public void Clear()
    {
        SFXLoader.Ins.Clear();
        FormatCaches.ClearLevelData();
    }
}
