using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;
using Koralt.Mods;
using Koralt.Net;
using Koralt.Net.Protocol;
using Koralt.RoomServer;
using Koralt.Tests.Net;
using Koralt.UI;
using MsgType = Koralt.Net.Protocol.KoraltMsg.MsgType;

namespace Koralt.Tests.Menus;

/// <summary>
/// Rooms that ask for character-model packs, joined from the real lobby over the stand-in room server:
/// the saved packages decide which packs are installed, and the join request lists those.
/// </summary>
public sealed class LobbyModelPackTests : MenuFixture
{
    private const int Installed = 39;
    private const int Damaged = 41;
    private const int Missing = 40;
    private readonly StandInServer _server = new(0);
    private readonly List<string> _toasts = [];

    public LobbyModelPackTests()
    {
        _server.Start();
        NetRig.ResetNetwork();
        // The mod list of an earlier test is not this one's.
        DlcMng.ResetInstance();
        PopupTipController.Shown += _toasts.Add;
    }

    public override void Dispose()
    {
        PopupTipController.Shown -= _toasts.Add;
        KcpClient.Ins.Disconnect();
        TcpClientProxy.Ins.Exit();
        NetWorkBattle.RoomId = NetWorkBattle.NoRoom;
        RoomMng.ResetInstance();
        TcpProtoHandler.Ins.VerifySuccess = false;
        _server.Dispose();
        DlcMng.ResetInstance();
        base.Dispose();
    }

    private MainLobbyDialog Lobby => CommonDialogState<MainLobbyDialog>.DialogController!;

    /// <summary>A model pack unpacked into the data folder and indexed; a damaged one has a file changed after indexing.</summary>
    private ModelItem UnpackedPack(int id, string name, bool damaged = false)
    {
        var folder = Path.Combine(DataDir, "Plugins", "Model", name);
        Directory.CreateDirectory(folder);
        var skin = Path.Combine(folder, "p" + id + ".skc");
        File.WriteAllText(skin, "skin " + name);
        var pack = new ModelItem { ModelId = id, Name = name, Path = "Model/" + name + ".zip", resPath = [], resCrc = [] };
        PackagePath.IndexFolder(folder, pack.resPath, pack.resCrc, null);
        if (damaged)
            File.AppendAllText(skin, " changed");
        return pack;
    }

    private void Until(Func<bool> done, string what)
    {
        for (var i = 0; i < 600 && !done(); i++)
        {
            Host.Step();
            Thread.Sleep(2);
        }
        Assert.True(done(), what);
    }

    private uint OpenRoom(RawRoomClient owner, string name, params uint[] models)
    {
        var req = new CreateRoomReq
        {
            roomName = name,
            rule = RoomInfo.RoomRule.KillTarget,
            pattern = RoomInfo.RoomPattern._Normal,
            version = (RoomInfo.KoraltVersion)AppInfo.Ins.KoraltV,
            levelIdx = WorldLevel,
            hpMax = 200,
            maxPlayer = 4,
        };
        req.models.AddRange(models);
        owner.Send(MsgType.CreateRoomReq, req);
        return ProtoCodec.Decode<CreateRoomRsp>(owner.WaitFor(MsgType.CreateRoomRsp)).roomId;
    }

    private List<JoinRoomReq> MyJoins() => _server.Joins.Where(j => j.nick == Saved.NickName).ToList();

    [Fact]
    public void A_room_asking_for_an_installed_pack_is_joined_and_one_asking_for_a_missing_pack_is_refused_by_name()
    {
        using var owner = new RawRoomClient(_server.TcpPort);
        var installedRoom = OpenRoom(owner, "琴房", Installed);
        var missingRoom = OpenRoom(owner, "铁铺", Installed, Missing);
        var damagedRoom = OpenRoom(owner, "破庙", Damaged);

        StartToMainMenu();
        Saved.NickName = "来客";
        Saved.ServerList = [new ServerInfo { ServerName = "本机", ServerIP = "127.0.0.1", ServerPort = _server.TcpPort, type = 1 }];
        Saved.RegisterModel(UnpackedPack(Installed, "琴师"));
        Saved.RegisterModel(UnpackedPack(Damaged, "樵夫", damaged: true));
        // The mod list offers the missing pack; nothing of it is registered.
        DlcMng.Ins.AddModel(new ModelItem { ModelId = Missing, Name = "铁匠", Path = "Model/铁匠.zip" });

        Click("MainMenu", "MultiplePlayer");
        Until(() => CommonDialogState<MainLobbyDialog>.Exist && Lobby.rooms.Count == 3, "the lobby connects and lists the three rooms");
        Until(() => !PersistDialogMgr.Ins.StateActive(PersistDialogMgr.Ins["WaitDialogState"]), "the wait window closes");
        GameObject Row(uint room) => Lobby.rooms[(int)room - (int)installedRoom];

        // A pack that is registered but whose files no longer check out is not installed: its registered name is shown.
        Click(Row(damagedRoom));
        Click("MainLobby", "JoinRoom");
        Assert.Equal("需要安装-模型樵夫后方可进入房间", _toasts[^1]);
        // The first missing pack stops the join; it is named from the mod list.
        Click(Row(missingRoom));
        Click("MainLobby", "JoinRoom");
        Assert.Equal("需要安装-模型铁匠后方可进入房间", _toasts[^1]);
        Host.Step(5);
        Assert.Empty(MyJoins());

        var toasts = _toasts.Count;
        Click(Row(installedRoom));
        Click("MainLobby", "JoinRoom");
        Until(() => MyJoins().Count == 1, "the join request reaches the server");
        Assert.Equal(toasts, _toasts.Count);
        var join = MyJoins()[0];
        Assert.Equal(installedRoom, join.roomId);
        // Only the pack whose files check out is listed as installed.
        Assert.Equal([(uint)Installed], join.models);
        Until(() => NetWorkBattle.RoomId == (int)installedRoom, "the join is accepted");
    }
}
