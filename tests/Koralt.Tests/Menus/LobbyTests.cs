/*
 * Checks the multiplayer lobby without a network: the server list, the room rows, the selection
 * and the refusals. A held connection counts the connects the lobby asks for, and room lists are
 * put in by hand, either through the room manager and an update event or straight into the dialog.
 * Toasts are gathered in order, so the last one is the answer to the latest click. The
 * verification flag and the room manager are shared between tests and are reset around each one.
 */
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;
using Koralt.Net;
using Koralt.Net.Protocol;
using Koralt.UI;

namespace Koralt.Tests.Menus;

public sealed class LobbyTests : MenuFixture
{
    private readonly List<string> _toasts = [];
    private readonly HeldLobbyConnection _link = new();

    public LobbyTests()
    {
        // The event is static and would keep this test alive and listening, so Dispose takes the
        // same handler off again.
        PopupTipController.Shown += _toasts.Add;
        // No server has checked our version yet, whatever a room-server test before this one did.
        TcpProtoHandler.Ins.VerifySuccess = false;
    }

    public override void Dispose()
    {
        PopupTipController.Shown -= _toasts.Add;
        // Drops the rooms and the join request these tests leave in the shared manager.
        RoomMng.ResetInstance();
        TcpProtoHandler.Ins.VerifySuccess = false;
        base.Dispose();
    }

    /// <summary>
    /// Hands over the field's own object, so the tests can read its count. Field initialisers run
    /// before the base constructor, so it exists even if the base calls this while it is being
    /// built.
    /// </summary>
    protected override void OnWired(WorldServices services) => services.Set<ILobbyConnection>(_link);

    private MainLobbyDialog Lobby => CommonDialogState<MainLobbyDialog>.DialogController!;

    /// <summary>
    /// Stores four servers before the lobby opens: a plain one, the one excluded by name, one with
    /// an address and a name, and one with an address only. The toasts serve as the failure
    /// message, since they may tell why the lobby did not open.
    /// </summary>
    private void OpenLobby()
    {
        Saved.ServerList =
        [
            new ServerInfo { ServerName = "青石", ServerHost = "qingshi.example", ServerPort = 7000 },
            new ServerInfo { ServerName = MainLobbyDialog.ExcludedHostName, ServerHost = "old.example", ServerPort = 7000 },
            new ServerInfo { ServerName = "白鹭", ServerIP = "10.0.0.2", ServerPort = 7001, type = 1 },
            new ServerInfo { ServerName = "", ServerIP = "10.0.0.3", ServerPort = 7002, type = 1 },
        ];
        Click("MainMenu", "MultiplePlayer");
        Host.Step();
        Assert.True(CommonDialogState<MainLobbyDialog>.Exist, string.Join(";", _toasts));
    }

    /// <summary>
    /// Rule and version come in as plain numbers, so a test can pass values the lobby has no text
    /// for. A password of 0 means that the room has none.
    /// </summary>
    private static RoomInfo Room(uint id, string name, int rule, uint level, int version, uint password = 0) => new()
    {
        roomId = id,
        roomName = name,
        rule = (RoomInfo.RoomRule)rule,
        levelIdx = level,
        version = (RoomInfo.KoraltVersion)version,
        password = password,
        Group1 = 1,
        Group2 = 2,
        playerCount = 3,
        maxPlayer = 8,
    };

    [Fact]
    public void The_lobby_lists_the_saved_servers_but_the_excluded_one_and_connects_to_the_first()
    {
        StartToMainMenu();
        OpenLobby();
        // The entry added by address alone reads its address, not a blank button.
        Assert.Equal(["青石", "白鹭", "10.0.0.3"], Lobby.serverRoot!.Transform.Children.Select(c => TextOf(c.GameObject)).ToArray());
        Assert.Same(Saved.ServerList![0], CombatData.Ins.Server);
        Assert.Equal(1, _link.Connects);
        Assert.Equal("服务器:青石    IP:还未取得    端口:还未取得    ping:0ms", TextOf(Child(Window("MainLobby"), "Server")));
        Assert.Equal("9.07", TextOf(Child(Window("MainLobby"), "Version")));

        // Verification was turned off in the constructor, so the refresh is refused with a toast.
        Click("MainLobby", "Refresh");
        Assert.Equal("服务器验证失败 无法拉取房间列表", _toasts[^1]);
        Click("MainLobby", "CreateRoom");
        Assert.Equal("需要先选择服务器", _toasts[^1]);

        Click("MainLobby", "Close");
        Assert.Same(Dialogs.MainMenuState, Dialogs.CurrentState);
    }

    [Fact]
    public void A_room_list_fills_the_rows_unknown_values_read_unknown_and_join_needs_a_live_selection()
    {
        StartToMainMenu();
        OpenLobby();
        // The first room has a known rule, level and version and a password. The second has 8,
        // 3022 and 9, which must each read as unknown, and no password.
        RoomMng.Ins.rooms = [Room(4, "竹林论剑", 1, 22, 2, 7), Room(9, "旧友", 8, 3022, 9)];
        // Changing the room list alone does not touch the rows; this event makes the lobby rebuild
        // them.
        Main.Ins!.EventBus.Fire(EventId.RoomUpdate, null, null);
        Host.Step();
        Shoot("lobby-rooms-1280");

        var rows = Lobby.rooms;
        Assert.Equal(2, rows.Count);
        string Cell(int r, string c) => TextOf(Child(rows[r], c));
        Assert.Equal(("竹林论剑", "有", "盟主", "演武场", "907", "3/8"), (Cell(0, "Name"), Cell(0, "Password"), Cell(0, "Rule"), Cell(0, "LevelName"), Cell(0, "Version"), Cell(0, "PlayerCount")));
        Assert.Equal(("无", "未知", "未知", "未知"), (Cell(1, "Password"), Cell(1, "Rule"), Cell(1, "LevelName"), Cell(1, "Version")));

        // Nothing is selected yet, so no join is recorded and joinRoom stays at -1.
        Click("MainLobby", "JoinRoom");
        Assert.Equal(-1, RoomMng.Ins.joinRoom);
        Click(rows[1]);
        Assert.Equal(9, Lobby.SelectRoomId);
        // The room vanishes from the next list before the player presses Join.
        RoomMng.Ins.rooms = [Room(4, "竹林论剑", 1, 22, 2)];
        // No event has been fired, so the rows still show room 9 although the manager no longer
        // has it. Join has to look the id up in the current list and refuse.
        Lobby.SelectRoomId = 9;
        Click("MainLobby", "JoinRoom");
        Assert.Equal(-1, RoomMng.Ins.joinRoom);

        // The rebuild finds that the selected room is gone and sets the selection back to -1.
        Main.Ins!.EventBus.Fire(EventId.RoomUpdate, null, null);
        Assert.Equal(-1, Lobby.SelectRoomId);
        Assert.Single(Lobby.rooms);
    }

    [Fact]
    public void Clicking_another_server_clears_the_rooms_and_makes_it_current()
    {
        StartToMainMenu();
        OpenLobby();
        Lobby.OnGetRoom([Room(4, "竹林论剑", 1, 22, 2)]);
        // The second button is the third saved server, because the excluded entry at index 1 has
        // no button.
        Click(Lobby.serverRoot!.Transform.Children[1].GameObject);
        Assert.Empty(Lobby.rooms);
        Assert.Same(Saved.ServerList![2], CombatData.Ins.Server);
        // One connect came from opening the lobby and one from this click.
        Assert.Equal(2, _link.Connects);
        Assert.True(PersistDialogMgr.Ins.StateActive(PersistDialogMgr.Ins["ConnectServerState"]));
    }

    [Fact]
    public void An_empty_server_list_has_no_current_server_and_connects_nowhere()
    {
        StartToMainMenu();
        // Replaces the list before the lobby opens, since the lobby connects to its first server
        // on opening.
        Saved.ServerList = [];
        Click("MainMenu", "MultiplePlayer");
        Host.Step();
        Assert.Null(CombatData.Ins.Server);
        Assert.Equal(0, _link.Connects);
        Assert.Empty(Lobby.serverRoot!.Transform.Children);
    }
}
