using ProtoBuf;

namespace Koralt.Mods;

/// <summary>A file of an update: kept as a stored record, not read by the game.</summary>
[ProtoContract]
public sealed class UpdateFile
{
    [ProtoMember(1)] public string strFile = string.Empty;
    [ProtoMember(2)] public string strLocalPath = string.Empty;
    [ProtoMember(3)] public string strMd5 = string.Empty;
    [ProtoMember(4)] public long Loadbytes;
    [ProtoMember(5)] public long Totalbytes;
    [ProtoMember(6)] public bool bHashChecked;

    public UpdateFile()
    {
    }

    public UpdateFile(string file, string md5, long loaded, long total)
    {
        strFile = file;
        strMd5 = md5;
        Loadbytes = loaded;
        Totalbytes = total;
    }
}
