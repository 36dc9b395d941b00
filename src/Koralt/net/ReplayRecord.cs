using Koralt.Core;
using ProtoBuf;

namespace Koralt.Net;

/// <summary>
/// The replay record of the network room settings: field 14 of the saved <see cref="RoomSetting"/>,
/// kept as an extension field of that record so that it is written and read with the saved state.
/// </summary>
public static class ReplayRecord
{
    public const int Field = 14;

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<RoomSetting, GameRecord> s_chosen = new();

    /// <summary>The record chosen for a replay room, or null.</summary>
    public static GameRecord? Get(RoomSetting setting)
    {
        if (s_chosen.TryGetValue(setting, out var chosen))
            return chosen;
        try
        {
            return Extensible.TryGetValue<GameRecord>(setting, Field, out var saved) ? saved : null;
        }
        catch (ProtoException)
        {
            return null;
        }
    }

    public static void Set(RoomSetting setting, GameRecord record)
    {
        // The same record chosen again is not stored twice.
        if (Get(setting) is { } old && old.guid is { } g && record.guid is { } h && g.ToGuid() == h.ToGuid())
            return;
        s_chosen.AddOrUpdate(setting, record);
        Extensible.AppendValue(setting, Field, record);
    }
}
