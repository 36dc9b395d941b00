using System.Globalization;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Desktop.Hosting;
using Koralt.Engine.Hosting;
using Koralt.Engine.Rendering;
using Koralt.Engine.UI;
using Koralt.UI;
using SDL;

namespace Koralt.Tools.Sheets;

/// <summary>
/// Every window of both dialog managers, drawn by the real program in a real window at 1280x720 and
/// at 1920x1080, each over the main menu with believable data; a text that does not fit its box is
/// named on the console.
/// </summary>
public static unsafe class WindowSheets
{
    public static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1920, 1080)];
    private const float Frame = 1f / 60f;
    private const int StartFrames = 3000;
    private const int SettleFrames = 4;
    private const string MenuMember = "MainMenuState";
    private const string Overlay = "GameOverlay";

    private static readonly string[] s_settingTabs = ["TabDisplay", "TabSound", "TabControl", "TabPad", "TabGame", "TabAbout", "Debug", "Cheat"];

    /// <summary>A won story battle: the player and his ally against three guards.</summary>
    private static readonly (int Id, int Killed, int Dead, int Camp)[] s_resultRows = [(0, 3, 0, 1), (1, 1, 0, 1), (2, 0, 1, 2), (3, 0, 1, 2), (4, 1, 1, 2)];
    private static readonly string[] s_resultNames = ["韩暮川", "苏小蝉", "别院守卫甲", "别院守卫乙", "别院守卫丙"];

    /// <summary>The screens that want their own data or their own steps before they are drawn.</summary>
    private static readonly Dictionary<string, Action<DesktopHost>> s_prepare = new(StringComparer.Ordinal)
    {
        ["LevelDialogState"] = static _ => Open("LevelDialogState", true),
        ["LoadingDialogState"] = static _ =>
        {
            CombatData.Ins.GLevelItem = DataMgr.Ins.GetLevelData(1);
            Open("LoadingDialogState", null);
            CommonDialogState<LoadingUiController>.DialogController?.UpdateProgress(0.62f);
        },
        ["UpdateDialogState"] = static _ =>
        {
            Open("UpdateDialogState", null);
            var update = CommonDialogState<UpdateDialog>.DialogController;
            update?.SetNotice("新版本 1.0.7：演武场添了竹林与石桥，双刺的收招更快，联机大厅可按人数筛选房间。", static () => { }, static () => { });
            update?.UpdateProgress(0.4f, "512KB/s");
        },
        ["ModelSelectDialogState"] = static host =>
        {
            Open("ModelSelectDialogState", null);
            Until(host, static () => CommonDialogState<ModelSelectDialog>.DialogController is not { loadModel: not null }, 600);
        },
        ["MatchDialogState"] = static host =>
        {
            Open("MatchDialogState", null);
            Until(host, static () => CommonDialogState<MatchDialog>.DialogController is not { TotalSeconds: < 3f }, 600);
        },
        ["LoginDialogState"] = static _ =>
        {
            if (GameStateMgr.Ins.gameStatus is { } s)
            {
                s.Account = "竹林客";
                s.AutoLogin = true;
            }
            Open("LoginDialogState", null);
        },
        ["BattleResultDialogState"] = static _ =>
        {
            Open("BattleResultDialogState", null);
            if (CommonDialogState<Koralt.UI.Battle.BattleResultDialog>.DialogController is not { } result)
                return;
            foreach (var (id, killed, dead, camp) in s_resultRows)
                result.InsertPlayerResult(-1, id, killed, dead, camp);
            NameResultRows(result.GameObject);
            result.SetResult(1);
        },
    };

    /// <summary>The rows have no units behind them here: they get the names and the ink of a real battle's rows.</summary>
    private static void NameResultRows(Koralt.Engine.Scene.GameObject window)
    {
        var n = 0;
        foreach (var table in new[] { "KoraltResult", "BrisendelResult" })
        {
            if (UiBind.Find<RectTransform>(window, table)?.GameObject is not { } parent)
                continue;
            foreach (var row in parent.Transform.Children)
            {
                foreach (var t in row.GameObject.GetComponentsInChildren<Text>(true))
                    t.Color = UiTheme.Ink;
                if (UiBind.Label(row.GameObject, "Name") is { } name && n < s_resultNames.Length)
                    name.Value = s_resultNames[n];
                n++;
            }
        }
    }

    public static int Run(string dir)
    {
        var data = Directory.CreateTempSubdirectory("koralt-window-sheets-").FullName;
        using var host = DesktopHost.Create();
        host.Window.Show();
        host.StartGame(new GameStartOptions(RepoPaths.Baked, data, null, false, []));
        if (!Until(host, static () => CommonDialogState<MainMenu>.Exist))
        {
            Console.Error.WriteLine("sheets: the main menu never showed");
            return 1;
        }
        if (GameStateMgr.Ins.gameStatus is { } state)
        {
            state.CheatEnable = true;
            state.Level = CombatData.LEVELMAX;
        }
        SampleSystemLine();
        var unfit = new List<string>();
        foreach (var (w, h) in Sizes)
        {
            Resize(host, w, h);
            var size = w.ToString(CultureInfo.InvariantCulture) + "x" + h.ToString(CultureInfo.InvariantCulture);
            DrawAll(host, dir, size, unfit);
        }
        foreach (var line in unfit)
            Console.WriteLine("sheets: text does not fit: " + line);
        return 0;
    }

    private static void DrawAll(DesktopHost host, string dir, string size, List<string> unfit)
    {
        void Sheet(string name) => Save(host, Path.Combine(dir, "window-" + name + "-" + size + ".png"), name, unfit);

        BackToMenu(host);
        Sheet("MainMenu");
        CommonDialogState<MainMenu>.DialogController?.SinglePlayerMode?.OnClick.Invoke();
        Sheet("MainMenu-sub");
        CommonDialogState<MainMenu>.DialogController?.OpenClose(default);
        Sheet("MainMenu-quit");

        Open("SettingDialogState", null);
        foreach (var tab in s_settingTabs)
        {
            if (CommonDialogState<SettingDialog>.DialogController is { } settings && UiBind.Toggle(settings.GameObject, tab) is { } t)
                t.IsOn = true;
            Sheet("SettingDialog-" + tab);
        }

        foreach (var (member, _, template) in MainDialogMgr.Table)
        {
            if (member is MenuMember or "SettingDialogState" or "StartupDialogState")
                continue;
            BackToMenu(host);
            if (!Try(member, () =>
            {
                if (s_prepare.TryGetValue(member, out var prepare))
                    prepare(host);
                else
                    Open(member, null);
            }))
                continue;
            Sheet(template);
        }

        foreach (var (member, _, template, _, _, _) in PersistDialogMgr.Table)
        {
            if (member == Overlay)
                continue;
            BackToMenu(host);
            if (!Try(member, () => OpenOverlay(member)))
                continue;
            Sheet(template);
            Try(member, () => PersistDialogMgr.Ins.ExitState(PersistDialogMgr.Ins[member]));
        }
        BackToMenu(host);
        if (Notice(host))
        {
            Sheet("NoticeDialog");
            if (Main.Ins is { } main)
                main.GameNotice.notice = string.Empty;
            CommonDialogState<NoticeDialog>.DialogController?.Close?.OnClick.Invoke();
            Until(host, static () => !CommonDialogState<NoticeDialog>.Exist, 120);
        }
        BackToMenu(host);
    }

    /// <summary>The start-up notice is a popup: a fresh one is queued with a notice text, as at start-up.</summary>
    private static bool Notice(DesktopHost host)
    {
        if (Main.Ins is not { } main)
            return false;
        main.GameNotice.notice = "新春版本：演武场新添竹林与石桥，双刺手感重新调校。联机大厅的房间可按人数筛选。";
        UserPref.Ins.SetInt(NoticeDialogState.AsRead, 0);
        // The one queued at start-up opens the first time; later a fresh one stands in.
        if (main.PopupStateManager.AllPopupStates.Count == 0)
            main.PopupStateManager.AutoPopup(new NoticeDialogState(main.PopupStateManager), null);
        return Until(host, static () => CommonDialogState<NoticeDialog>.Exist, 600);
    }

    /// <summary>The overlays with their own data: the wait window's title, the console's last answer.</summary>
    private static void OpenOverlay(string member)
    {
        var mgr = PersistDialogMgr.Ins;
        object? data = member switch
        {
            "WaitDialogState" => "正在进入房间",
            // The uninstall slip is only ever opened on an installed pack: a sample one, whose files
            // lie nowhere (in the sheets' own data folder), so the bar runs and nothing real goes.
            "TipDialogState" => SampleChapter(),
            _ => null,
        };
        mgr.EnterState(mgr[member], data);
        if (member == "ScriptInputDialogState" && PersistDialog<ScriptInputDialog>.DialogController is { } console)
        {
            if (console.scriptInput is not null)
                console.scriptInput.Text = "fps";
            console.Run();
            console.Run();
        }
    }

    private static void SampleSystemLine()
    {
        if (PersistDialog<Koralt.UI.Hud.GameOverlayWnd>.Instance is { } overlay)
            overlay.InsertSystemMsg("韩暮川 选择珂朗,进入战场");
    }

    private static bool Try(string member, Action act)
    {
        try
        {
            act();
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException or KeyNotFoundException or ArgumentException)
        {
            Console.Error.WriteLine("sheets: " + member + " did not open: " + e.Message);
            return false;
        }
    }

    private static Koralt.Mods.Chapter SampleChapter()
    {
        var files = new List<string>();
        for (var i = 0; i < 12; i++)
            files.Add(Path.Combine(Koralt.Mods.PackagePath.PluginRoot, "Dlc", "sheet-sample", "part" + i.ToString(CultureInfo.InvariantCulture) + ".des"));
        return new Koralt.Mods.Chapter { ChapterId = 3, Name = "寒江渡", Path = "Dlc/sheet-sample.zip", Installed = true, resPath = files };
    }

    private static void Open(string member, object? data)
    {
        if (Main.Ins is { } main && main.DialogStateManager.States.TryGetValue(member, out var state))
            main.DialogStateManager.ChangeState(state, data);
    }

    /// <summary>Every overlay but the system messages closes, and the menu shows again.</summary>
    private static void BackToMenu(DesktopHost host)
    {
        var mgr = PersistDialogMgr.Ins;
        foreach (var s in mgr.ActiveState.ToArray())
        {
            if (!ReferenceEquals(s, mgr.States.GetValueOrDefault(Overlay)))
                mgr.ExitState(s);
        }
        if (Main.Ins is { } main && main.DialogStateManager.CurrentState != main.DialogStateManager.MainMenuState)
            main.DialogStateManager.ChangeState(main.DialogStateManager.MainMenuState, null);
        // A toast lives three seconds, longer than a sheet's few frames: one raised by the last window
        // (the HUD's stick outside a battle) must not stand over the next sheet.
        foreach (var tip in host.World.FindAll<PopupTip>())
            Koralt.Engine.Scene.GameObject.Destroy(tip.GameObject);
        Step(host, SettleFrames);
    }

    private static void Save(DesktopHost host, string path, string name, List<string> unfit)
    {
        Step(host, SettleFrames);
        TextFit.Misfits(host.World, name + " " + Screen.Width.ToString(CultureInfo.InvariantCulture), [], unfit);
        host.Scene.RenderFrame(Screen.Width, Screen.Height);
        PngImage.Save(host.Scene.CaptureWindow(), path);
        Console.WriteLine("sheets: " + path);
    }

    private static void Resize(DesktopHost host, int width, int height)
    {
        var window = SDL3.SDL_GetWindowFromID(host.Window.Id);
        SDL3.SDL_SetWindowSize(window, width, height);
        SDL3.SDL_SyncWindow(window);
        Until(host, () => Screen.Width == width && Screen.Height == height, 600);
        // The pointer waits in a corner that holds no control, so no button shows its hover look.
        SDL3.SDL_WarpMouseInWindow(window, 2f, 2f);
        Step(host, SettleFrames);
    }

    private static void Step(DesktopHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
            host.RunOneFrame(Frame);
    }

    private static bool Until(DesktopHost host, Func<bool> done, int frames = StartFrames)
    {
        for (var i = 0; i < frames; i++)
        {
            if (done())
                return true;
            host.RunOneFrame(Frame);
        }
        return done();
    }
}
