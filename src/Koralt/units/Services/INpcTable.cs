namespace Koralt.Units;

/// <summary>An NPC definition's Lua table as the attribute sheet reads it.</summary>
public interface INpcTable
{
    /// <summary>The key as an integer; 0 when missing.</summary>
    int GetInt(string key);

    /// <summary>The key as a string; none when missing.</summary>
    string? GetString(string key);

    /// <summary>Calls the table's function under <paramref name="key"/> with the table itself; false when there is none.</summary>
    bool CallSelf(string key);
}
