namespace Koralt.Scripting.Npc;

/// <summary>One row of the NPC attribute table.</summary>
public sealed record NpcRow(
    string Sheet, string Name, int Model, int Weapon, int Weapon2, int Team, int View, int Think, int HpMax,
    int Attack1, int Attack2, int Attack3, int Guard, int Dodge, int Jump, int Look, int Burst, int GetItem, int Aim, int SpawnPoint)
{
    /// <summary>A fixed chance of fighting in place of the one from the think rate.</summary>
    public float? CombatChance { get; init; }

    /// <summary>The first order: "patrol" with waypoints, "follow" "player", or none for the base wait.</summary>
    public object[]? FirstOrder { get; init; }

    /// <summary>The weights that <see cref="INpc.Attack"/> gives back; none for sheets without the switch.</summary>
    public (int A1, int A2, int A3)? AttackWeights { get; init; }

    public bool KeepsTemplate { get; init; }
}
