using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Hosting;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using Koralt.Game;
using Koralt.Net;
using Koralt.UI;
using Koralt.UI.Battle;
using Koralt.UI.Hud;
using Koralt.Units;

namespace Koralt.Tests.Net;

/// <summary>
/// One player of a two-game round, in a process of its own: the real game, headless, with the baked
/// content, its own data folder and the shipped windows, walked by clicks from the main menu through
/// the lobby into the room's battle, a fight to a fall, the result, a second round and out again.
/// The host creates a password room and adds a bot; the guest joins it. Each step is written to the
/// output as "step: ..."; a step that is not reached in time ends the run with exit code 1.
/// </summary>
internal sealed class NetPlayer : IDisposable
{
    public const string Host = "host";
    public const string ServerName = "试炼场";
    private const int WaitSeconds = 180;
    private static readonly int s_wait = int.TryParse(Environment.GetEnvironmentVariable("KORALT_NET_WAIT"), out var w) ? w : WaitSeconds;
    private const int FightSeconds = 240;
    private const int StrikeSeconds = 60;
    private const float Reach = 14f;
    private const int SlideFrames = 60;
    private const int ReportSeconds = 15;
    private const int DrainSeconds = 5;
    private double _report;

    private readonly HeadlessHost _host;
    private readonly StateLog _states = new();
    private readonly string _data;
    private readonly bool _isHost;
    private readonly string _secret;
    private readonly int _port;

    private NetPlayer(string role, int port, string content, string data, string secret)
    {
        _isHost = role == Host;
        _data = data;
        _port = port;
        _secret = secret;
        _host = new HeadlessHost(new HeadlessHostOptions(FrameSeconds: 1f / 60f, DataDir: data, Seed: _isHost ? 11 : 23));
        GameEntry.Start(_host.World, new GameStartOptions(content, data, null, true, []));
        // What the player is told goes to the output too: a refused step says why.
        PopupTipController.Shown += static text => Console.WriteLine("toast: " + text);
    }

    /// <summary>Arguments: role ("host" or "guest"), room-server port, baked content folder, data folder, room password.</summary>
    public static int Run(string[] args)
    {
        try
        {
            using var player = new NetPlayer(args[0], int.Parse(args[1], CultureInfo.InvariantCulture), args[2], args[3], args[4]);
            player.Play();
            Say("done");
            return 0;
        }
        catch (Exception e)
        {
            Console.WriteLine("failed: " + e);
            return 1;
        }
    }

    private static void Say(string step) => Console.WriteLine("step: " + step);

    private MainDialogMgr Dialogs => Main.Ins!.DialogStateManager;

    private KoraltUnit? Me => _host.World.Services.Get<IUnitBattle>()?.LocalPlayer;

    private void Play()
    {
        Until(() => Main.Ins is { } m && m.DialogStateManager.CurrentState == m.DialogStateManager.MainMenuState && Showing("MainMenu"), "the main menu");
        // Every state sent and applied is written down, and so is every system line (a fall names its killer).
        var services = _host.World.Services;
        _states.Install(services);
        services.Set<IBattleHud>(new SystemLineHud(services.Require<IBattleHud>(), static line => Console.WriteLine("system: " + line)));
        var saved = GameStateMgr.Ins.gameStatus!;
        saved.NickName = _isHost ? "甲" : "乙";
        saved.EnableDebugRobot = _isHost;
        ToServer();
        if (_isHost)
            CreateRoom();
        else
            JoinRoom();
        EnterBattle(_isHost ? "KoraltBtn" : "BrisendelBtn");
        var other = Until(OtherFighter, "the other player's fighter");
        Chat();
        if (_isHost)
            AddBot();
        else
            Until(() => Fighters() >= 3, "the host's bot");
        Fight(other);
        var word = Until(ResultWord, "the battle result");
        Say("result " + word);
        // The camps' marks beside the tables: the winning camp's reads 1.
        Say("result table " + Table("BattleResultDialog") + "; marks " + Mark("KoraltWin") + " " + Mark("BrisendelWin"));
        // Everything the server relayed before the round's end has been applied by now.
        _states.Recording = false;
        _states.Write(_data);

        // The next round in the same room: the choices again, and everybody back in.
        Click("BattleResultDialog", "Continue");
        EnterBattle(_isHost ? "KoraltBtn" : "BrisendelBtn");
        Until(OtherFighter, "the other player's fighter in the second round");
        if (_isHost)
            Until(() => AiAddDialog.MyUserS.Count == 1 && AiAddDialog.MyUserS.Values.First().GameObject.Alive(), "the own bot in the second round");
        else
            Until(() => Fighters() >= 3, "the host's bot in the second round");
        Say("second round");
        // Everybody of the new round is in the live table, the player himself too.
        Say("second round table " + StatusTable());
        // A moment in the round before leaving, so a lossy link has delivered every state of the first one.
        var drain = Stopwatch.StartNew();
        Until(() => drain.Elapsed.TotalSeconds > DrainSeconds, "the link to drain");

        HudClick("SystemPanel");
        Click("EscWnd", "QuitGame");
        Click("EscConfirmWnd", "Leave");
        Until(() => Dialogs.CurrentState == Dialogs.MainMenuState && Showing("MainMenu"), "the main menu after leaving");
        Say("left");
    }

    /// <summary>Lobby, server list, host editor: the stand-in is added by hand and picked in the lobby.</summary>
    private void ToServer()
    {
        Click("MainMenu", "MultiplePlayer");
        Until(() => Showing("MainLobby"), "the lobby");
        Click("MainLobby", "Servercfg");
        Until(() => Showing("ServerListDialog"), "the server list");
        Click("ServerListDialog", "AddHost");
        Until(() => Showing("HostEditDialog"), "the host editor");
        TypeInto("HostEditDialog", "ServerName", ServerName);
        TypeInto("HostEditDialog", "ServerIP", "127.0.0.1");
        TypeInto("HostEditDialog", "ServerPort", _port.ToString(CultureInfo.InvariantCulture));
        Click("HostEditDialog", "Yes");
        Until(() => Showing("ServerListDialog"), "the server list with the new entry");
        Click("ServerListDialog", "Close");
        Until(() => Showing("MainLobby"), "the lobby again");
        var button = Until(() => ServerButton(ServerName), "the new server's button");
        Click(button);
        Until(() => TcpProtoHandler.Ins.VerifySuccess && CombatData.Ins.Server?.ServerName == ServerName, "the version check of the stand-in");
        Say("connected");
    }

    private GameObject? ServerButton(string name)
    {
        if (Find("MainLobby", "Services") is not { } services || NodeHelper.Find("Content", services) is not { } content)
            return null;
        foreach (var child in content.Transform.Children)
        {
            if (UiBind.LabelOf(child.GameObject)?.Value == name)
                return child.GameObject;
        }
        return null;
    }

    /// <summary>Rule 暗杀 (the leaders decide the round), life 100, a password; the automatic join then asks for it.</summary>
    private void CreateRoom()
    {
        Click("MainLobby", "CreateRoom");
        Until(() => Showing("CreateRoom"), "the create-room window");
        Click(Path("CreateRoom", "RuleGroup", "1"));
        Click(Path("CreateRoom", "LifeGroup", "2"));
        TypeInto("CreateRoom", "RoomSecretInput", _secret);
        Click("CreateRoom", "CreateWorld");
        GivePassword();
        Say("room created");
    }

    private void JoinRoom()
    {
        GameObject? room = null;
        Until(() =>
        {
            Click("MainLobby", "Refresh");
            Step(30);
            return (room = FirstRoom()) is not null;
        }, "the host's room in the list");
        Click(room!);
        Click("MainLobby", "JoinRoom");
        GivePassword();
        Say("room joined");
    }

    private GameObject? FirstRoom() =>
        Find("MainLobby", "RoomRoot") is { } root && root.Transform.Children.Count > 0 ? root.Transform.Children[0].GameObject : null;

    private void GivePassword()
    {
        Until(() => Showing("PsdEditDialog"), "the password window");
        TypeInto("PsdEditDialog", "PsdField", _secret);
        Click("PsdEditDialog", "Confirm");
        Until(() => Showing("CampSelectDialog"), "the camp choice");
    }

    private void EnterBattle(string camp)
    {
        Until(() => Showing("CampSelectDialog"), "the camp choice");
        Click("CampSelectDialog", camp);
        Until(() => Showing("RoleSelectDialog"), "the role choice");
        Click("RoleSelectDialog", "Select");
        Until(() => Showing("WeaponSelectDialog"), "the weapon choice");
        Click("WeaponSelectDialog", "Select");
        Until(() => FrameReplay.Ins is { Started: true } && Me is { } me && me.GameObject.Alive() && Showing("FightWnd"), "the battle");
        Say("in battle as " + Me!.InstanceId.ToString(CultureInfo.InvariantCulture));
    }

    private KoraltUnit? OtherFighter()
    {
        foreach (var u in KoraltManager.Ins.UnitInfos)
        {
            if (u.synced && !u.ISAi && u != Me && u.GameObject.Alive())
                return u;
        }
        return null;
    }

    private static int Fighters()
    {
        var n = 0;
        foreach (var u in KoraltManager.Ins.UnitInfos)
        {
            if (u.GameObject.Alive())
                n++;
        }
        return n;
    }

    /// <summary>The host sends a ready-made line; both see it in the room chat.</summary>
    private void Chat()
    {
        if (_isHost)
        {
            HudClick("ChatPanel");
            Until(() => Showing("ChatDialog"), "the chat panel");
            // The panel slides in from the edge; its buttons are pressed where they come to rest.
            Step(SlideFrames);
            Click("ChatDialog", "0");
        }
        Until(() => RoomChatDialog.Current is { msgHistory.Count: > 0 }, "a chat line in the room chat");
        Say("chat " + RoomChatDialog.Current!.msgHistory[^1]);
    }

    private void AddBot()
    {
        HudClick("RobotPanel");
        Until(() => Showing("AIAddDialog"), "the add-bot panel");
        Step(SlideFrames);
        // The bot fights for the host's camp: against the guest, never against its owner.
        Click(Path("AIAddDialog", "CampGroup", "Koralt"));
        Click("AIAddDialog", "Submit");
        var bot = Until(() => AiAddDialog.MyUserS.Count == 1 ? AiAddDialog.MyUserS.Values.First() : null, "the granted bot");
        Click("AIAddDialog", "Close");
        var start = bot.Transform.Position;
        Say("bot at " + start + " weapon " + bot.Attr.Weapon.ToString(CultureInfo.InvariantCulture) + " type " + bot.GetWeaponType().ToString(CultureInfo.InvariantCulture));
        Until(() => Vector3.Distance(bot.Transform.Position, start) > 5f, "the bot walking");
        Say("bot walks");
    }

    /// <summary>
    /// The host goes up to the guest's fighter and strikes until the round
    /// ends; the guest stands, and its own game decides the hits it takes and its fall.
    /// </summary>
    private void Fight(KoraltUnit other)
    {
        var deadline = Stopwatch.StartNew();
        var sawFall = false;
        var ordered = false;
        _report = 0;
        while (ResultWord() is null)
        {
            if (deadline.Elapsed.TotalSeconds > FightSeconds)
                throw new TimeoutException("the round did not end in a fight");
            // Strikes that never land: the console's kill order, sent to every game of the round, fells the
            // guest on its own game all the same, and its fall goes out as its owner's state.
            if (_isHost && !ordered && deadline.Elapsed.TotalSeconds > StrikeSeconds)
            {
                ordered = true;
                Say("kill order");
                FrameSyncServer.NetEvent(Koralt.Net.Protocol.KoraltMsg.Command.Kill, new Koralt.Net.Protocol.OperateMsg { KillTarget = (uint)other.InstanceId, Operate = 1 });
            }
            if (_isHost && other.GameObject.Alive() && !other.Attr.IsDead && Me is { Dead: false } me && Showing("FightWnd"))
            {
                var away = me.Transform.Position - other.Transform.Position;
                away.Y = 0f;
                if (away.Length() > Reach * 1.5f || away.Length() < 1f)
                    me.Transform.Position = other.Transform.Position + Vector3.UnitX * Reach;
                me.FaceToTarget(other);
                // The attack key of the player's key model, pressed and let go as the HUD's button does.
                me.Input!.OnKeyDownProxy(EKeyList.KL_Attack, false);
                Step(2);
                me.Input.OnKeyUpProxy(EKeyList.KL_Attack, false);
                Step(20);
            }
            else
            {
                Step(5);
            }
            var fell = other.GameObject.Alive() && other.Attr.IsDead || Me is { Dead: true };
            // The live table while the round still runs: the server ends it a moment after a leader falls.
            if (fell && !sawFall)
                Say("status table " + StatusTable());
            sawFall |= fell;
            if (deadline.Elapsed.TotalSeconds > _report)
            {
                _report = deadline.Elapsed.TotalSeconds + ReportSeconds;
                Say("fighting: mine " + Me?.Attr.hpCur.ToString(CultureInfo.InvariantCulture) + ", theirs " + other.Attr.hpCur.ToString(CultureInfo.InvariantCulture)
                    + ", apart " + (Me is { } m ? Vector3.Distance(m.Transform.Position, other.Transform.Position).ToString("0", CultureInfo.InvariantCulture) : "-"));
            }
        }
        Say(sawFall ? "a fighter fell" : "the round ended without a fall");
    }

    /// <summary>The live status table, held open for a moment as the HUD's button holds it.</summary>
    private string StatusTable()
    {
        BattleMenus.ShowStatus(true);
        Step(2);
        var table = Table("BattleStatusDialog");
        BattleMenus.ShowStatus(false);
        Step();
        return table;
    }

    private string? Mark(string child) => Find("BattleResultDialog", child) is { } go ? UiBind.LabelOf(go)?.Value : null;

    /// <summary>The rows of a kill table as "name killed/dead", sorted by name, so two games' tables compare.</summary>
    private string Table(string window)
    {
        var rows = new List<string>();
        foreach (var part in new[] { "KoraltResult", "BrisendelResult", "AllResult" })
        {
            if (Find(window, part) is not { } table)
                continue;
            foreach (var row in table.Transform.Children)
            {
                var go = row.GameObject;
                if (go.IsDestroying)
                    continue;
                rows.Add(UiBind.Label(go, "Name")?.Value + " " + UiBind.Label(go, "Killed")?.Value + "/" + UiBind.Label(go, "Dead")?.Value);
            }
        }
        rows.Sort(StringComparer.Ordinal);
        return string.Join(", ", rows);
    }

    private static string? ResultWord()
    {
        if (!CommonDialogState<BattleResultDialog>.Exist || CommonDialogState<BattleResultDialog>.Instance is not { } dialog)
            return null;
        return NodeHelper.Find("ResultWord", dialog.GameObject) is { } word && UiBind.LabelOf(word)?.Value is { Length: > 0 } text ? text : null;
    }

    // ----- the player's hands

    private void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _host.Step();
            // The network workers run beside the frames; a machine under load gets them a slice.
            Thread.Sleep(1);
        }
    }

    private T Until<T>(Func<T?> found, string what) where T : class
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < s_wait)
        {
            if (found() is { } value)
                return value;
            Step();
        }
        var windows = string.Join(", ", _host.World.FindAll<Dialog>().Where(d => d.GameObject.ActiveInHierarchy).Select(d => d.GameObject.Name));
        var units = string.Join(", ", KoraltManager.Ins.UnitInfos.Concat(KoraltManager.Ins.DeadUnits)
            .Select(u => u.InstanceId.ToString(CultureInfo.InvariantCulture) + (u.GameObject.Alive() ? "" : " gone") + (u.Attr?.IsDead == true ? " dead" : "")));
        throw new TimeoutException("still waiting for " + what + " (windows: " + windows + "; units: " + units + ")");
    }

    private void Until(Func<bool> done, string what) => Until(() => done() ? this : null, what);

    /// <summary>The showing window of that name; a button of the same name (the lobby's "CreateRoom") is not one.</summary>
    private GameObject? Window(string name)
    {
        foreach (var dialog in _host.World.FindAll<Dialog>())
        {
            if (dialog.GameObject.Name == name && dialog.GameObject.ActiveInHierarchy && !dialog.GameObject.IsDestroying)
                return dialog.GameObject;
        }
        return _host.World.FindActive(name) is { ActiveInHierarchy: true } go && go.GetComponent<Button>() is null ? go : null;
    }

    private bool Showing(string window) => Window(window) is not null;

    private GameObject? Find(string window, string child) =>
        Window(window) is { } w ? NodeHelper.Find(child, w) : null;

    private GameObject Path(string window, params string[] names)
    {
        var node = Window(window) ?? throw new InvalidOperationException("no window " + window);
        foreach (var name in names)
            node = NodeHelper.Find(name, node) ?? throw new InvalidOperationException(node.Name + " has no child " + name);
        return node;
    }

    /// <summary>Overlays that lie over the whole screen while they show and take every click.</summary>
    private static readonly string[] s_blocking = ["WaitDialog", "ConnectServer"];

    private void Click(string window, string child)
    {
        Until(() => Array.TrueForAll(s_blocking, b => !Showing(b)), "the wait windows to close");
        Click(Until(() => Find(window, child) is { ActiveInHierarchy: true } g ? g : null, child + " of " + window));
    }

    /// <summary>A button of the battle's HUD: the view holds the pointer, so Alt frees it first, as a player must.</summary>
    private void HudClick(string child) => _host.WithAltHeld(() => Click("FightWnd", child));

    private void Click(GameObject target)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        _host.Ui.GetScreenCorners(RectTransform.Of(target), c);
        _host.Click((c[0] + c[2]) / 2);
        Step();
    }

    private void TypeInto(string window, string field, string text)
    {
        Click(window, field);
        _host.Type(text);
        Step();
        // Ending the edit runs the field's checks, as leaving it does.
        if (Path(window, field).GetComponent<InputField>() is { } input)
            input.DeactivateInputField();
        Step();
    }

    public void Dispose() => _host.Dispose();
}
