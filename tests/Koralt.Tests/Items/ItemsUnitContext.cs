using System.Numerics;
using System.Text;
using Koralt.Core;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Tests.Items;

/// <summary>The units' view of an item stage: its option records, its tables, and ground probes on real physics.</summary>
internal sealed class ItemsUnitContext : UnitContext
{
    public const float Tick = 1f / 60f;

    public PhysicsWorld? Physics { get; set; }
    public readonly Dictionary<string, byte[]> Files = new(StringComparer.OrdinalIgnoreCase);
    public readonly Dictionary<int, ItemStats> Items = [];
    public readonly Dictionary<(int Idx, int Type), OptionView> Options = [];
    public readonly List<string> Errors = [];

    public void AddText(string name, string text) => Files[name] = Encoding.ASCII.GetBytes(text);

    public override byte[]? LoadPackagedBytes(string name) => Files.GetValueOrDefault(name);
    public override ItemStats? FindItem(int idx) => Items.GetValueOrDefault(idx);
    public override OptionView? FindOpt(int idx, int type) => Options.GetValueOrDefault((idx, type));
    public override float DeltaTime => Tick;
    public override bool BattleExists => true;
    public override void GameError(string message) => Errors.Add(message);
    public override void NotifyAreasUnitDead(KoraltUnit unit) => Koralt.Battle.Items.MapArea.NotifyUnitDead(unit);

    // The item scan asks the game's own overlap and tag look-ups on the stage's real physics.
    private static readonly GameUnitContext s_game = new();

    public override int OverlapTriggers(Vector3 a, Vector3 b, float radius, Collider?[] into) => s_game.OverlapTriggers(a, b, radius, into);
    public override ISceneItemAgent? SceneItemOf(Collider collider) => s_game.SceneItemOf(collider);
    public override IPickupItemAgent? PickupItemOf(Collider collider) => s_game.PickupItemOf(collider);

    private static int GroundMask => LayerManager.SceneMask | (1 << Layers.Default);

    public override bool SphereCastDown(Vector3 origin, float radius, float length, out GroundHit hit)
    {
        hit = default;
        if (Physics is null || !Physics.SphereCast(origin, radius, -Vector3.UnitY, out var h, length, GroundMask, QueryTriggers.Ignore))
            return false;
        hit = new GroundHit { point = h.Point, normal = h.Normal, distance = h.Distance };
        return true;
    }

    public override bool RaycastScene(Vector3 origin, Vector3 direction, float length, out Vector3 point)
    {
        point = default;
        if (Physics is null || !Physics.Raycast(origin, direction, out var h, length, GroundMask, QueryTriggers.Ignore))
            return false;
        point = h.Point;
        return true;
    }
}
