namespace Koralt.Scripting;

/// <summary>One kind of breakable prop: its object names, hit points, effects and the table of its props.</summary>
public sealed class PropKind(string prefix, int count, int maxHp, string hitEffect, string breakEffect, bool randomPickup = false)
{
    /// <summary>A random jug hides four candidate pairs, numbered 01 to 04.</summary>
    public const int RandomPairs = 4;

    public string Prefix { get; } = prefix;
    public string ItemPrefix { get; } = "D_it" + prefix[2..];
    public string WeaponPrefix { get; } = "D_wp" + prefix[2..];
    public int Count { get; } = count;
    public int MaxHp { get; } = maxHp;
    public string HitEffect { get; } = hitEffect;
    public string BreakEffect { get; } = breakEffect;
    public bool RandomPickup { get; } = randomPickup;

    /// <summary>Remaining hit points by index - 1.</summary>
    public int[] Hp { get; private set; } = new int[count];

    /// <summary>1 until the broken prop has been cleared away.</summary>
    public int[] Alive { get; private set; } = new int[count];

    /// <summary>New tables for a level's set-up.</summary>
    public void Reset()
    {
        Hp = new int[Count];
        Alive = new int[Count];
    }
}
