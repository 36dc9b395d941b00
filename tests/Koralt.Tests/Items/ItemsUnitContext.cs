using System.Numerics;
using System.Text;
using Koralt.Core;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Tests.Battle;
using Koralt.Units;

namespace Koralt.Tests.Items;

/// <summary>The units' view of an item stage: its option records, its tables, and ground probes on real physics.</summary>
internal sealed class ItemsUnitContext : PhysicsUnitContext
{
    public const float Tick = 1f / 60f;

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
}
