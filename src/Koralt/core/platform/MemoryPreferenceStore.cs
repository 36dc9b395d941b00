namespace Koralt.Core;

/// <summary>A preference store that lives only for the run (before a data folder is known, and in tests).</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public string GetString(string key, string defaultValue) => _values.TryGetValue(key, out var v) ? v : defaultValue;
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void SetString(string key, string value) => _values[key] = value;
    public void Save() { }
}
