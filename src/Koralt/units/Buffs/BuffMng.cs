namespace Koralt.Units;

/// <summary>The registry of timed item effects: one <see cref="Buff"/> per buff item, walked in ascending item index.</summary>
public sealed class BuffMng
{
    public static BuffMng Instance { get; private set; } = new();

    public readonly SortedDictionary<int, Buff> BufDict = [];

    // The same buffs in the dictionary's order: walking a sorted dictionary allocates every time,
    // and the registry is asked about every unit every frame.
    private readonly List<Buff> _ordered = [];
    private readonly List<Buff> _walk = [];
    // Death inside a tick removes the unit from every buff: that walk needs its own copy, not the tick's.
    private readonly List<Buff> _removeWalk = [];

    /// <summary>Every buff in ascending item index.</summary>
    public IReadOnlyList<Buff> Ordered => _ordered;

    /// <summary>A fresh registry (a new run or a test).</summary>
    public static void Reset() => Instance = new BuffMng();

    public Buff GetOrCreate(OptionView item)
    {
        if (!BufDict.TryGetValue(item.Idx, out var buff))
        {
            buff = Buff.From(item);
            BufDict[item.Idx] = buff;
            _ordered.Clear();
            _ordered.AddRange(BufDict.Values);
        }
        return buff;
    }

    public bool HasBuff(int id, KoraltUnit unit)
    {
        foreach (var buff in _ordered)
        {
            if (buff.Id == id && buff.Units.ContainsKey(unit))
                return true;
        }
        return false;
    }

    public bool HasBuff(EBUFF_Type type, KoraltUnit unit)
    {
        foreach (var buff in _ordered)
        {
            if (buff.type == type && buff.Units.ContainsKey(unit))
                return true;
        }
        return false;
    }

    /// <summary>How many buffs carry the unit.</summary>
    public int CountOf(KoraltUnit unit)
    {
        var n = 0;
        foreach (var buff in _ordered)
        {
            if (buff.Units.ContainsKey(unit))
                n++;
        }
        return n;
    }

    /// <summary>Every buff undoes its effect on the unit and forgets it.</summary>
    public void RemoveUnit(KoraltUnit unit)
    {
        _removeWalk.Clear();
        _removeWalk.AddRange(_ordered);
        for (var i = 0; i < _removeWalk.Count; i++)
            _removeWalk[i].Remove(unit);
        _removeWalk.Clear();
    }

    /// <summary>Ticks every buff once; the battle driver calls it per logic frame.</summary>
    public void NetUpdate()
    {
        // A buff's tick can kill a unit, and death walks the registry again: tick a stable copy.
        _walk.Clear();
        _walk.AddRange(_ordered);
        for (var i = 0; i < _walk.Count; i++)
            _walk[i].NetUpdate();
    }

    /// <summary>Forgets every buff without undoing anything.</summary>
    public void Clear()
    {
        BufDict.Clear();
        _ordered.Clear();
        // The walking copies too: they would keep the last level's buffs and their units.
        _walk.Clear();
        _removeWalk.Clear();
    }
}
