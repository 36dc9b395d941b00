namespace Koralt.Core;

/// <summary>The platform's key-value preference store, as the game uses it.</summary>
public interface IPreferenceStore
{
    string GetString(string key, string defaultValue);
    void SetString(string key, string value);
    bool HasKey(string key);

    /// <summary>Writes pending changes to disk.</summary>
    void Save();
}
