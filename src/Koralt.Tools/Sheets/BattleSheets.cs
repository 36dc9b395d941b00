using Koralt.Battle;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine;
using Koralt.Engine.Hosting;
using Koralt.UI;
using Koralt.UI.Battle;
using Koralt.UI.Hud;
using Koralt.Units;

namespace Koralt.Tools.Sheets;

/// <summary>
/// The HUD and the in-battle windows, drawn over a running story battle with the player's fighter in
/// view, each opened the way a player opens it: from the HUD's buttons or from the menu it opens.
/// </summary>
public static class BattleSheets
{
    /// <summary>The story level whose courtyard stands behind the battle sheets.</summary>
    private const int SheetLevel = 1;
    private const int LoadFrames = 6000;

    /// <summary>Frames of the battle before the first sheet: the camera has come round behind the player.</summary>
    private const int SettleFrames = 120;

    /// <summary>Frames between the player's blows on the guards, and the longest wait for the result window after the last.</summary>
    private const int BlowFrames = 40;
    private const int ResultFrames = 600;
    private const string ReplayMember = "ReplayState";
    private const int ListFrames = 240;

    /// <summary>The windows drawn here rather than over the menu.</summary>
    public static readonly HashSet<string> Members = new(StringComparer.Ordinal)
    {
        BattleMenus.EscState, BattleMenus.EscConfirmState, BattleMenus.ResultState, BattleMenus.EffectBrowserState,
        BattleMenus.BotSpawnerState, BattleMenus.WeaponBrowserState, BattleMenus.ModelChoiceState,
        "ReconnectDialogState", BattleMenus.FightMember, "ReplayState", BattleMenus.StatusMember, "PlayerDialogState",
        BattleMenus.ChatMember, "RoomChatDialogState", "ItemInfoDialogState", "GunShootDialogState",
    };

    /// <summary>Overlays the battle shows over the HUD, drawn one at a time.</summary>
    private static readonly (string Member, string Template)[] s_overlays =
    [
        ("GunShootDialogState", "GunShootUI"), ("ItemInfoDialogState", "ItemInfoDialog"), ("PlayerDialogState", "PlayerDialog"),
        ("ReplayState", "ReplayWnd"),
    ];

    /// <summary>Loads the level from the menu as a player's single-player start does, and waits for its battle.</summary>
    public static bool Enter(SheetSteps s)
    {
        if (GameStateMgr.Ins.gameStatus is { } state)
        {
            // The sheets take a while of battle time: the guards must not end it on the player.
            state.EnableGodMode = true;
            // The debug switches of the settings' debug tab, so the HUD shows its weapon, effect and
            // add-bot panels as a player who set them meets it.
            state.EnableWeaponChoose = true;
            state.EnableDebugSFX = true;
            state.EnableDebugRobot = true;
        }
        if (DataMgr.Ins.GetLevelData(SheetLevel) is not { } level)
            return false;
        s.CloseOverlays(true);
        // The game seeds its dice from the clock at start-up: the sheets' battle plays the same fight every run.
        GameRandom.Reseed(HeadlessHost.DefaultSeed);
        Vorn.LoadLevel(level, LevelMode.SinglePlayerTask, GameMode.Normal);
        if (!s.Until(static () => Main.GameBattleEx is not null && FightWnd.Open is not null, LoadFrames))
        {
            Console.Error.WriteLine("sheets: the battle never started");
            return false;
        }
        s.Step(SettleFrames);
        return true;
    }

    public static void DrawAll(SheetSteps s)
    {
        Back(s);
        s.Sheet("FightWnd");

        BattleMenus.ShowStatus(true);
        s.Sheet("BattleStatusDialog");
        BattleMenus.ShowStatus(false);


        foreach (var (member, template) in s_overlays)
        {
            Back(s);
            // A record is watched through its own bars and menu: the player's HUD does not show.
            var hud = member == ReplayMember ? FightWnd.Open?.GameObject : null;
            hud?.SetActive(false);
            if (SheetSteps.Try(member, () => s.OpenOverlay(member, null)))
                s.Sheet(template);
            hud?.SetActive(true);
        }

        Back(s);
        if (s.Press("SystemPanel"))
        {
            s.Sheet("EscWnd");
            if (s.Click("EscWnd", "QuitGame"))
                s.Sheet("EscConfirmWnd");
        }

        foreach (var (member, template) in new[] { (BattleMenus.EffectBrowserState, "SfxDialog"), (BattleMenus.WeaponBrowserState, "WeaponDialog"), (BattleMenus.BotSpawnerState, "RobotDialog") })
        {
            Back(s);
            BattleMenus.Toggle(member);
            // The lists fill one button a frame: drawn once full, as a player sees them a moment later.
            s.Until(static () => SfxDialog.Current is not { refresh.IsRunning: true } && WeaponDialog.Current is not { load.IsRunning: true }
                && RobotDialog.Current is not { refresh.IsRunning: true }, ListFrames);
            s.Sheet(template);
        }

        Back(s);
        if (s.Press("RobotPanel"))
            s.Sheet("FightWnd-bots");
        s.Press("RobotPanel");

        Back(s);
        BattleMenus.Overlay?.ClearSystemMsg();
    }

    /// <summary>
    /// The battle won as a player wins it: the player beats the three guards one after another, and the
    /// result window that the battle opens 3 s later shows the battle's own tallies at both sizes.
    /// </summary>
    public static void Win(SheetSteps s, Action<int, int> resize)
    {
        Back(s);
        var units = Units();
        if (units.Count == 0 || units[0] is not KoraltUnit player)
            return;
        foreach (var u in units)
        {
            if (ReferenceEquals(u, player) || u is not KoraltUnit foe || foe.Attr.IsDead)
                continue;
            foe.OnDead(player);
            s.Step(BlowFrames);
        }
        if (!s.Until(static () => BattleResultDialog.Current is not null, ResultFrames))
        {
            Console.Error.WriteLine("sheets: the won battle opened no result window");
            return;
        }
        foreach (var (w, h) in WindowSheets.Sizes)
        {
            resize(w, h);
            s.Sheet("BattleResultDialog");
        }
        s.Click("BattleResultDialog", "Close");
    }

    private static List<IKoraltUnit> Units()
    {
        var list = new List<IKoraltUnit>();
        if (Koralt.Engine.Scene.World.Current?.Services.Get<IKoraltManager>() is not { } units)
            return list;
        if (units.LocalPlayer is { } player)
            list.Add(player);
        foreach (var u in units.UnitInfos)
        {
            if (!ReferenceEquals(u, units.LocalPlayer))
                list.Add(u);
        }
        return list;
    }

    /// <summary>Back to the bare battle: no full-screen window, no overlay but the HUD.</summary>
    private static void Back(SheetSteps s)
    {
        if (Main.Ins?.DialogStateManager.CurrentState is not null)
            s.Open(null, null);
        s.CloseOverlays(false, BattleMenus.FightMember);
    }
}
