/*
 * Collects a name, host, IP and port for one room server and stores the result as a ServerInfo.
 * Entering the state runs Init, which finds the fields and wires their listeners. The end-edit
 * handlers reject a bad port or address early, and OnYes checks the port again before saving. Both
 * Yes, once the entry is accepted, and Cancel lead back to the server list state.
 */
using System.Globalization;
using System.Net;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.UI;

namespace Koralt.UI;

/// <summary>The host editor: checks a new room server's port and address and adds it to the saved list.</summary>
public sealed class HostEditDialog : Dialog
{
    public const string BadPort = "端口必须是小于65535的正整数";
    public const string BadAddress = "请输入正确的IP地址";
    public const string NeedHostOrAddress = "域名和IP地址必须正确填写其中一项";
    public const string PortWrong = "端口填写不正确";
    public const int MaxPort = 65534;

    public InputField? serverName;
    public InputField? serverHost;
    public InputField? serverIP;
    public InputField? serverPort;

    public override void OnDialogStateEnter(BaseDialogState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        Init();
    }

    public void Init()
    {
        EngineLog.Info("执行这里");
        serverName = UiBind.Find<InputField>(GameObject, "ServerName");
        serverHost = UiBind.Find<InputField>(GameObject, "ServerHost");
        serverIP = UiBind.Find<InputField>(GameObject, "ServerIP");
        serverPort = UiBind.Find<InputField>(GameObject, "ServerPort");
        serverPort?.OnEndEdit.AddListener(OnPortEdited);
        serverIP?.OnEndEdit.AddListener(OnAddressEdited);
        UiBind.OnClick(GameObject, "Yes", OnYes);
        UiBind.OnClick(GameObject, "Cancel", () => ScreenChange.To("ServerListDialogState", null));
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "+80", "-1" and " 80" fail to parse; "0" and
    /// "65535" parse but fall outside 1 to 65534.
    /// </summary>
    public static bool TryPort(string text, out int port) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out port) && port >= 1 && port <= MaxPort;

    public void OnPortEdited(string text)
    {
        if (TryPort(text, out _))
            return;
        PopupTipController.Show(BadPort);
        // Emptying the field makes OnYes refuse the entry until a new port is typed.
        serverPort?.SetTextWithoutNotify(string.Empty);
    }

    public void OnAddressEdited(string text)
    {
        if (IPAddress.TryParse(text, out _) && text.Length > 0)
            return;
        PopupTipController.Show(BadAddress);
        serverIP?.SetTextWithoutNotify(string.Empty);
    }

    public void OnYes()
    {
        var host = serverHost?.Text ?? string.Empty;
        var ip = serverIP?.Text ?? string.Empty;
        if (host.Length == 0 && ip.Length == 0)
        {
            PopupTipController.Show(NeedHostOrAddress);
            return;
        }
        // The same range as the field's own check, so no out-of-range port is ever stored.
        if (!TryPort(serverPort?.Text ?? string.Empty, out var port))
        {
            PopupTipController.Show(PortWrong);
            return;
        }
        // The host wins when both fields are filled: the IP is then dropped and type is 0. Type 1
        // marks an entry that carries only an IP.
        var server = host.Length > 0
            ? new ServerInfo { ServerHost = host, type = 0 }
            : new ServerInfo { ServerIP = ip, type = 1 };
        server.ServerPort = port;
        var name = serverName?.Text ?? string.Empty;
        server.ServerName = name.Length > 0 ? name : host;
        var state = GameStateMgr.Ins.gameStatus!;
        (state.ServerList ??= []).Add(server);
        // The server is already in the saved list when the list dialog and CombatData hear of it,
        // and the screen changes last.
        CommonDialogState<ServerListDialog>.DialogController?.OnRefresh(ServerListDialog.ADD, server);
        CombatData.Ins.OnServiceChanged(1, server);
        ScreenChange.To("ServerListDialogState", null);
    }
}
