/*
 * Answers by model id from the saved state, looked up afresh on each call and possibly null, and
 * from the mod list, which only ListedName asks.
 */
using Koralt.Core;
using Koralt.Mods;
using Koralt.Net;

namespace Koralt.Game;

/// <summary>The rooms' model packs answered from the packages registered in the saved state and from the mod list.</summary>
public sealed class RoomModelPacks : IRoomModelPacks
{
    private static GameState? State => GameStateMgr.Ins.gameStatus;

    public bool IsInstalled(int modelId) => State is { } s && s.IsModelInstalled(modelId, out _);

    public string? RegisteredName(int modelId) => State?.FindModel(modelId)?.Name;

    public string? ListedName(int modelId) => DlcMng.Ins.GetModelMeta(modelId)?.Name;

    public IReadOnlyList<uint> InstalledIds()
    {
        var ids = new List<uint>();
        // No saved state or no pack list gives an empty list, not null.
        if (State?.pluginModel is not { } packs)
            return ids;
        foreach (var pack in packs)
        {
            // A negative id has no uint value, so it is dropped before the cast below.
            if (pack is null || pack.ModelId < 0)
                continue;
            pack.Check();
            if (pack.Installed)
                ids.Add((uint)pack.ModelId);
        }
        return ids;
    }
}
