/*
 * Groups commands under two time values; a single command with an unlisted id fails the whole
 * batch, while an empty batch passes.
 */
using ProtoBuf;

namespace Koralt.Net.Protocol;

/// <summary>One batch of unit states.</summary>
[ProtoContract]
public sealed class GameFrame : Extensible, IProtoRecord
{
    [ProtoMember(1)] public int time { get; set; }
    [ProtoMember(2)] public List<FrameCommand> commands { get; } = [];
    [ProtoMember(3)] public long usertime { get; set; }

    public bool EnumsValid()
    {
        foreach (var c in commands)
        {
            if (!c.EnumsValid())
                return false;
        }
        return true;
    }
}
