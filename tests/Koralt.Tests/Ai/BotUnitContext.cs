/*
 * Feeds units from tables in memory that a stage or test fills, and looks them up by name or
 * number, giving null for what is missing. Time stands still until BotStage.Step adds Dt to Clock,
 * so the units' timers depend on frames alone.
 */
using System.Numerics;
using System.Text;
using Koralt.Core;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Tests.Battle;
using Koralt.Units;

namespace Koralt.Tests.Ai;

/// <summary>A battle as the bots' units see it: the stage's tables, and the ground probe and rays on its real physics.</summary>
internal sealed class BotUnitContext : PhysicsUnitContext
{
    /// <summary>
    /// One logic frame in seconds: 120 frames make a second.
    /// </summary>
    public const float Tick = 1f / 120f;

    public float Dt { get; set; } = Tick;
    public double Clock { get; set; }
    public int Level { get; set; } = 1;
    public readonly Dictionary<string, byte[]> Files = new(StringComparer.OrdinalIgnoreCase);
    public readonly Dictionary<int, ItemStats> Items = [];
    public readonly List<InputRow> Rows = [];
    public readonly List<string> Errors = [];

    /// <summary>
    /// A second text under the same name, in any letter case, replaces the first.
    /// </summary>
    public void AddText(string name, string text) => Files[name] = Encoding.ASCII.GetBytes(text);

    public override int LinkDelay() => 48;
    public override byte[]? LoadPackagedBytes(string name) => Files.GetValueOrDefault(name);
    public override IReadOnlyList<InputRow> InputRows => Rows;
    public override ItemStats? FindItem(int idx) => Items.GetValueOrDefault(idx);
    public override float DeltaTime => Dt;
    public override double Now => Clock;
    public override bool BattleExists => true;
    public override int LevelMode => Level;
    /// <summary>
    /// Errors are collected, not thrown, so a long run finishes before the list is checked.
    /// </summary>
    public override void GameError(string message) => Errors.Add(message);

    public KoraltUnit? Player { get; set; }
    public bool Hide { get; set; }
    public override KoraltUnit? LocalPlayer => Player;
    public override bool HidePlayer => Hide;
}
