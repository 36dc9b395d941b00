using Koralt.Battle;
using Koralt.Cameras;
using Koralt.Controls;
using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.UI.Hud;
using Koralt.Units;

namespace Koralt.Game;

public static partial class GameWiring
{

    /// <summary>
    /// The HUD and the in-battle windows stand behind the battle layer and read the real battle; the
    /// HUD's player-input component reaches the battle driver, the cameras and the menus through the
    /// world's services, and the battle reaches the on-screen controls through its input link.
    /// </summary>
    static partial void JoinHud(World world)
    {
        // A host's own HUD or controls (a test's) stay; only the empty defaults are filled.
        BattleLinks.Hud ??= new BattleHud();
        BattleLinks.Input ??= new BattleInputLink(world);
        world.Services.Set<ILockIcon>(new HudLockIcon());
        world.Services.Set<Koralt.TouchControls.IHudLayout>(new HudLayoutRefresh());
        world.Services.Set<Koralt.TouchControls.IStickMove>(new StickMoveToControls());
        world.Services.Set<Koralt.TouchControls.ITouchBattle>(new TouchBattle(world.Services.Require<IUnitBattle>()));
        world.Services.Set<IHudBattle>(new HudBattleReads(world.Services.Require<IUnitBattle>()));
        world.Services.Set<IHudWatch>(new HudWatchCameras(world.Services.Require<IUnitBattle>()));
        world.Services.Set<IHudExits>(new HudBattleExits(world.Services.Require<IUnitBattle>()));
        world.Services.Set<IHudNet>(new HudRoomServer());
        world.Services.Set<IHudDebug>(new HudDebugTools());
        world.Services.Set<IHudBots>(new HudBattleBots());
        if (world.Services.Get<IMain>() is null)
            world.Services.Set<IMain>(new HudControls(world.Services.Require<IHudBattle>()));
        BattleLinks.WatchStep = WatchStep;
        BattleLinks.TogglePanel = TogglePanel;
    }

    /// <summary>
    /// While watching, the free camera moves to the previous or next living fighter other than the player;
    /// from a unit that is no candidate, back goes to the last one and on to the first.
    /// </summary>
    private static void WatchStep(int step)
    {
        if (Main.GameBattleEx is not { } battle)
            return;
        // A button press, not a frame: the joined world's units are asked once.
        var player = Installed?.Services.Get<IUnitBattle>()?.LocalPlayer;
        var units = KoraltManager.Ins.UnitInfos;
        var candidates = new List<KoraltUnit>();
        foreach (var u in units)
        {
            if (!u.Dead && !ReferenceEquals(u, player))
                candidates.Add(u);
        }
        if (candidates.Count == 0)
            return;
        var at = BattleCameras.Free?.Watched is { } watched ? candidates.IndexOf(watched) : -1;
        var next = at < 0 ? (step < 0 ? candidates.Count - 1 : 0) : (at + step + candidates.Count) % candidates.Count;
        battle.InitFreeCamera(candidates[next]);
    }

    /// <summary>The game API's panel switches toggle the debug browsers and open the in-battle menu.</summary>
    private static void TogglePanel(string panel)
    {
        switch (panel)
        {
            case Vorn.RobotPanel:
                BattleMenus.Toggle(BattleMenus.BotSpawnerState);
                break;
            case Vorn.SfxPanel:
                BattleMenus.Toggle(BattleMenus.EffectBrowserState);
                break;
            case Vorn.WeaponPanel:
                BattleMenus.Toggle(BattleMenus.WeaponBrowserState);
                break;
            case Vorn.SystemPanel:
                BattleMenus.OpenSystemWnd();
                break;
        }
    }

    static partial void LeaveHud()
    {
        if (BattleLinks.Hud is BattleHud)
            BattleLinks.Hud = null;
        if (BattleLinks.Input is BattleInputLink)
            BattleLinks.Input = null;
        BattleLinks.TogglePanel = null;
        BattleLinks.WatchStep = null;
        Spectate.SpectateKoraltUnit = null;
    }
}
