using System.Numerics;
using System.Text;
using Koralt.Core;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Tests.Ai;

/// <summary>A battle as the bots' units see it: the stage's tables, and the ground probe and rays on its real physics.</summary>
internal sealed class BotUnitContext : UnitContext
{
    public const float Tick = 1f / 120f;

    public float Dt { get; set; } = Tick;
    public double Clock { get; set; }
    public int Level { get; set; } = 1;
    public PhysicsWorld? Physics { get; set; }
    public readonly Dictionary<string, byte[]> Files = new(StringComparer.OrdinalIgnoreCase);
    public readonly Dictionary<int, ItemStats> Items = [];
    public readonly List<InputRow> Rows = [];
    public readonly List<string> Errors = [];

    public void AddText(string name, string text) => Files[name] = Encoding.ASCII.GetBytes(text);

    public override int LinkDelay() => 48;
    public override byte[]? LoadPackagedBytes(string name) => Files.GetValueOrDefault(name);
    public override IReadOnlyList<InputRow> InputRows => Rows;
    public override ItemStats? FindItem(int idx) => Items.GetValueOrDefault(idx);
    public override float DeltaTime => Dt;
    public override double Now => Clock;
    public override bool BattleExists => true;
    public override int LevelMode => Level;
    public override void GameError(string message) => Errors.Add(message);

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
