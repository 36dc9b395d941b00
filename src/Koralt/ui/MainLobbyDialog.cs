/*
 * Runs the lobby window from opening to joining a room. Entering it resolves the network services,
 * wires the buttons and fills the shared CombatData server list, after which OnGetServerListDone
 * settles the current server, draws the server buttons and connects. From then on the window
 * reacts to events: a ping change rewrites the header and a room update rebuilds the room list.
 * Clicking a room only stores its id, which OnJoinRoom later checks against RoomMng and the
 * installed models. The event handlers must leave the bus again when the window goes, which
 * OnClose does.
 */
using System.Globalization;
using System.Numerics;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using Koralt.Net;
using Koralt.Net.Protocol;

namespace Koralt.UI;

/// <summary>
/// The multiplayer lobby: the saved room servers as buttons, the current server's header line, its
/// rooms, and refresh, join and create. Results come back through the event bus and the room-server
/// handlers.
/// </summary>
public sealed class MainLobbyDialog : Dialog
{
    /// <summary>
    /// OnSelectService fills the places in this order: server name, address, port, ping.
    /// </summary>
    public const string HeaderFormat = "服务器:{0}    IP:{1}    端口:{2}    ping:{3}ms";
    public const string NotResolved = "还未取得";
    public const string Unknown = "未知";
    public const string RoomsRefreshed = "房间信息已刷新";
    public const string RefreshRefused = "服务器验证失败 无法拉取房间列表";
    public const string NeedServer = "需要先选择服务器";
    public const string CreateRefused = "服务器验证失败 无法创建房间";
    public const string NeedModel = "需要安装-模型{0}后方可进入房间";
    /// <summary>Saved servers of this name are never offered (retired hosts).</summary>
    public const string ExcludedHostName = "已停用";
    public const string ServerItem = "ButtonNormal";
    public const string RoomItem = "RoomInfoItem";
    private const float WaitCloseDelay = 0.5f;

    /// <summary>
    /// Ordered by rule number starting at 1, so reordering the entries changes the label of
    /// existing rooms; RuleLabel does the shift.
    /// </summary>
    public static readonly string[] ruleS = ["盟主", "劫镖", "防守", "暗杀", "死斗"];

    public GameObject? RoomRoot;
    /// <summary>
    /// The row objects made by InsertRoomItem; ClearRooms destroys them and empties the list, so
    /// both must stay in step.
    /// </summary>
    public readonly List<GameObject> rooms = [];
    /// <summary>
    /// The id of the clicked room, or -1 for none, in which case OnJoinRoom does nothing.
    /// </summary>
    public int SelectRoomId = -1;
    /// <summary>
    /// The button marked last, handed back to LevelDialog.Mark with the next one clicked.
    /// </summary>
    public Button? selectedBtn;
    public GameObject? serverRoot;
    /// <summary>
    /// When true, Init shows the shared server list as it stands, even if empty, instead of
    /// refilling it from the saved state.
    /// </summary>
    public bool serverListUpdate;

    // Both are resolved when the window opens (Init).
    private ILobbyConnection _link = null!;
    private IRoomModelPacks _packs = null!;
    private INetNotices _notices = null!;

    private static CombatData Combat => CombatData.Ins;

    public static MainLobbyDialog? Open => CommonDialogState<MainLobbyDialog>.DialogController;

    public override void OnDialogStateEnter(BaseDialogState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        Init();
        RoomMng.Ins.joinRoom = -1;
    }

    public void Init()
    {
        // Fails before any button is wired, because the three services below come from the world.
        var world = World ?? throw new InvalidOperationException("The lobby opened in no world.");
        _link = world.Services.Require<ILobbyConnection>();
        _packs = world.Services.Require<IRoomModelPacks>();
        _notices = world.Services.Require<INetNotices>();
        UiBind.OnClick(GameObject, "JoinRoom", OnJoinRoom);
        UiBind.OnClick(GameObject, "CreateRoom", OnCreateRoom);
        UiBind.OnClick(GameObject, "Refresh", OnRefresh);
        UiBind.OnClick(GameObject, "Close", () => ScreenChange.To("MainMenuState", null));
        RoomRoot = Control("RoomRoot");
        if (UiBind.Label(GameObject, "Version") is { } version)
            version.Value = AppInfo.Ins.KoraltVersion;
        // Stays null when the template lacks "Services" or its "Content" node; the server buttons
        // are then not drawn, but connecting still works.
        serverRoot = Control("Services") is { } services ? NodeHelper.Find("Content", services) : null;

        // The server list is read from the saved state, with no network request.
        if (Combat.Servers is { Count: > 0 } || serverListUpdate)
        {
            // A list filled on an earlier visit is reused, so the saved servers are not read again
            // while it has entries.
            OnGetServerListDone();
        }
        else
        {
            Combat.Servers ??= [];
            // The same list object is emptied and refilled, so a second pass cannot add the
            // servers twice.
            Combat.Servers.Clear();
            // With no saved state loaded the loop runs over nothing and the lobby opens without
            // servers.
            foreach (var s in GameStateMgr.Ins.gameStatus?.ServerList ?? [])
            {
                if (!string.Equals(s.ServerName, ExcludedHostName, StringComparison.Ordinal))
                    Combat.Servers.Add(s);
            }
            serverListUpdate = false;
            OnGetServerListDone();
        }
        if (Main.Ins?.EventBus is { } bus)
        {
            // Named methods are registered rather than lambdas, so that OnClose can pass the same
            // handlers to UnRegister.
            bus.Register(EventId.PingChanged, OnPingChanged);
            bus.Register(EventId.RoomUpdate, OnRoomUpdate);
        }
    }

    /// <summary>
    /// Takes both handlers off the bus, so that later events do not reach a closed window.
    /// OnDestroyed calls it too, so it can run a second time.
    /// </summary>
    public override void OnClose()
    {
        if (Main.Ins?.EventBus is not { } bus)
            return;
        bus.UnRegister(EventId.PingChanged, OnPingChanged);
        bus.UnRegister(EventId.RoomUpdate, OnRoomUpdate);
    }

    protected override void OnDestroyed() => OnClose();

    /// <summary>
    /// Settles the current server, then redraws and connects. With servers A, B and C and B
    /// current, B stays; if B has left the list, A takes its place; an empty list leaves null and
    /// no connection is made.
    /// </summary>
    public void OnGetServerListDone()
    {
        if (UiBind.Button(GameObject, "Servercfg") is { } cfg)
        {
            // This method can run again on the same window, and without the removal each run would
            // add a listener and one click would open the server list several times.
            cfg.OnClick.RemoveAllListeners();
            cfg.OnClick.AddListener(() => ScreenChange.To("ServerListDialogState", null));
        }
        var servers = Combat.Servers ?? [];
        // A current server deleted elsewhere is not kept: an empty list has none.
        if (Combat.Server is null || !servers.Contains(Combat.Server))
            Combat.Server = servers.Count > 0 ? servers[0] : null;
        // No ping is known yet, so the header shows 0 until OnPingChanged brings a value.
        OnSelectService(0);
        if (serverRoot is not null)
        {
            // Walks a copy of the children, so destroying them cannot disturb the loop.
            foreach (var child in serverRoot.Transform.Children.ToArray())
                GameObject.Destroy(child.GameObject);
            for (var i = 0; i < servers.Count; i++)
                InsertServerButton(servers[i]);
        }
        if (Combat.Server is not null)
            _link.Connect();
        // Closes the waiting overlay, if it is up, after half a second.
        if (PersistDialogMgr.Ins.States.TryGetValue("WaitDialogState", out var wait) && PersistDialogMgr.Ins.StateActive(wait))
            wait.WaitExit(WaitCloseDelay);
    }

    private void InsertServerButton(ServerInfo s)
    {
        var item = Ui.Instantiate(ServerItem, null);
        if (item is null || serverRoot is null)
            return;
        // Keeping the world placement makes the engine recompute the local values, so scale and
        // position are reset after the parent is set, not before.
        item.Transform.SetParent(serverRoot.Transform, keepWorld: true);
        item.Transform.LocalScale = Vector3.One;
        item.Transform.LocalPosition = Vector3.Zero;
        item.Name = s.ServerName ?? string.Empty;
        if (UiBind.LabelOf(item) is { } label)
            label.Value = ServerListDialog.Label(s);
        item.GetComponent<Button>()?.OnClick.AddListener(() => OnServerClick(s));
    }

    /// <summary>
    /// Clicking the current server reconnects only if its link is down; clicking another one
    /// switches to it. Servers are compared by reference, so an equal copy counts as another
    /// server.
    /// </summary>
    public void OnServerClick(ServerInfo s)
    {
        var proxy = TcpClientProxy.Ins;
        if (ReferenceEquals(s, Combat.Server))
        {
            if (!proxy.quit && proxy.Connected)
                return;
            proxy.Exit();
            _link.Connect();
            OpenOverlay("ConnectServerState");
            return;
        }
        OpenOverlay("ConnectServerState");
        // The old link and its rooms go before Combat.Server changes, so rooms of the former
        // server are not listed under the new name.
        proxy.Exit();
        ClearRooms();
        Combat.Server = s;
        OnSelectService(0);
        _link.Connect();
    }

    /// <summary>
    /// Rewrites the whole header line. The name comes from the chosen server, but address and port
    /// come from the client's endpoint, so they read "还未取得" while that is null.
    /// </summary>
    public void OnSelectService(int ping)
    {
        if (UiBind.Label(GameObject, "Server") is not { } header)
            return;
        var end = TcpClientProxy.Ins.server;
        header.Value = string.Format(CultureInfo.InvariantCulture, HeaderFormat,
            Combat.Server?.ServerName ?? string.Empty,
            end is null ? NotResolved : end.Address.ToString(),
            end is null ? NotResolved : end.Port.ToString(CultureInfo.InvariantCulture),
            ping);
    }

    public void OnPingChanged(object? sender, TEventArgs? args) => OnSelectService(TcpClientProxy.Ins.ping);

    public void OnRoomUpdate(object? sender, TEventArgs? args)
    {
        SystemMessage(RoomsRefreshed);
        OnGetRoom(RoomMng.Ins.rooms);
    }

    /// <summary>
    /// Replaces all rows rather than merging them, so each update also drops the player's
    /// selection.
    /// </summary>
    public void OnGetRoom(List<RoomInfo> list)
    {
        ClearRooms();
        foreach (var room in list)
            InsertRoomItem(room);
    }

    /// <summary>
    /// Also forgets the selection, since the marked button is about to be destroyed. Without a
    /// RoomRoot no row was ever added, so there is nothing to clear.
    /// </summary>
    public void ClearRooms()
    {
        if (RoomRoot is null)
            return;
        SelectRoomId = -1;
        selectedBtn = null;
        foreach (var r in rooms)
            GameObject.Destroy(r);
        rooms.Clear();
    }

    public void InsertRoomItem(RoomInfo room)
    {
        if (RoomRoot is null || Ui.Instantiate(RoomItem, null) is not { } item)
            return;
        item.Transform.SetParent(RoomRoot.Transform, keepWorld: true);
        item.Transform.LocalScale = Vector3.One;
        item.Transform.LocalPosition = Vector3.Zero;
        Set(item, "Name", room.roomName ?? string.Empty);
        Set(item, "Password", room.password != 0 ? "有" : "无");
        Set(item, "Rule", RuleLabel((int)room.rule));
        // Chapter levels arrive as level + chapter x 1000 and have no built-in row.
        Set(item, "LevelName", DataMgr.Ins.GetLevelData((int)room.levelIdx)?.Name ?? Unknown);
        Set(item, "Version", (int)room.version switch { 1 => "107", 2 => "907", 3 => "血翎萝", _ => Unknown });
        Set(item, "Group1", room.Group1.ToString(CultureInfo.InvariantCulture));
        Set(item, "Group2", room.Group2.ToString(CultureInfo.InvariantCulture));
        Set(item, "PlayerCount", room.playerCount.ToString(CultureInfo.InvariantCulture) + "/" + room.maxPlayer.ToString(CultureInfo.InvariantCulture));
        // The click handler captures this id, not the row's position, so it holds whatever order
        // the rooms are listed in.
        var id = (int)room.roomId;
        if (item.GetComponent<Button>() is { } b)
            b.OnClick.AddListener(() => OnSelectRoom(id, b));
        rooms.Add(item);
    }

    /// <summary>
    /// Rule 1 gives "盟主" and 5 gives "死斗"; 0, 6 or any other number gives "未知" instead of an index
    /// error.
    /// </summary>
    public static string RuleLabel(int rule) => rule >= 1 && rule <= ruleS.Length ? ruleS[rule - 1] : Unknown;

    public void OnSelectRoom(int id, Button button)
    {
        selectedBtn = LevelDialog.Mark(selectedBtn, button);
        SelectRoomId = id;
    }

    /// <summary>
    /// Only sends the request; the rows change when OnRoomUpdate runs. An unverified link gets a
    /// popup instead.
    /// </summary>
    public void OnRefresh()
    {
        if (!TcpProtoHandler.Ins.VerifySuccess)
        {
            PopupTipController.Show(RefreshRefused);
            return;
        }
        TcpClientProxy.Ins.UpdateGameServer();
    }

    /// <summary>
    /// Checks the connection before the verification, so the player is told to choose a server
    /// first.
    /// </summary>
    public void OnCreateRoom()
    {
        var proxy = TcpClientProxy.Ins;
        if (proxy.server is null || !proxy.Connected)
        {
            PopupTipController.Show(NeedServer);
            return;
        }
        if (!TcpProtoHandler.Ins.VerifySuccess)
        {
            PopupTipController.Show(CreateRefused);
            return;
        }
        ScreenChange.To("RoomOptionDialogState", null);
    }

    public void OnJoinRoom()
    {
        if (SelectRoomId == -1)
            return;
        // A room gone from the last list cannot be joined.
        if (RoomMng.Ins.GetRoom(SelectRoomId) is not { } room)
            return;
        // Stops at the first model that is not installed and names only that one; a room without
        // models passes straight through.
        foreach (var model in room.models)
        {
            var id = (int)model;
            if (_packs.IsInstalled(id))
                continue;
            // Prefers the registered name, then the listed one, and at last the bare number, so
            // model 12 with no name shows as "12".
            var name = _packs.RegisteredName(id) ?? _packs.ListedName(id) ?? id.ToString(CultureInfo.InvariantCulture);
            PopupTipController.Show(string.Format(CultureInfo.InvariantCulture, NeedModel, name));
            return;
        }
        TcpClientProxy.Ins.JoinRoom(SelectRoomId, string.Empty);
    }

    /// <summary>
    /// A row template without the named label is left as it is, with no error.
    /// </summary>
    private static void Set(GameObject item, string child, string text)
    {
        if (UiBind.Label(item, child) is { } t)
            t.Value = text;
    }

    /// <summary>
    /// Does nothing when no overlay is registered under this name.
    /// </summary>
    private static void OpenOverlay(string member)
    {
        if (PersistDialogMgr.Ins.States.TryGetValue(member, out var s))
            PersistDialogMgr.Ins.EnterState(s, null);
    }

    private void SystemMessage(string msg) => _notices.InsertSystemMsg(msg);
}
