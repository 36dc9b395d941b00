/*
 * Prepares a world in which units can be built and stepped without the real game, and clears the
 * process-wide tables before and after use. A test creates the fixture, usually calls Poses, then
 * builds units with Unit and moves them with Tick. The context and the floor are shared by the
 * units of one fixture, while engine log messages collect in Log until Dispose.
 */
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Tests.Units;

/// <summary>A world with the units' shared tables reset and a test context installed; one per test.</summary>
internal sealed class UnitFixture : IDisposable
{
    /// <summary>
    /// The constructor gives each of these codes an item row, so a unit can be armed with them
    /// without further setup.
    /// </summary>
    public const int Sword = 100, Knife = 101, Gun = 102, HeavenLance = 109, Gloves = 110, Lance = 107;

    public readonly World World = new();
    public readonly TestUnitContext Ctx = new();
    public readonly List<string> Log = [];
    public readonly FlatFloor Floor = new();
    /// <summary>
    /// Kept in a field because removal needs the same delegate that was added.
    /// </summary>
    private readonly EngineLog.Handler _handler;

    public UnitFixture()
    {
        Ctx.Register(World.Services);
        // These tables are static and outlive a test, so leftovers of an earlier one must go
        // before a unit is built.
        ActionManager.Clear();
        ActionInterrupt.Reset();
        BuffMng.Reset();
        // The same floor object serves the controller solver and the context's ground casts, so
        // both meet one ground.
        World.Services.Set<Koralt.Engine.Physics.IControllerSolver>(Floor);
        Koralt.Tests.Battle.StandInPorts.Fill(World.Services);
        Ctx.Floor = Floor;
        KoraltManager.Ins.Clear();
        _handler = (m, _, _) => Log.Add(m);
        EngineLog.AddHandler(_handler);
        Ctx.Items[KoraltUnit.FallbackWeapon] = new ItemStats(KoraltUnit.FallbackWeapon, 0, 100, 100, 20);
        Ctx.Items[Sword] = new ItemStats(Sword, 0, 100, 100, 20);
        Ctx.Items[Knife] = new ItemStats(Knife, 1, 100, 100, 20);
        Ctx.Items[Gun] = new ItemStats(Gun, 2, 100, 100, 20);
        Ctx.Items[Lance] = new ItemStats(Lance, 7, 100, 100, 20);
        Ctx.Items[HeavenLance] = new ItemStats(HeavenLance, 9, 100, 100, 20);
        Ctx.Items[Gloves] = new ItemStats(Gloves, 10, 100, 100, 20);
    }

    /// <summary>Gives model 0 a generated pose file with the given blocks.</summary>
    public void Poses(IReadOnlyDictionary<int, string>? blocks = null) =>
        Ctx.AddText("9.07/P0.pos", PoseText.Build(blocks));

    /// <summary>Builds a unit of model 0 standing on the ground, armed with <paramref name="weapon"/>.</summary>
    public KoraltUnit Unit(int weapon = Sword, bool player = true, int model = 0)
    {
        var go = new GameObject("unit", World);
        var unit = go.AddComponent<KoraltUnit>();
        var sheet = new MonsterEx(1000, player) { Weapon = weapon, name = "unit" };
        unit.Init(model, sheet, false);
        // Set by hand after Init, so the unit starts as standing without a frame having to find
        // the ground first.
        unit.OnGround = unit.MoveOnGroundEx = true;
        if (player)
            Ctx.Player = unit;
        return unit;
    }

    /// <summary>One logic frame of the unit.</summary>
    public void Tick(KoraltUnit unit, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // The clock moves before the update, so the unit already sees the new time; 120 frames
            // at the default step make one second.
            Ctx.Clock += Ctx.Dt;
            unit.FrameUpdate();
        }
    }

    public void Dispose()
    {
        EngineLog.RemoveHandler(_handler);
        ActionManager.Clear();
        ActionInterrupt.Reset();
        BuffMng.Reset();
        KoraltManager.Ins.Clear();
        KoraltManager.Ins.DeadUnitsClone.Clear();
    }
}
