using ProtoBuf;

namespace Koralt.Core;

/// <summary>A row of the level table; battle records carry it, so it is also a stored record.</summary>
[ProtoContract]
public sealed class LevelData : ITableItem
{
    [ProtoMember(4)] public int Id;
    [ProtoMember(9)] public string? Scene;
    [ProtoMember(8)] public string? Name;
    [ProtoMember(6)] public int LevelType;
    [ProtoMember(5)] public string? LevelScript;
    [ProtoMember(2)] public string? BgmName;
    [ProtoMember(10)] public string? StartScript;
    [ProtoMember(11)] public string? sceneItems;
    [ProtoMember(1)] public string? BgTexture;
    [ProtoMember(3)] public string? Desc;
    [ProtoMember(7)] public string? Mission;

    public int Key => Id;
}
