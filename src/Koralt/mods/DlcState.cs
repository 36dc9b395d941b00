using ProtoBuf;

namespace Koralt.Mods;

/// <summary>The installed packages on their own: kept as a stored record, not read by the game.</summary>
[ProtoContract]
public sealed class DlcState
{
    [ProtoMember(1)] public List<Chapter> pluginChapter = [];
    [ProtoMember(2)] public List<ModelItem> pluginModel = [];
}
