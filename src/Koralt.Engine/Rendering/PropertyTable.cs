namespace Koralt.Engine.Rendering;

/// <summary>
/// A material's values of one kind by property name. A material holds a handful of them and effects
/// make a material for every element they start, so the names are searched in one small array that
/// is made on the first write, rather than hashed in a dictionary of their own.
/// </summary>
internal struct PropertyTable<T>
{
    private const int FirstCapacity = 2;

    private KeyValuePair<string, T>[]? _items;
    private int _count;

    public readonly bool ContainsKey(string name) => IndexOf(name) >= 0;

    public readonly bool TryGetValue(string name, out T value)
    {
        var i = IndexOf(name);
        if (i < 0)
        {
            value = default!;
            return false;
        }
        value = _items![i].Value;
        return true;
    }

    public void Set(string name, T value)
    {
        var i = IndexOf(name);
        if (i >= 0)
        {
            _items![i] = new KeyValuePair<string, T>(name, value);
            return;
        }
        if (_items is null)
            _items = new KeyValuePair<string, T>[FirstCapacity];
        else if (_count == _items.Length)
            Array.Resize(ref _items, _count * 2);
        _items[_count++] = new KeyValuePair<string, T>(name, value);
    }

    /// <summary>Copies another table's entries; this one shares no array with it.</summary>
    public void CopyFrom(in PropertyTable<T> source)
    {
        _items = source._count == 0 ? null : source._items![..source._count];
        _count = source._count;
    }

    private readonly int IndexOf(string name)
    {
        for (var i = 0; i < _count; i++)
        {
            if (string.Equals(_items![i].Key, name, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }
}
