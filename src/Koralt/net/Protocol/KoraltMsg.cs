/*
 * Defines the numbers that tell frames apart on the two links. TcpClientProxy casts a MsgType to
 * int for the frame head, while FrameCommand carries a Command. The two ranges overlap (11 is
 * AliveUpdate in one and UIAddNpc in the other), so a number has a meaning only together with its
 * link.
 */
using ProtoBuf;

namespace Koralt.Net.Protocol;

/// <summary>Home of the two id spaces; the record itself is never sent.</summary>
[ProtoContract]
public sealed class KoraltMsg : Extensible, IProtoRecord
{
    /// <summary>Ids of room-server (TCP) frames.</summary>
    public enum MsgType
    {
        /// <summary>
        /// What a new record holds before cmd is set; EnumsValid accepts it.
        /// </summary>
        ZeroValue = 0,
        ProtocolVerify = 10,
        AliveUpdate = 11,
        GetRoomReq = 100,
        GetRoomRsp = 101,
        CreateRoomReq = 102,
        CreateRoomRsp = 103,
        JoinRoomReq = 104,
        JoinRoomRsp = 105,
        OnPlayerJoinRoom = 106,
        ChatInRoomReq = 107,
        ChatInRoomRsp = 108,
        EnterLevelReq = 109,
        OnPlayerEnterLevel = 110,
        EnterLevelRsp = 111,
        LeaveLevelReq = 112,
        OnPlayerLeaveLevel = 113,
        AudioChat = 114,
        SyncRate = 115,
        AddNpcReq = 116,
        AddNpcRsp = 117,
    }

    /// <summary>Ids of battle-session (KCP) frames.</summary>
    public enum Command
    {
        ZeroValue = 0,
        ClientSync = 1,
        ServerSync = 2,
        NewTurn = 3,
        Drop = 4,
        Use = 5,
        Weapon = 6,
        UIWeapon = 7,
        Kill = 8,
        Pause = 9,
        UIModel = 10,
        UIAddNpc = 11,
        AddNpc = 12,
        StartSnow = 13,
        StopSnow = 14,
        ResetPosition = 15,
        MoveTo = 16,
        GetItem = 17,
        Kick = 18,
        Skick = 19,
        PoseCd = 20,
        /// <summary>
        /// Leaves a gap after 20, so a FrameCommand holding 21 fails its check.
        /// </summary>
        Activity = 99,
    }

    [ProtoMember(1, IsRequired = true)] public MsgType cmd { get; set; }

    public bool EnumsValid() => ProtoEnums.IsListed(cmd);
}
