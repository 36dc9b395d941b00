using System.Globalization;
using System.Numerics;
using System.Text;
using Koralt.Ai;
using Koralt.Battle.Waypoints;
using Koralt.Core;
using Koralt.Engine;
using Koralt.Engine.Hosting;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Tests.Units;
using Koralt.Units;

namespace Koralt.Tests.Ai;

/// <summary>
/// A headless battle stage for bots: real physics with box floors and walls, a hand-made waypoint net
/// with its markers, real units with real brains, and the path worker running. One per test.
/// </summary>
internal sealed class BotStage : IDisposable
{
    public const int Sword = UnitFixture.Sword, Gun = UnitFixture.Gun;

    /// <summary>The sword's group that the Attack key starts from standing: pose 535.</summary>
    public const int SwordGroup = 35, SwordSwing = 535;

    public readonly HeadlessHost Host;
    public readonly PhysicsWorld Physics;
    public readonly BotUnitContext Ctx = new();
    public readonly List<KoraltUnit> Units = [];
    public readonly List<WayPoint> Net = [];
    public int Frame;

    private static readonly Dictionary<int, string> s_poses = new()
    {
        [SwordSwing] = "Start 5350\nEnd 5379\nAttack\n{\nbone = weapon\nStart 5355\nEnd 5360\n}",
    };

    public BotStage(int seed = HeadlessHost.DefaultSeed)
    {
        Host = new HeadlessHost(new HeadlessHostOptions(Seed: seed));
        StandalonePorts.Give(Host.World);
        Koralt.Tests.Battle.StandInPorts.Fill(Host.World.Services);
        LayerManager.Init();
        Physics = PhysicsWorld.Of(Host.World)!;
        Ctx.Physics = Physics;
        Ctx.Register(Host.World.Services);
        ActionManager.Clear();
        ActionInterrupt.Reset();
        BuffMng.Reset();
        KoraltManager.Ins.Clear();
        Ctx.Items[KoraltUnit.FallbackWeapon] = new ItemStats(KoraltUnit.FallbackWeapon, 0, 100, 100, 20);
        Ctx.Items[Sword] = new ItemStats(Sword, 0, 100, 100, 20);
        Ctx.Items[Gun] = new ItemStats(Gun, 2, 100, 100, 20);
        Ctx.AddText("9.07/P0.pos", PoseText.Build(s_poses));
        ActionInterrupt.Instance.Load(Table());
        Ctx.Rows.Add(new InputRow(1, "J", "\"35\"", "35"));
        Ctx.Rows.Add(new InputRow(2, "SJ", "36", ""));
        PathMng.Ins.wayPoints = Net;
        PathMng.Ins.Physics = new WorldPathPhysics(Host.World);
        Box(new Vector3(0f, -5f, 0f), new Vector3(4000f, 10f, 4000f));
    }

    /// <summary>Groups 1..50, group g being pose 300 + g, but the sword's group 35 is the swing.</summary>
    private static string Table()
    {
        var sb = new StringBuilder();
        for (var g = 1; g <= 50; g++)
            sb.Append("group(").Append((g == SwordGroup ? SwordSwing : 300 + g).ToString(CultureInfo.InvariantCulture)).Append(")\n");
        return sb.ToString();
    }

    /// <summary>A solid box of the scene.</summary>
    public GameObject Box(Vector3 centre, Vector3 size, string layer = "Scene", bool trigger = false)
    {
        var go = new GameObject("box", Host.World) { Layer = Layers.ToLayer(layer) };
        go.Transform.Position = centre;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    /// <summary>A waypoint with its marker; links are added with <see cref="Link"/>.</summary>
    public int Way(Vector3 pos, int size = 20)
    {
        var w = new WayPoint { index = Net.Count, pos = pos, size = size };
        Net.Add(w);
        var marker = Box(pos, new Vector3(size), "WayPoint", trigger: true);
        marker.AddComponent<WayPoints>().WayIndex = w.index;
        return w.index;
    }

    public void Link(int a, int b, WalkType mode = WalkType.Normal)
    {
        Net[a].link[b] = new WayLength((int)mode, Vector3.Distance(Net[a].pos, Net[b].pos));
        Net[b].link[a] = new WayLength((int)mode, Vector3.Distance(Net[a].pos, Net[b].pos));
    }

    /// <summary>Starts the path worker once the net is made.</summary>
    public void StartPaths() => PathHelper.Ins.StartCalc();

    /// <summary>A unit standing at <paramref name="at"/>, facing +z; a bot gets a brain, with every action weight given.</summary>
    public KoraltUnit Unit(Vector3 at, EUnitCamp camp, bool bot, int weapon = Sword, int attack1 = 0, int look = 0)
    {
        var go = new GameObject(bot ? "bot" : "unit", Host.World);
        go.Transform.Position = at;
        // Units face along their negated forward axis: a half turn faces +z.
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var unit = go.AddComponent<KoraltUnit>();
        var sheet = new MonsterEx(1000, false) { Weapon = weapon, name = go.Name, Think = 40 };
        sheet.Attack1 = attack1;
        sheet.Attack2 = sheet.Attack3 = sheet.Guard = sheet.Dodge = sheet.Jump = sheet.Burst = sheet.GetItem = 0;
        sheet.Look = look;
        sheet.CombatChance = 0f;
        unit.Init(0, sheet, false);
        unit.Camp = camp;
        unit.IgnoreGravitys(false);
        if (bot)
        {
            unit.ISAi = true;
            unit.StateMachine = StateMachine.Create(unit);
        }
        KoraltManager.Ins.OnGenerateUnit(unit, Units.Count);
        Units.Add(unit);
        return unit;
    }

    public static StateMachine Brain(KoraltUnit u) => (StateMachine)u.StateMachine!;

    /// <summary>One logic frame: the clock, the collision scene, then every unit in order.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame++;
            Ctx.Clock += Ctx.Dt;
            Physics.SyncTransforms();
            foreach (var u in Units)
            {
                if (u.Alive())
                    u.FrameUpdate();
            }
        }
    }

    /// <summary>Steps until the condition holds; the frames taken, or fails after <paramref name="max"/>.</summary>
    public int Until(Func<bool> condition, int max, string what)
    {
        for (var i = 0; i < max; i++)
        {
            if (condition())
                return i;
            // A think step may be waiting on the path worker: give it a moment in real time.
            if (i % 16 == 0)
                Thread.Sleep(0);
            Step();
        }
        Assert.Fail("never: " + what);
        return max;
    }

    /// <summary>The worker has answered the bot's request.</summary>
    public static void WaitForPath(StateMachine brain)
    {
        for (var i = 0; i < 2000 && brain.Path.state == PathPameter.Asked; i++)
            Thread.Sleep(1);
    }

    public void Dispose()
    {
        PathHelper.Ins.StopCalc();
        PathHelper.Ins.WaitForStop(TimeSpan.FromSeconds(5));
        PathMng.Ins.wayPoints = [];
        PathMng.Ins.Physics = null;
        KoraltManager.Ins.Clear();
        KoraltManager.Ins.DeadUnitsClone.Clear();
        ActionManager.Clear();
        ActionInterrupt.Reset();
        BuffMng.Reset();
        Host.Dispose();
    }
}
