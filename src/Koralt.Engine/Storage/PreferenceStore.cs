using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Koralt.Engine.Diagnostics;

namespace Koralt.Engine.Storage;

/// <summary>
/// Named int, float and string values that survive restarts. Keys are exact. Every change is
/// written at once, atomically: the new content goes to a temporary file that then replaces the
/// old one, so a kill in the middle of a save leaves the previous values intact.
/// </summary>
public sealed class PreferenceStore
{
    public const string DefaultFileName = "preferences.json";
    private const string TempSuffix = ".tmp";
    private const string DamagedSuffix = ".damaged";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    /// <summary>Opens (or starts) the store kept in <paramref name="filePath"/>.</summary>
    public PreferenceStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        Load();
    }

    public static PreferenceStore Open(DataFolder folder) => new(folder.PathOf(DefaultFileName));

    public string FilePath { get; }

    /// <summary>False batches changes until <see cref="Save"/>.</summary>
    public bool SaveOnChange { get; set; } = true;

    public bool HasKey(string key)
    {
        lock (_gate)
            return _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);
    }

    /// <summary>The int stored under the key, or <paramref name="fallback"/> when none (or another type) is.</summary>
    public int GetInt(string key, int fallback = 0)
    {
        lock (_gate)
            return _ints.TryGetValue(key, out var v) ? v : fallback;
    }

    public float GetFloat(string key, float fallback = 0f)
    {
        lock (_gate)
            return _floats.TryGetValue(key, out var v) ? v : fallback;
    }

    public string GetString(string key, string fallback = "")
    {
        lock (_gate)
            return _strings.TryGetValue(key, out var v) ? v : fallback;
    }

    public void SetInt(string key, int value) => Change(key, () => _ints[key] = value);

    public void SetFloat(string key, float value)
    {
        // JSON has no NaN or infinity; such a value is refused rather than corrupting the file.
        if (!float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, "A preference must be a finite number.");
        Change(key, () => _floats[key] = value);
    }

    public void SetString(string key, string value) => Change(key, () => _strings[key] = value ?? string.Empty);

    public void DeleteKey(string key) => Change(key, static () => { });

    public void DeleteAll()
    {
        lock (_gate)
        {
            _ints.Clear();
            _floats.Clear();
            _strings.Clear();
        }
        if (SaveOnChange)
            Save();
    }

    private void Change(string key, Action set)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            // One key holds one value: setting it as another type replaces it.
            _ints.Remove(key);
            _floats.Remove(key);
            _strings.Remove(key);
            set();
        }
        if (SaveOnChange)
            Save();
    }

    /// <summary>Writes every value; a failure is logged and the values stay in memory for the next try.</summary>
    public void Save()
    {
        string text;
        lock (_gate)
            text = Serialize();
        var temp = FilePath + TempSuffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = System.Text.Encoding.UTF8.GetBytes(text);
                stream.Write(bytes);
                // On disk before the rename, or a power cut could leave an empty file behind the new name.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Preferences could not be saved to '{FilePath}': {e.Message}");
        }
    }

    private string Serialize()
    {
        var root = new JsonObject
        {
            ["ints"] = ToObject(_ints, static v => JsonValue.Create(v)),
            ["floats"] = ToObject(_floats, static v => JsonValue.Create(v)),
            ["strings"] = ToObject(_strings, static v => JsonValue.Create(v)),
        };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    private static JsonObject ToObject<T>(Dictionary<string, T> values, Func<T, JsonNode?> make)
    {
        var o = new JsonObject();
        foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            o[key] = make(values[key]);
        return o;
    }

    private void Load()
    {
        // A leftover temporary file is a save that never finished; the real file still holds the last good one.
        if (!File.Exists(FilePath))
            return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(FilePath)) as JsonObject
                ?? throw new JsonException("not a JSON object");
            Read(root["ints"], _ints, static n => n.GetValue<int>());
            Read(root["floats"], _floats, static n => (float)n.GetValue<double>());
            Read(root["strings"], _strings, static n => n.GetValue<string>());
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException)
        {
            _ints.Clear();
            _floats.Clear();
            _strings.Clear();
            var aside = FilePath + DamagedSuffix;
            EngineLog.Error($"Preferences in '{FilePath}' could not be read ({e.Message}); starting empty, the old file is kept as '{aside}'.");
            try
            {
                File.Move(FilePath, aside, overwrite: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static void Read<T>(JsonNode? node, Dictionary<string, T> into, Func<JsonNode, T> value)
    {
        if (node is not JsonObject o)
            return;
        foreach (var (key, v) in o)
        {
            if (v is not null)
                into[key] = value(v);
        }
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{FilePath} ({_ints.Count + _floats.Count + _strings.Count} values)");
}
