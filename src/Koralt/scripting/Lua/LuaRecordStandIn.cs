using Koralt.Battle;

namespace Koralt.Scripting.Lua;

/// <summary>Lua holds no battle record: playing one from a text only says that the feature is gone.</summary>
internal sealed class LuaRecordStandIn : IGameRecord
{
    public static readonly LuaRecordStandIn Instance = new();

    public bool HasFrames => false;

    public string? AppVersion => null;

    public int KoraltVersion => 0;
}
