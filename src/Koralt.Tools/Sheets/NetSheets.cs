using System.Diagnostics;
using System.Globalization;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Net;
using Koralt.UI;
using Koralt.UI.Battle;
using Koralt.UI.Hud;
using Koralt.Units;

namespace Koralt.Tools.Sheets;

/// <summary>
/// The windows a player meets only online, drawn on the road a player takes: the stand-in room server
/// started beside the sheets, a room created from the lobby and joined, the camp, role and weapon
/// choices, then the arena as a network battle with a second player who talks in the room chat.
/// </summary>
public static partial class NetSheets
{
    /// <summary>Drawn here rather than over the menu.</summary>
    public static readonly HashSet<string> Members = new(StringComparer.Ordinal)
    {
        "CampSelectDialogState", "RoleSelectDialogState", "WeaponSelectDialogState",
    };

    private const string ServerDll = "tests/RoomServer/bin/Release/net10.0/RoomServer.dll";
    private const string RoomName = "竹林论剑";
    private const string OtherNick = "竹影客";
    private const int ArenaLevel = 22;
    private const uint OtherWeapon = 51;
    private const uint OtherModel = 23;
    private const int WaitFrames = 1200;
    private const float ChatShownX = 400f;
    private const int SlideFrames = 20;
    private const int DrainFrames = 30;

    private static readonly string[] s_otherLines = ["东边墙下有人，小心。", "我去台上引开他，你从回廊绕过去。"];
    private const string OwnLine = "好，听你的。";

    public static void Run(SheetSteps s, Action<int, int> resize)
    {
        var dll = Path.Combine(RepoPaths.Root, ServerDll);
        if (!File.Exists(dll))
        {
            Console.Error.WriteLine("sheets: no stand-in room server at " + dll + "; the network windows are not drawn");
            return;
        }
        using var server = StartServer(dll, out var port);
        if (server is null || port <= 0)
        {
            Console.Error.WriteLine("sheets: the stand-in room server did not start");
            return;
        }
        try
        {
            if (Join(s, port, resize))
                Battle(s, server, port, resize);
        }
        finally
        {
            KcpClient.Ins.Disconnect();
            TcpClientProxy.Ins.Exit();
            NetWorkBattle.RoomId = NetWorkBattle.NoRoom;
            if (!server.HasExited)
                server.Kill(entireProcessTree: true);
        }
    }

    private static Process? StartServer(string dll, out int port)
    {
        port = 0;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add("--port");
        start.ArgumentList.Add("0");
        var process = Process.Start(start);
        // "room server on 127.0.0.1:PORT (tcp), ..."
        var line = process?.StandardOutput.ReadLine() ?? string.Empty;
        var colon = line.IndexOf(':', StringComparison.Ordinal);
        var space = colon < 0 ? -1 : line.IndexOf(' ', colon);
        if (space > colon && int.TryParse(line.AsSpan(colon + 1, space - colon - 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var p))
            port = p;
        return process;
    }

    /// <summary>Lobby, a created room, and the three choices that lead into its battle, each drawn at both sizes.</summary>
    private static bool Join(SheetSteps s, int port, Action<int, int> resize)
    {
        var server = new ServerInfo { ServerName = "本地服务器", type = 1, ServerIP = "127.0.0.1", ServerPort = port };
        CombatData.Ins.Servers = [server];
        CombatData.Ins.Server = server;
        s.CloseOverlays(true);
        s.Open("MainLobbyDialogState", null);
        if (!s.UntilSlow(static () => TcpProtoHandler.Ins.VerifySuccess, WaitFrames))
        {
            Console.Error.WriteLine("sheets: the stand-in room server never passed the version check");
            return false;
        }
        if (GameStateMgr.Ins.gameStatus is { } state)
        {
            // Death match: the camp choice comes first.
            state.NetWork.Mode = 5;
            state.NetWork.LevelTemplate = ArenaLevel;
        }
        TcpClientProxy.Ins.CreateRoom(RoomName, string.Empty);
        if (!s.UntilSlow(static () => CommonDialogState<CampSelectDialog>.DialogController is not null && KcpClient.Connected, WaitFrames))
        {
            Console.Error.WriteLine("sheets: the created room never opened the camp choice");
            return false;
        }
        BothSizes(s, resize, "CampSelectDialog");
        CommonDialogState<CampSelectDialog>.DialogController?.SelectKoralt();
        if (!s.UntilSlow(static () => CommonDialogState<RoleSelectDialog>.DialogController is not null, WaitFrames))
            return false;
        BothSizes(s, resize, "RoleSelectDialog");
        CommonDialogState<RoleSelectDialog>.DialogController?.OnSelectHero();
        if (!s.UntilSlow(static () => CommonDialogState<WeaponSelectDialog>.DialogController is not null, WaitFrames))
            return false;
        BothSizes(s, resize, "WeaponSelectDialog");
        CommonDialogState<WeaponSelectDialog>.DialogController?.OnSelectWeapon();
        if (!s.UntilSlow(static () => Main.GameBattleEx is not null && FightWnd.Open is not null && FrameReplay.Ins is { Started: true }, WaitFrames))
        {
            Console.Error.WriteLine("sheets: the network battle never started");
            return false;
        }
        return true;
    }

    private static void BothSizes(SheetSteps s, Action<int, int> resize, string name)
    {
        foreach (var (w, h) in WindowSheets.Sizes)
        {
            resize(w, h);
            s.Sheet(name);
        }
    }

    /// <summary>The arena online with a second player: the HUD, the room chat, the chat panel and the model choice.</summary>
    private static void Battle(SheetSteps s, Process server, int port, Action<int, int> resize)
    {
        using var other = new SheetRoomPlayer(port);
        if (!other.Enter((uint)NetWorkBattle.RoomId, OtherNick, OtherWeapon, OtherModel))
            Console.Error.WriteLine("sheets: the second player could not enter the room");
        s.UntilSlow(() => KoraltManager.Ins.UnitInfos.Exists(u => u.InstanceId == (int)other.Id), WaitFrames);
        s.StepSlow(120);
        foreach (var (w, h) in WindowSheets.Sizes)
        {
            resize(w, h);
            Back(s);
            s.Sheet("FightWnd-online");

            foreach (var line in s_otherLines)
            {
                other.Say(line);
                s.StepSlow(20);
            }
            TcpClientProxy.Ins.SendChatMessage(OwnLine);
            s.UntilSlow(static () => RoomChatDialog.Current is { } c && c.msgHistory.Count >= 3, WaitFrames);
            s.Sheet("RoomChatDialog");
            // The HUD's chat button opens the panel and slides it in.
            if (s.Press("ChatPanel"))
            {
                s.Step(SlideFrames);
                s.Sheet("ChatDialog");
            }
            Back(s);

            if (s.Press("SystemPanel"))
            {
                s.Sheet("EscWnd-online");
                if (s.Click("EscWnd", "ChangeModel"))
                {
                    s.Until(static () => CommonDialogState<ModelSelectDialog>.DialogController is not { loadModel: not null }, 600);
                    s.Sheet("ModelWnd");
                }
            }
            Back(s);

            // The battle link lost for a moment: with the server held still no frame arrives to close
            // the reconnect notice, which stands over the battle as it does when the link drops.
            if (Hold(server, true))
            {
                // Frames the server sent before it stopped are still on their way; once they are in,
                // nothing arrives to close the notice.
                s.StepSlow(DrainFrames);
                s.OpenOverlay("ReconnectDialogState", null);
                s.Sheet("ReConnectWnd");
                Hold(server, false);
            }
            Back(s);
        }
    }

    private const int SigCont = 18;
    private const int SigStop = 19;

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Signal(int pid, int sig);

    /// <summary>Stops the stand-in server's process where it stands, or lets it go on; false where that cannot be done.</summary>
    private static bool Hold(Process server, bool stop)
    {
        if (!OperatingSystem.IsLinux() || server.HasExited)
            return false;
        return Signal(server.Id, stop ? SigStop : SigCont) == 0;
    }

    private static void Back(SheetSteps s)
    {
        if (Main.Ins?.DialogStateManager.CurrentState is not null)
            s.Open(null, null);
        s.CloseOverlays(false, BattleMenus.FightMember);
    }
}
