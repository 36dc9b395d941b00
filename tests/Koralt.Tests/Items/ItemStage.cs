using System.Numerics;
using Koralt.Core;
using Koralt.Engine.Hosting;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Tests.Units;
using Koralt.Units;

namespace Koralt.Tests.Items;

/// <summary>
/// A headless stage for scene items and areas: real physics with a box floor, real units standing on it,
/// and the host's own frames driving the trigger events. One per test.
/// </summary>
internal sealed class ItemStage : IDisposable
{
    public const int Sword = UnitFixture.Sword;

    public readonly HeadlessHost Host;
    public readonly PhysicsWorld Physics;
    public readonly ItemsUnitContext Ctx = new();
    public readonly List<KoraltUnit> Units = [];

    public ItemStage()
    {
        Host = new HeadlessHost(new HeadlessHostOptions());
        StandalonePorts.Give(Host.World);
        Koralt.Tests.Battle.StandInPorts.Fill(Host.World.Services);
        LayerManager.Init();
        Physics = PhysicsWorld.Of(Host.World)!;
        Ctx.Physics = Physics;
        Ctx.Register(Host.World.Services);
        ActionManager.Clear();
        BuffMng.Reset();
        KoraltManager.Ins.Clear();
        Ctx.Items[KoraltUnit.FallbackWeapon] = new ItemStats(KoraltUnit.FallbackWeapon, 0, 100, 100, 20);
        Ctx.Items[Sword] = new ItemStats(Sword, 0, 100, 100, 20);
        Ctx.AddText("9.07/P0.pos", PoseText.Build(new Dictionary<int, string>()));
        Box(new Vector3(0f, -5f, 0f), new Vector3(4000f, 10f, 4000f));
    }

    public GameObject Box(Vector3 centre, Vector3 size, string layer = "Scene", bool trigger = false)
    {
        var go = new GameObject("box", Host.World) { Layer = Layers.ToLayer(layer) };
        go.Transform.Position = centre;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    /// <summary>A unit standing at <paramref name="at"/>, facing +z.</summary>
    public KoraltUnit Unit(Vector3 at, bool player = false, EUnitCamp camp = EUnitCamp.EUC_FRIEND)
    {
        var go = new GameObject(player ? "player" : "unit", Host.World);
        go.Transform.Position = at;
        // Units face along their negated forward axis: a half turn faces +z.
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var unit = go.AddComponent<KoraltUnit>();
        var sheet = new MonsterEx(1000, player) { Weapon = Sword, name = go.Name };
        unit.Init(0, sheet, false);
        unit.Camp = camp;
        unit.IgnoreGravitys(false);
        KoraltManager.Ins.OnGenerateUnit(unit, Units.Count);
        Units.Add(unit);
        return unit;
    }

    /// <summary>Puts the unit somewhere else and lets the physics see it.</summary>
    public void Move(KoraltUnit unit, Vector3 to, int frames = 2)
    {
        unit.Transform.Position = to;
        Host.Step(frames);
    }

    public void Dispose()
    {
        KoraltManager.Ins.Clear();
        ActionManager.Clear();
        BuffMng.Reset();
        Host.Dispose();
    }
}
