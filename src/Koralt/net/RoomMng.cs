using Koralt.Core;
using Koralt.Net.Protocol;

namespace Koralt.Net;

/// <summary>The last room list, the room being joined and the room of the current network battle.</summary>
public sealed class RoomMng : Singleton<RoomMng>
{
    public RoomInfo? Current;
    public List<RoomInfo> rooms = [];
    public int joinRoom;

    public int wantJoin => joinRoom;

    public void SelectRoom(int roomId) => joinRoom = roomId;

    /// <summary>Keeps a room this client just created, filled from the saved room settings until the next list replaces it.</summary>
    public void Register(int id, bool create)
    {
        if (!create)
            return;
        var set = GameStateMgr.Ins.gameStatus?.NetWork ?? new RoomSetting();
        var room = new RoomInfo
        {
            roomId = (uint)id,
            roomName = set.RoomName,
            rule = (RoomInfo.RoomRule)set.Mode,
            pattern = (RoomInfo.RoomPattern)set.Pattern,
            levelIdx = (uint)set.LevelTemplate,
            hpMax = (uint)set.Life,
            password = 0,
            version = (RoomInfo.KoraltVersion)set.Version,
            maxPlayer = (uint)set.MaxPlayer,
            owner = (uint)NetWorkBattle.PlayerId,
        };
        rooms.Add(room);
    }

    public void RefreshRooms(List<RoomInfo> room)
    {
        rooms.Clear();
        rooms.AddRange(room);
    }

    public RoomInfo? GetRoom(int roomId)
    {
        for (var i = 0; i < rooms.Count; i++)
        {
            if (rooms[i].roomId == (uint)roomId)
                return rooms[i];
        }
        return null;
    }
}
