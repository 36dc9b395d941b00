/*
 * Loads the file into a dictionary once, in the constructor, and answers reads from that memory
 * alone. Each SetString rewrites the whole file through Save. I/O and access failures are logged
 * rather than thrown, so the values in memory stay usable for the run.
 */
using System.Text.Json;
using Koralt.Engine.Diagnostics;

namespace Koralt.Core;

/// <summary>
/// A preference store kept as a small JSON object in one file, written atomically on every change,
/// so a crash never leaves it half written.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    private readonly string _path;
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public FilePreferenceStore(string path)
    {
        _path = path;
        if (!File.Exists(path))
            return;
        try
        {
            var read = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(path));
            // A file holding only the JSON word null gives null here and leaves the store empty.
            // Entries are copied one by one so that _values keeps its ordinal comparer.
            if (read is not null)
            {
                foreach (var kv in read)
                    _values[kv.Key] = kv.Value;
            }
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            EngineLog.Warning("preferences unreadable, starting empty: " + e.Message);
        }
    }

    public string GetString(string key, string defaultValue) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetString(string key, string value)
    {
        // Stays set even if the save fails; the next successful save writes it with the rest.
        _values[key] = value;
        Save();
    }

    public void Save()
    {
        try
        {
            var dir = Path.GetDirectoryName(_path);
            // A bare file name has an empty directory part, which CreateDirectory rejects with an
            // exception the catch below does not cover.
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
            AtomicFile.WriteAllBytes(_path, JsonSerializer.SerializeToUtf8Bytes(_values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("preferences not saved: " + e.Message);
        }
    }
}
