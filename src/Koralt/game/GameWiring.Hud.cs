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
        world.Services.Set<IBattleHud>(new BattleHud());
        world.Services.Set<IInputControls>(new BattleInputLink(world));
        world.Services.Set<IBattlePanels>(new BattlePanels());
        world.Services.Set<ISpectatorSteps>(new SpectatorSteps(world.Services.Require<IUnitBattle>()));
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
    }

    static partial void LeaveHud()
    {
        Spectate.SpectateKoraltUnit = null;
    }
}
