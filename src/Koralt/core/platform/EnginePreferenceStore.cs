using System.Text.Json;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Storage;

namespace Koralt.Core;

/// <summary>
/// The game's preferences kept in the engine's one preference file ("preferences.json", written
/// atomically on every change). The older "prefs.json" of earlier versions is read once: its keys
/// are copied in (a key the new file already has keeps its value) and the old file is set aside,
/// so a player's settings survive the move.
/// </summary>
public sealed class EnginePreferenceStore : IPreferenceStore
{
    /// <summary>The file earlier versions kept the game's preferences in.</summary>
    public const string OldFileName = "prefs.json";

    /// <summary>What the old file is renamed to once its keys are in the new store.</summary>
    public const string MigratedSuffix = ".migrated";

    public EnginePreferenceStore(PreferenceStore store) => Store = store;

    public PreferenceStore Store { get; }

    /// <summary>
    /// The store of a data folder. A host's own store of that folder is shared rather than opened
    /// twice, since two stores over one file would each overwrite the other's values.
    /// </summary>
    public static EnginePreferenceStore Open(string folder, PreferenceStore? hostStore)
    {
        var path = Path.GetFullPath(Path.Combine(folder, PreferenceStore.DefaultFileName));
        var store = hostStore is not null && string.Equals(hostStore.FilePath, path, StringComparison.Ordinal)
            ? hostStore
            : new PreferenceStore(path);
        MigrateOld(Path.Combine(folder, OldFileName), store);
        return new EnginePreferenceStore(store);
    }

    public string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);

    public bool HasKey(string key) => Store.HasKey(key);

    public void SetString(string key, string value) => Store.SetString(key, value);

    public void Save() => Store.Save();

    private static void MigrateOld(string oldPath, PreferenceStore into)
    {
        if (!File.Exists(oldPath))
            return;
        Dictionary<string, string>? old;
        try
        {
            old = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(oldPath));
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            // Left in place: a file that cannot be read now may be readable on the next start.
            EngineLog.Warning("old preferences unreadable, not moved: " + e.Message);
            return;
        }
        if (old is not null)
        {
            var batched = into.SaveOnChange;
            into.SaveOnChange = false;
            foreach (var kv in old)
            {
                if (!into.HasKey(kv.Key))
                    into.SetString(kv.Key, kv.Value ?? string.Empty);
            }
            into.SaveOnChange = batched;
            into.Save();
        }
        try
        {
            File.Move(oldPath, oldPath + MigratedSuffix, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless when it stays: its keys are in the new store now and would not overwrite newer values.
            EngineLog.Warning("old preferences not set aside: " + e.Message);
        }
    }
}
