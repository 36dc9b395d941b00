using Koralt.Battle;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.UI;
using Koralt.UI.Battle;
using Koralt.UI.Hud;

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

    /// <summary>Where the HUD's chat button slides the chat panel, in how long, and frames to wait for it.</summary>
    private const float ChatShownX = 400f;
    private const float ChatSlideSeconds = 0.2f;
    private const int SlideFrames = 20;

    /// <summary>The windows drawn here rather than over the menu.</summary>
    public static readonly HashSet<string> Members = new(StringComparer.Ordinal)
    {
        BattleMenus.EscState, BattleMenus.EscConfirmState, BattleMenus.ResultState, BattleMenus.EffectBrowserState,
        BattleMenus.BotSpawnerState, BattleMenus.WeaponBrowserState, BattleMenus.ModelChoiceState,
        "ReconnectDialogState", BattleMenus.FightMember, "ReplayState", BattleMenus.StatusMember, "PlayerDialogState",
        BattleMenus.ChatMember, "RoomChatDialogState", "ItemInfoDialogState", "GunShootDialogState",
    };

    /// <summary>What the other fighters say in the room chat.</summary>
    private static readonly string[] s_chat = ["东墙下有人埋伏，小心。", "我去引开守卫，你从回廊绕过去。", "好，听你的。"];

    /// <summary>Overlays the battle shows over the HUD, drawn one at a time.</summary>
    private static readonly (string Member, string Template)[] s_overlays =
    [
        ("GunShootDialogState", "GunShootUI"), ("ItemInfoDialogState", "ItemInfoDialog"), ("PlayerDialogState", "PlayerDialog"),
        ("ReplayState", "ReplayWnd"), ("ReconnectDialogState", "ReConnectWnd"),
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

        Back(s);
        Chat(s);

        foreach (var (member, template) in s_overlays)
        {
            Back(s);
            if (SheetSteps.Try(member, () => s.OpenOverlay(member, null)))
                s.Sheet(template);
        }

        Back(s);
        if (s.Press("SystemPanel"))
        {
            s.Sheet("EscWnd");
            if (s.Click("EscWnd", "QuitGame"))
                s.Sheet("EscConfirmWnd");
        }

        Back(s);
        s.Open(BattleMenus.ModelChoiceState, null);
        s.Until(static () => CommonDialogState<ModelSelectDialog>.DialogController is not { loadModel: not null }, 600);
        s.Sheet("ModelWnd");

        foreach (var (member, template) in new[] { (BattleMenus.EffectBrowserState, "SfxDialog"), (BattleMenus.WeaponBrowserState, "WeaponDialog"), (BattleMenus.BotSpawnerState, "RobotDialog") })
        {
            Back(s);
            BattleMenus.Toggle(member);
            s.Step();
            s.Sheet(template);
        }

        Back(s);
        if (s.Press("RobotPanel"))
            s.Sheet("FightWnd-bots");
        s.Press("RobotPanel");

        Back(s);
        Result(s);
        Back(s);
        BattleMenus.Overlay?.ClearSystemMsg();
    }

    /// <summary>Lines from two other fighters in the room chat, then the HUD's chat panel with them.</summary>
    private static void Chat(SheetSteps s)
    {
        var units = Units();
        for (var i = 0; i < s_chat.Length; i++)
            RoomChatDialog.Receive(units.Count > 1 ? units[1 + (i % (units.Count - 1))].InstanceId : 0, s_chat[i]);
        s.Sheet("RoomChatDialog");
        // The HUD's chat button shows in network battles only: here the panel opens and slides in as
        // that button does it.
        BattleMenus.OpenOverlay(BattleMenus.ChatMember);
        if (ChatDialog.Current?.rect is { } panel)
            Koralt.Engine.Tweens.TweenFactory.AnchorPosX(panel, ChatShownX, ChatSlideSeconds);
        s.Step(SlideFrames);
        s.Sheet("ChatDialog");
        s.CloseOverlays(false, BattleMenus.FightMember);
    }

    /// <summary>The result window over the field the battle was fought on, with the battle's own tallies.</summary>
    private static void Result(SheetSteps s)
    {
        s.Open(BattleMenus.ResultState, null);
        BattleResultDialog.Current?.SetResult(1);
        s.Sheet("BattleResultDialog");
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
