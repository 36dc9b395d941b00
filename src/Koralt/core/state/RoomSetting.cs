using ProtoBuf;

namespace Koralt.Core;

/// <summary>
/// Settings of the single-player world or of a multiplayer room. Members whose constructor value is
/// not zero are always written, so that a chosen 0 or false survives a restart.
/// </summary>
[ProtoContract]
public sealed partial class RoomSetting : Extensible
{
    private const string DataVersion907 = "9.07";
    private const int Version907 = 2;
    private const int VersionOther = 1;

    [ProtoMember(1)] public int ChapterTemplate;
    [ProtoMember(2, IsRequired = true)] public bool DisallowSpecialWeapon = true;
    [ProtoMember(3, IsRequired = true)] public int LevelTemplate = 22;
    [ProtoMember(4, IsRequired = true)] public int Life = 200;
    [ProtoMember(5, IsRequired = true)] public int MaxPlayer = 4;
    [ProtoMember(6, IsRequired = true)] public int Mode = 1;
    [ProtoMember(7)] public int Model;
    [ProtoMember(8, IsRequired = true)] public int Pattern = 1;
    [ProtoMember(9)] public string? RoomName;
    [ProtoMember(10, IsRequired = true)] public int RoundTime = 15;
    [ProtoMember(11, IsRequired = true)] public int Version = AppInfo.Ins.KoraltVersion == DataVersion907 ? Version907 : VersionOther;
    [ProtoMember(12, IsRequired = true)] public int Weapon0 = 1;
    [ProtoMember(13, IsRequired = true)] public int Weapon1 = 10;
}
