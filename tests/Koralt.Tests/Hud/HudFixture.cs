using System.Numerics;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;
using Koralt.Tests.Menus;
using Koralt.UI.Hud;
using Koralt.Units;

namespace Koralt.Tests.Hud;

/// <summary>
/// The real game on the headless host, started to the main menu, with a small battle of bare units
/// (a sheet, a key model, a transform) behind the HUD's links, and the HUD open over it.
/// </summary>
public abstract class HudFixture : MenuFixture
{
    protected readonly List<KoraltUnit> Live = [];
    protected readonly HashSet<int> Leaved = [];
    protected readonly Dictionary<KoraltUnit, long> Delays = [];
    protected KoraltUnit Player = null!;
    protected bool Paused;
    protected float Dt = 1f / 60f;
    protected int Pauses;
    protected int Resumes;

    protected HudFixture() : base(1280, 720) { }

    public override void Dispose()
    {
        HudWorld.Reset();
        Koralt.Battle.NetDelay.Delay = -1;
        base.Dispose();
    }

    /// <summary>Main menu, then a level row and a local player of 2000 HP, then the HUD.</summary>
    protected void StartBattle(LevelMode mode = LevelMode.SinglePlayerTask, int hp = 2000)
    {
        StartToMainMenu();
        // The level load replaces the main menu; a battle runs with no full-screen window.
        Dialogs.ChangeState(null, null);
        Host.Step();
        var combat = CombatData.Ins;
        combat.GLevelItem = new LevelData { Id = 1, Name = "寒江渡", Mission = "击败所有敌人", Desc = "江边的渡口" };
        combat.GLevelMode = mode;
        combat.GGameMode = GameMode.Normal;
        Player = MakeUnit("韩暮川", Vector3.Zero, EUnitCamp.EUC_FRIEND, hp, player: true);
        HudWorld.LocalPlayer = () => Player;
        HudWorld.Units = () => Live;
        HudWorld.LeavedUnits = () => Leaved;
        HudWorld.GetUnit = id => Live.Find(u => u.GameObject.InstanceId == id);
        // These bare units are not registered, so their object ids stand in for the registry's.
        HudWorld.InstanceId = static u => u.GameObject.InstanceId;
        HudWorld.Delay = u => Delays.TryGetValue(u, out var d) ? d : -1;
        HudWorld.Paused = () => Paused;
        HudWorld.DeltaTime = () => Dt;
        HudWorld.NetPause = () => { Paused = true; Pauses++; };
        HudWorld.Resume = () => { Paused = false; Resumes++; };
        Host.World.Services.Set<Koralt.Battle.IBattleHud>(new BattleHud());
        Host.World.Services.Require<Koralt.Battle.IBattleHud>().OpenFight();
        Host.Step();
    }

    protected KoraltUnit MakeUnit(string name, Vector3 at, EUnitCamp camp, int hp = 2000, bool player = false)
    {
        var go = new GameObject(name, Host.World);
        go.Transform.Position = at;
        var unit = go.AddComponent<KoraltUnit>();
        unit.Attr = new MonsterEx(hp, player) { name = name };
        unit.Camp = camp;
        var controller = new KoraltController();
        unit.koraltController = controller;
        controller.Init(unit);
        Live.Add(unit);
        return unit;
    }

    protected FightWnd Hud => FightWnd.Open ?? throw new InvalidOperationException("the HUD is not open");

    protected GameObject HudWindow => Window("FightWnd");

    protected static void Face(KoraltUnit unit, Vector3 direction) =>
        // Units face along their negated forward axis.
        unit.Transform.LookAlong(-direction, Vector3.UnitY);

    protected GameOverlayWnd Overlay => BattleMenusOverlay() ?? throw new InvalidOperationException("no message overlay");

    private static GameOverlayWnd? BattleMenusOverlay() => PersistDialog<GameOverlayWnd>.Instance;

    protected int OverlayLines => Overlay.content!.Transform.ChildCount;
}
