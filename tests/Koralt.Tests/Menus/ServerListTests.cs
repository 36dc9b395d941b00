/*
 * Covers the server list and the host editor, reached by clicks from the main menu through the
 * lobby. OpenList seeds the saved servers before the list is opened, and Type enters text into an
 * editor field and then leaves it, which brings on the field's own check. The tests compare three
 * places that have to agree: the saved list, the current server in CombatData and the rows on
 * screen. Two of them also reload the state from disk.
 */
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.UI;
using Koralt.UI;

namespace Koralt.Tests.Menus;

public sealed class ServerListTests : LobbyFixture
{
    private ServerListDialog List => CommonDialogState<ServerListDialog>.DialogController!;

    private void OpenList(params string[] names)
    {
        // Ports count up from 7000 in list order, so the first name is shown as 青石:7000.
        Saved.ServerList = [.. names.Select((n, i) => new ServerInfo { ServerName = n, ServerHost = n + ".example", ServerPort = 7000 + i })];
        Click("MainMenu", "MultiplePlayer");
        Host.Step();
        Click("MainLobby", "Servercfg");
        Host.Step();
        Assert.True(CommonDialogState<ServerListDialog>.Exist);
    }

    private void Type(string field, string text)
    {
        Click("HostEditDialog", field);
        Host.Type(text);
        Host.Step();
        // Clicking the caption takes the focus off the field, which ends the edit; the port and
        // address checks show their result after that.
        Click("HostEditDialog", "CaptionServerName");
        Host.Step();
    }

    private string Field(string name) => Child(Window("HostEditDialog"), name).GetComponent<InputField>()!.Text;

    [Fact]
    public void Deleting_the_current_server_makes_another_current_and_selects_the_next_without_a_highlight()
    {
        StartToMainMenu();
        OpenList("青石", "白鹭", "红枫");
        Assert.Equal("青石:7000", TextOf(Child(Window("ServerListDialog"), "SelectListItem")));
        Shoot("server-list-1280");

        Click(List.serverList[0]);
        Click("ServerListDialog", "Delete");
        Assert.Equal(["白鹭", "红枫"], Saved.ServerList!.Select(s => s.ServerName ?? "").ToArray());
        Assert.Equal("白鹭", CombatData.Ins.Server!.ServerName);
        // The connection's server is cleared as well, although 白鹭 has become the current one.
        Assert.Null(Koralt.Net.TcpClientProxy.Ins.server);
        // The next server has moved up into place 0. It is selected as data, but no button is
        // marked for it.
        Assert.Same(Saved.ServerList![0], List.selectServer);
        Assert.Null(List.selectedBtn);
        Assert.All(List.serverList, i => Assert.NotEqual(LevelDialog.Highlight, i.GetComponent<Button>()!.TargetGraphic!.Color));

        // Deleting the last entry moves the selection to the first.
        Click(List.serverList[1]);
        Click("ServerListDialog", "Delete");
        Assert.Equal("白鹭", List.selectServer!.ServerName);
        Click("ServerListDialog", "Delete");
        Assert.Empty(Saved.ServerList!);
        Assert.Null(CombatData.Ins.Server);
        // With the list empty and nothing selected, one more delete must pass without an
        // exception.
        Click("ServerListDialog", "Delete");

        Click("ServerListDialog", "Close");
        Assert.Same(Dialogs["MainLobbyDialogState"], Dialogs.CurrentState);
        GameStateMgr.ResetInstance();
        GameStateMgr.Ins.LoadState(true);
        // The reloaded list may be null or hold other servers, so just the three deleted names are
        // ruled out.
        Assert.DoesNotContain(Saved.ServerList ?? [], s => s.ServerName is "青石" or "白鹭" or "红枫");
    }

    /// <summary>
    /// Both edges are tried from either side: 0 and 65535 are refused, 1 and 65534 kept. A refused
    /// port empties the field and raises the BadPort tip.
    /// </summary>
    [Theory]
    [InlineData("0", false)]
    [InlineData("65535", false)]
    [InlineData("-1", false)]
    [InlineData("七千", false)]
    [InlineData("1", true)]
    [InlineData("65534", true)]
    public void The_port_field_takes_only_1_to_65534(string port, bool passes)
    {
        StartToMainMenu();
        OpenList("青石");
        Click("ServerListDialog", "AddHost");
        Host.Step();
        Type("ServerPort", port);
        Assert.Equal(passes ? port : "", Field("ServerPort"));
        Assert.Equal(passes, !Toasts.Contains(HostEditDialog.BadPort));
    }

    [Fact]
    public void Yes_checks_its_fields_and_an_added_server_is_listed_last_and_survives_a_restart()
    {
        StartToMainMenu();
        OpenList("青石");
        Click("ServerListDialog", "AddHost");
        Host.Step();
        Shoot("host-editor-1280");
        Click("HostEditDialog", "Yes");
        // Host, address and port are all empty here, so this message shows that the host or
        // address is asked for before the port.
        Assert.Equal(HostEditDialog.NeedHostOrAddress, Toasts[^1]);
        Type("ServerIP", "not an address");
        Assert.Equal(HostEditDialog.BadAddress, Toasts[^1]);
        // A malformed address is wiped when the field is left, before Yes is clicked.
        Assert.Equal("", Field("ServerIP"));
        Type("ServerIP", "10.0.0.2");
        Click("HostEditDialog", "Yes");
        // The address is now good and the port still empty, which brings up the next check.
        Assert.Equal(HostEditDialog.PortWrong, Toasts[^1]);
        Type("ServerPort", "7001");
        Click("HostEditDialog", "Yes");

        Assert.True(CommonDialogState<ServerListDialog>.Exist);
        var added = Saved.ServerList![^1];
        Assert.Equal(("", "10.0.0.2", 7001, 1), (added.ServerName, added.ServerIP, added.ServerPort, added.type));
        Assert.Equal(2, List.serverList.Count);
        // No name was entered, so the row falls back to the address in front of the port.
        Assert.Equal("10.0.0.2:7001", TextOf(List.serverList[^1]));
        Assert.Contains(added, CombatData.Ins.Servers!);
        Click("ServerListDialog", "Close");
        GameStateMgr.ResetInstance();
        GameStateMgr.Ins.LoadState(true);
        Assert.Equal("10.0.0.2", Saved.ServerList![^1].ServerIP);
    }
}
