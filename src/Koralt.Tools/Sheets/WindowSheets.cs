using System.Globalization;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Desktop.Hosting;
using Koralt.Engine.Hosting;
using Koralt.Net.Protocol;
using Koralt.UI;
using SDL;

namespace Koralt.Tools.Sheets;

/// <summary>
/// Every window of both dialog managers, drawn by the real program in a real window at 1280x720 and
/// at 1920x1080, each as a player meets it: menus from the main menu, a dialog over the screen that
/// opens it, the HUD and the in-battle windows over a running battle (<see cref="BattleSheets"/>). A
/// text that does not fit its box, or that only a developer should read, is named on the console.
/// </summary>
public static unsafe class WindowSheets
{
    public static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1920, 1080)];
    private const int StartFrames = 3000;
    private const string MenuMember = "MainMenuState";
    private const int ResizeWaits = 600;
    private const int ResizeWaitMilliseconds = 5;

    private static readonly string[] s_settingTabs = ["TabDisplay", "TabSound", "TabControl", "TabPad", "TabGame", "TabAbout", "Debug", "Cheat"];

    /// <summary>Windows drawn elsewhere: over the screen they open from, or over the battle.</summary>
    private static readonly HashSet<string> s_drawnElsewhere = new(StringComparer.Ordinal)
    {
        MenuMember, "SettingDialogState", "StartupDialogState", "UIAdjustDialogState",
        "NickNameDialogState", "ScriptInputDialogState", "RecordSelectState", "PsdEditDialogState",
        "ConnectServerState", "WaitDialogState", "TipDialogState", "MainLobbyDialogState",
        "GameOverlay",
    };

    /// <summary>The rooms a stand-in room server would list.</summary>
    private static readonly (string Name, RoomInfo.RoomRule Rule, uint Level, bool Locked, uint Players, uint Max)[] s_rooms =
    [
        ("竹林论剑", RoomInfo.RoomRule.MZ, 1, false, 3, 8),
        ("寒江夜渡", RoomInfo.RoomRule.Endless, 5, true, 6, 8),
        ("松下对弈", RoomInfo.RoomRule.KillTarget, 9, false, 1, 4),
        ("新手切磋", RoomInfo.RoomRule.MZ, 2, false, 2, 16),
    ];

    /// <summary>The screens that want their own data or their own steps before they are drawn.</summary>
    private static readonly Dictionary<string, Action<SheetSteps>> s_prepare = new(StringComparer.Ordinal)
    {
        ["LevelDialogState"] = static s => s.Open("LevelDialogState", true),
        ["LoadingDialogState"] = static s =>
        {
            CombatData.Ins.GLevelItem = DataMgr.Ins.GetLevelData(1);
            s.Open("LoadingDialogState", null);
            CommonDialogState<LoadingUiController>.DialogController?.UpdateProgress(0.62f);
        },
        ["UpdateDialogState"] = static s =>
        {
            s.Open("UpdateDialogState", null);
            var update = CommonDialogState<UpdateDialog>.DialogController;
            update?.SetNotice("新版本 1.0.7：演武场添了竹林与石桥，双刺的收招更快，联机大厅可按人数筛选房间。", static () => { }, static () => { });
            update?.UpdateProgress(0.4f, "512KB/s");
        },
        ["MatchDialogState"] = static s =>
        {
            s.Open("MatchDialogState", null);
            s.Until(static () => CommonDialogState<MatchDialog>.DialogController is not { TotalSeconds: < 3f }, 600);
        },
        ["LoginDialogState"] = static s =>
        {
            if (GameStateMgr.Ins.gameStatus is { } state)
            {
                state.Account = "竹林客";
                state.AutoLogin = true;
            }
            s.Open("LoginDialogState", null);
        },
    };

    public static int Run(string dir)
    {
        var data = Directory.CreateTempSubdirectory("koralt-window-sheets-").FullName;
        using var host = DesktopHost.Create();
        host.Window.Show();
        host.StartGame(new GameStartOptions(RepoPaths.Baked, data, null, false, []));
        var unfit = new List<string>();
        var steps = new SheetSteps(host, dir, unfit);
        if (!steps.Until(static () => CommonDialogState<MainMenu>.Exist, StartFrames))
        {
            Console.Error.WriteLine("sheets: the main menu never showed");
            return 1;
        }
        // The game seeds its dice from the clock at start-up: the sheets draw the same every run.
        Koralt.Engine.GameRandom.Reseed(HeadlessHost.DefaultSeed);
        if (GameStateMgr.Ins.gameStatus is { } state)
        {
            state.CheatEnable = true;
            state.Level = CombatData.LEVELMAX;
        }
        foreach (var (w, h) in Sizes)
        {
            Resize(host, w, h);
            DrawMenus(steps);
        }
        if (BattleSheets.Enter(steps))
        {
            foreach (var (w, h) in Sizes)
            {
                Resize(host, w, h);
                BattleSheets.DrawAll(steps);
            }
            BattleSheets.Win(steps, (w, h) => Resize(host, w, h));
        }
        BackToMenu(steps);
        NetSheets.Run(steps, (w, h) => Resize(host, w, h));
        foreach (var line in unfit)
            Console.WriteLine("sheets: text does not fit: " + line);
        foreach (var line in steps.DeveloperLines)
            Console.WriteLine("sheets: developer text: " + line);
        return 0;
    }

    private static void DrawMenus(SheetSteps s)
    {
        BackToMenu(s);
        s.Sheet("MainMenu");
        CommonDialogState<MainMenu>.DialogController?.SinglePlayerMode?.OnClick.Invoke();
        s.Sheet("MainMenu-sub");
        CommonDialogState<MainMenu>.DialogController?.OpenClose(default);
        s.Sheet("MainMenu-quit");
        CommonDialogState<MainMenu>.DialogController?.OpenClose(default);
        BackToMenu(s);
        DrawSettings(s);

        foreach (var (member, _, template) in MainDialogMgr.Table)
        {
            if (s_drawnElsewhere.Contains(member) || BattleSheets.Members.Contains(member) || NetSheets.Members.Contains(member))
                continue;
            BackToMenu(s);
            if (SheetSteps.Try(member, () =>
            {
                if (s_prepare.TryGetValue(member, out var prepare))
                    prepare(s);
                else
                    s.Open(member, null);
            }))
                s.Sheet(template);
        }

        // Dialogs over the screen a player opens them from.
        BackToMenu(s);
        s.Open("RoomOptionDialogState", null);
        Over(s, "RecordSelectState", null, "RecordSelectDialog");
        BackToMenu(s);
        s.Open("DlcManagerDialogState", null);
        s.CloseOverlays(true);
        Over(s, "TipDialogState", SampleChapter(), "TipDialog");
        DrawLobby(s);

        foreach (var (member, _, template, _, _, _) in PersistDialogMgr.Table)
        {
            if (s_drawnElsewhere.Contains(member) || BattleSheets.Members.Contains(member))
                continue;
            BackToMenu(s);
            Over(s, member, null, template);
        }
        BackToMenu(s);
        if (Notice(s))
        {
            s.Sheet("NoticeDialog");
            if (Main.Ins is { } main)
                main.GameNotice.notice = string.Empty;
            CommonDialogState<NoticeDialog>.DialogController?.Close?.OnClick.Invoke();
            s.Until(static () => !CommonDialogState<NoticeDialog>.Exist, 120);
        }
        BackToMenu(s);
    }

    /// <summary>Each tab from the main menu's settings, and the windows the tabs open.</summary>
    private static void DrawSettings(SheetSteps s)
    {
        s.Click("MainMenu", "PlayerSetting");
        foreach (var tab in s_settingTabs)
        {
            s.Toggle("SettingDialog", tab);
            s.Sheet("SettingDialog-" + tab);
        }
        s.Toggle("SettingDialog", "TabGame");
        if (s.Click("SettingDialog", "Nick"))
            s.Sheet("NickName");
        s.CloseOverlays(true);
        if (s.Click("SettingDialog", "DoScript") && PersistDialog<ScriptInputDialog>.DialogController is { } console)
        {
            if (console.scriptInput is not null)
                console.scriptInput.Text = "fps";
            console.Run();
            console.Run();
            s.Sheet("ScriptInputWnd");
        }
        s.CloseOverlays(true);
        s.Toggle("SettingDialog", "TabControl");
        if (s.Click("SettingDialog", "SetJoyPosition"))
            s.Sheet("UIAdjustWnd");
    }

    /// <summary>The lobby with the rooms of a server, and the overlays it opens.</summary>
    private static void DrawLobby(SheetSteps s)
    {
        BackToMenu(s);
        s.Open("MainLobbyDialogState", null);
        s.CloseOverlays(true);
        var rooms = new List<RoomInfo>();
        for (var i = 0; i < s_rooms.Length; i++)
        {
            var (name, rule, level, locked, players, max) = s_rooms[i];
            rooms.Add(new RoomInfo
            {
                roomId = (uint)(101 + i),
                roomName = name,
                rule = rule,
                levelIdx = level,
                password = locked ? 1u : 0u,
                pattern = RoomInfo.RoomPattern._Normal,
                version = RoomInfo.KoraltVersion.V907,
                Group1 = (players + 1) / 2,
                Group2 = players / 2,
                playerCount = players,
                maxPlayer = max,
            });
        }
        MainLobbyDialog.Open?.OnGetRoom(rooms);
        s.Sheet("MainLobby");
        Over(s, "PsdEditDialogState", null, "PsdEditDialog");
        Over(s, "ConnectServerState", null, "ConnectServer");
        Over(s, "WaitDialogState", "正在进入房间", "WaitDialog");
    }

    /// <summary>Opens an overlay over what shows now, draws it and closes it again.</summary>
    private static void Over(SheetSteps s, string member, object? data, string template)
    {
        if (!SheetSteps.Try(member, () => s.OpenOverlay(member, data)))
            return;
        s.Sheet(template);
        SheetSteps.Try(member, () => PersistDialogMgr.Ins.ExitState(PersistDialogMgr.Ins[member]));
        s.Step();
    }

    /// <summary>The start-up notice is a popup: a fresh one is queued with a notice text, as at start-up.</summary>
    private static bool Notice(SheetSteps s)
    {
        if (Main.Ins is not { } main)
            return false;
        main.GameNotice.notice = "新春版本：演武场新添竹林与石桥，双刺手感重新调校。联机大厅的房间可按人数筛选。";
        UserPref.Ins.SetInt(NoticeDialogState.AsRead, 0);
        // The one queued at start-up opens the first time; later a fresh one stands in.
        if (main.PopupStateManager.AllPopupStates.Count == 0)
            main.PopupStateManager.AutoPopup(new NoticeDialogState(main.PopupStateManager), null);
        return s.Until(static () => CommonDialogState<NoticeDialog>.Exist, 600);
    }

    private static Koralt.Mods.Chapter SampleChapter()
    {
        var files = new List<string>();
        for (var i = 0; i < 12; i++)
            files.Add(Path.Combine(Koralt.Mods.PackagePath.PluginRoot, "Dlc", "sheet-sample", "part" + i.ToString(CultureInfo.InvariantCulture) + ".des"));
        // The uninstall slip is only ever opened on an installed pack: a sample one, whose files lie
        // nowhere (in the sheets' own data folder), so the bar runs and nothing real goes.
        return new Koralt.Mods.Chapter { ChapterId = 3, Name = "寒江渡", Path = "Dlc/sheet-sample.zip", Installed = true, resPath = files };
    }

    /// <summary>The lines a player has read since the lobby: the slip full, as it stands over most menus.</summary>
    private static readonly string[] s_menuLines = ["验证成功，拉取房间列表", "房间信息已刷新"];

    /// <summary>Every overlay and status line goes, and the menu shows again under the lobby's last lines.</summary>
    private static void BackToMenu(SheetSteps s)
    {
        s.CloseOverlays(true);
        if (Main.Ins is { } main && main.DialogStateManager.CurrentState != main.DialogStateManager.MainMenuState)
            main.DialogStateManager.ChangeState(main.DialogStateManager.MainMenuState, null);
        s.CloseOverlays(true);
        foreach (var line in s_menuLines)
            SheetSteps.Line(line);
        s.Step();
    }

    /// <summary>
    /// Sets the window's size, waiting for it without running the game, so a battle behind the sheets
    /// stands at the same frame whatever the X server took; then a fixed few frames lay it out.
    /// </summary>
    private static void Resize(DesktopHost host, int width, int height)
    {
        var window = SDL3.SDL_GetWindowFromID(host.Window.Id);
        SDL3.SDL_SetWindowSize(window, width, height);
        SDL3.SDL_SyncWindow(window);
        for (var i = 0; i < ResizeWaits && (Screen.Width != width || Screen.Height != height); i++)
        {
            host.PumpEvents();
            Thread.Sleep(ResizeWaitMilliseconds);
        }
        // The pointer waits in a corner that holds no control, so no button shows its hover look.
        SDL3.SDL_WarpMouseInWindow(window, 2f, 2f);
        for (var i = 0; i < 4; i++)
            SheetSteps.RunFrame(host);
    }
}
