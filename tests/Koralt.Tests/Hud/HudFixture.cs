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
    protected int Combo;
    protected bool Finished;
    protected SortedDictionary<int, Koralt.Battle.ResultItem>? Tallies;

    /// <summary>Finds a unit by instance id in place of the live list's object ids.</summary>
    protected Func<int, KoraltUnit?>? FindUnit;

    protected HudFixture() : base(1280, 720) { }

    protected HudFixture(int width, int height) : base(width, height) { }

    public override void Dispose()
    {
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
        var battle = new FixtureBattle(this);
        Host.World.Services.Set<IHudBattle>(battle);
        Host.World.Services.Set<Koralt.Controls.IMain>(new HudControls(battle));
        Host.World.Services.Set<Koralt.Battle.IBattleHud>(new BattleHud());
        Host.World.Services.Require<Koralt.Battle.IBattleHud>().OpenFight();
        Host.Step();
    }

    /// <summary>
    /// The battle of bare units as the HUD reads it; with no battle driver there is no lock and no
    /// finished battle unless a test says so.
    /// </summary>
    private sealed class FixtureBattle(HudFixture f) : IHudBattle
    {
        public KoraltUnit? LocalPlayer => f.Player;
        public IReadOnlyList<KoraltUnit> Units => f.Live;
        public IReadOnlyCollection<int> LeavedUnits => f.Leaved;
        public KoraltUnit? GetUnit(int instanceId) =>
            f.FindUnit is { } find ? find(instanceId) : f.Live.Find(u => u.GameObject.InstanceId == instanceId);

        // These bare units are not registered, so their object ids stand in for the registry's.
        public int InstanceId(KoraltUnit unit) => unit.GameObject.InstanceId;
        public long Delay(KoraltUnit unit) => f.Delays.TryGetValue(unit, out var d) ? d : -1;
        public bool Paused => f.Paused;
        public bool Locked => false;
        public void Lock() { }
        public void Unlock() { }

        public void NetPause()
        {
            f.Paused = true;
            f.Pauses++;
        }

        public void Resume()
        {
            f.Paused = false;
            f.Resumes++;
        }

        public bool BattleFinished => f.Finished;
        public int ComboValue => f.Combo;
        public float DeltaTime => f.Dt;
        public SortedDictionary<int, Koralt.Battle.ResultItem>? Tallies => f.Tallies;
        public void PlaySkill(KoraltUnit unit, int skill) => unit.PlaySkill(skill);
    }

    protected T Port<T>() where T : class => Host.World.Services.Require<T>();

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
