using System.Globalization;
using System.Numerics;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using Koralt.Net;

namespace Koralt.UI;

/// <summary>
/// The saved room servers: pick one to delete it, or go on to add one. Changes reach the lobby's copy
/// at once and the disk on "Close".
/// </summary>
public sealed class ServerListDialog : Dialog
{
    public const int ADD = 1;
    public const string ItemTemplate = "UI/Dialogs/SelectListItem";

    public GameObject? ServerListRoot;
    public readonly List<GameObject> serverList = [];
    public Button? selectedBtn;
    public ServerInfo? selectServer;

    private static List<ServerInfo> Saved
    {
        get
        {
            var s = GameStateMgr.Ins.gameStatus!;
            return s.ServerList ??= [];
        }
    }

    public override void OnDialogStateEnter(BaseDialogState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        Init();
    }

    public void Init()
    {
        ServerListRoot = Control("ServerListRoot");
        foreach (var item in serverList)
            GameObject.Destroy(item);
        serverList.Clear();
        foreach (var s in Saved)
            InsertServerItem(s);
        UiBind.OnClick(GameObject, "Delete", OnDelete);
        UiBind.OnClick(GameObject, "Close", Close);
        UiBind.OnClick(GameObject, "AddHost", () => ScreenChange.To("HostEditDialogState", null));
        ShowCurrent();
    }

    public static string Line(ServerInfo s) => Label(s) + ":" + s.ServerPort.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// What a server's button reads: its name, or for an entry added by address alone (whose name is
    /// empty) that address, so no button in the list or the lobby is blank.
    /// </summary>
    public static string Label(ServerInfo s) =>
        !string.IsNullOrEmpty(s.ServerName) ? s.ServerName
        : !string.IsNullOrEmpty(s.ServerIP) ? s.ServerIP
        : s.ServerHost ?? string.Empty;

    public void InsertServerItem(ServerInfo server)
    {
        if (ServerListRoot is null || Ui.Instantiate(ItemTemplate, null) is not { } item)
            return;
        item.Transform.SetParent(ServerListRoot.Transform, keepWorld: true);
        item.Transform.LocalScale = Vector3.One;
        item.Transform.LocalPosition = Vector3.Zero;
        if (UiBind.Label(item, "Text") is { } t)
            t.Value = Line(server);
        if (item.GetComponent<Button>() is { } b)
            b.OnClick.AddListener(() => OnSelectServer(server, b));
        serverList.Add(item);
    }

    public void OnSelectServer(ServerInfo server, Button? button)
    {
        selectedBtn = LevelDialog.Mark(selectedBtn, button);
        selectServer = server;
    }

    public override void OnRefresh(int message, object? param)
    {
        if (message == ADD && param is ServerInfo s)
            InsertServerItem(s);
    }

    public void OnDelete()
    {
        if (selectServer is not { } server)
            return;
        var list = Saved;
        var p = list.IndexOf(server);
        if (p < 0)
        {
            OnSelectServer(server, null);
            selectedBtn = null;
            return;
        }
        GameObject.Destroy(serverList[p]);
        serverList.RemoveAt(p);
        var combat = CombatData.Ins;
        var wasCurrent = ReferenceEquals(combat.Server, server);
        combat.OnServiceChanged(-1, server);
        list.Remove(server);
        if (wasCurrent)
        {
            // The link still points at the deleted server; the lobby reconnects to the new current one.
            if (ReferenceEquals(combat.Server, server))
                combat.Server = null;
            TcpClientProxy.Ins.Exit();
        }
        if (p >= serverList.Count)
            p = 0;
        selectServer = null;
        if (selectedBtn?.TargetGraphic is { } old)
            old.Color = LevelDialog.Unlit;
        selectedBtn = null;
        // The next server is selected without a highlight: a second Delete removes it all the same.
        if (p < list.Count)
            selectServer = list[p];
        ShowCurrent();
    }

    public void Close()
    {
        GameStateMgr.Ins.SaveState();
        ScreenChange.To("MainLobbyDialogState", null);
    }

    private void ShowCurrent()
    {
        if (Control("SelectListItem") is { } current && UiBind.Label(current, "Text") is { } t)
            t.Value = CombatData.Ins.Server is { } s ? Line(s) : string.Empty;
    }
}
