using Koralt.Engine.Diagnostics;
using ProtoBuf;

namespace Koralt.Core;

/// <summary>
/// Named preference values, each with the day it was set and the moment it expires. The store reads
/// "{data}/State/user.dat" at start-up; changes to its keys stay in memory for the run.
/// </summary>
public abstract class Pref<T> : Singleton<T> where T : Pref<T>, new()
{
    private const long TicksPerDay = 864_000_000_000;

    public Dictionary<string, Cookie> cookies = new(StringComparer.Ordinal);
    private string file = string.Empty;

    public object? Get(string key, object? defaultValue) =>
        cookies.TryGetValue(key, out var c) && c.value is not null ? c.value : defaultValue;

    public int GetInt(string key, int defaultValue) => Get(key, defaultValue) is int v ? v : defaultValue;
    public bool GetBool(string key, bool defaultValue) => Get(key, defaultValue) is bool v ? v : defaultValue;
    public float GetFloat(string key, float defaultValue) => Get(key, defaultValue) is float v ? v : defaultValue;
    public string GetString(string key, string defaultValue) => Get(key, defaultValue) as string ?? defaultValue;

    /// <summary>
    /// Gives a present key a value valid until the next local midnight. An absent key stays absent:
    /// the store only ever holds the keys its file held.
    /// </summary>
    public void Set(string key, object? value)
    {
        if (!cookies.TryGetValue(key, out var c))
            return;
        var today = DateTime.Today.ToFileTime();
        c.value = value;
        c.start = today;
        c.expired = today + TicksPerDay;
    }

    public void SetInt(string key, int value) => Set(key, value);
    public void SetBool(string key, bool value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value);

    public void CookieExpire()
    {
        var midnight = DateTime.Today.ToFileTime();
        var gone = new List<string>();
        foreach (var kv in cookies)
        {
            if (kv.Value.expired < midnight)
                gone.Add(kv.Key);
        }
        foreach (var k in gone)
            cookies.Remove(k);
    }

    public virtual void Load(string path)
    {
        file = path;
        if (!File.Exists(path))
            return;
        try
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.Read);
            var read = Serializer.Deserialize<PrefFile>(fs);
            cookies = new Dictionary<string, Cookie>(read.cookies, StringComparer.Ordinal);
        }
        catch (Exception e)
        {
            EngineLog.Error("load user cookie error:" + e.Message);
        }
    }

    /// <summary>Writes the store's own record, which carries no fields: the file keeps its earlier content.</summary>
    public void Save()
    {
        if (file.Length == 0)
            return;
        try
        {
            using var fs = new FileStream(file, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        }
        catch (Exception e)
        {
            EngineLog.Error("save user cookie error:" + e.Message);
        }
    }
}
