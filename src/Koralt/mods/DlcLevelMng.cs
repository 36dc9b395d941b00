using Koralt.Core;

namespace Koralt.Mods;

/// <summary>A chapter's level table, read from its level-table file in the built-in table's form.</summary>
public sealed class DlcLevelMng
{
    public readonly LevelDataMgr levels = new();

    public DlcLevelMng(string tableFile)
    {
        // A chapter without its table must not pick up the built-in one of the same name.
        if (File.Exists(tableFile))
            DataMgr.loadJson(levels, tableFile);
    }

    public List<LevelData> All() => levels.LevelDatas is null ? [] : [.. levels.LevelDatas.Values];

    public LevelData? Get(int id) =>
        levels.LevelDatas is not null && levels.LevelDatas.TryGetValue(id, out var row) ? row : null;
}
