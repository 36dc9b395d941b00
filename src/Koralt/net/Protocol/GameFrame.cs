using ProtoBuf;

namespace Koralt.Net.Protocol;

/// <summary>One batch of unit states.</summary>
[ProtoContract]
public sealed class GameFrame : Extensible, IProtoRecord
{
    /// <summary>
    /// The battle clock a new frame stamps itself with (milliseconds on the server's time line);
    /// the network battle context sets it while a battle runs.
    /// </summary>
    public static Func<long> LockTime { get; set; } = static () => 0;

    public GameFrame() => usertime = LockTime();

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
