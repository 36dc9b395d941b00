/*
 * Checks that preferences survive restarts, interrupted saves and damaged files, and covers the
 * data folder and the in-memory credential store. A restart is played by opening a second
 * PreferenceStore on the same path. No test asks for a save, so each setter must have written its
 * change to disk by the time it returns.
 */
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Storage;

namespace Koralt.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("koralt-prefs-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The State folder does not exist at first, so the first write has to create it.
    /// </summary>
    private string PrefsPath => Path.Combine(_dir, "State", PreferenceStore.DefaultFileName);

    [Fact]
    public void Values_of_each_type_are_read_back_after_a_restart()
    {
        var first = new PreferenceStore(PrefsPath);
        first.SetString("APPVERSION", "1.0.6");
        first.SetInt("AsRead", 1);
        first.SetFloat("Volume", 0.1f);
        first.SetString("名字", "岚杉");

        var again = new PreferenceStore(PrefsPath);
        Assert.Equal("1.0.6", again.GetString("APPVERSION"));
        Assert.Equal(1, again.GetInt("AsRead"));
        Assert.Equal(0.1f, again.GetFloat("Volume"));
        Assert.Equal("岚杉", again.GetString("名字"));
        // A key that was never set gives the fallback passed in.
        Assert.Equal(7, again.GetInt("Missing", 7));
        // Keys are exact, and a key read as another type gives the fallback.
        Assert.Equal(string.Empty, again.GetString("appversion"));
        Assert.Equal(-1, again.GetInt("APPVERSION", -1));
    }

    [Fact]
    public void A_save_killed_halfway_leaves_the_last_good_values()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("Level", 3);
        // What a kill between writing the temporary file and renaming it leaves behind.
        File.WriteAllText(PrefsPath + ".tmp", "{\"ints\":{\"Level\":");

        var after = new PreferenceStore(PrefsPath);
        Assert.Equal(3, after.GetInt("Level"));
        after.SetInt("Level", 4);
        // The next save has to get past the leftover and use up the temporary name, so no .tmp
        // file remains.
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        Assert.Equal(4, new PreferenceStore(PrefsPath).GetInt("Level"));
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_the_store_starts_empty_with_an_error_logged()
    {
        // No store has written yet, so the folder must be made by hand before the bad file can be
        // placed in it.
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsPath)!);
        File.WriteAllText(PrefsPath, "not json at all");
        var errors = new List<string>();
        EngineLog.Handler h = (m, _, t) => { if (t == LogType.Error) errors.Add(m); };
        EngineLog.AddHandler(h);
        try
        {
            var store = new PreferenceStore(PrefsPath);
            Assert.False(store.HasKey("x"));
            // Exactly one error, logged while the store is being constructed.
            Assert.Single(errors);
            // The text is kept unchanged beside the original path, so it can still be looked at
            // after the store starts anew.
            Assert.Equal("not json at all", File.ReadAllText(PrefsPath + ".damaged"));
        }
        finally
        {
            EngineLog.RemoveHandler(h);
        }
    }

    [Fact]
    public void Deleting_and_retyping_keys_and_refusing_numbers_json_cannot_hold()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("k", 1);
        store.SetString("k", "one");
        // A key holds one type at a time: setting a string removes the integer, which then reads
        // as the default 0.
        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal("one", store.GetString("k"));
        store.DeleteKey("k");
        Assert.False(store.HasKey("k"));
        // JSON has no way to write NaN, so the value is refused when it is set and not later when
        // the file is saved.
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("f", float.NaN));
        store.SetInt("a", 1);
        store.DeleteAll();
        // Read through a new store, so the deletion must have reached the disk and not only
        // memory.
        Assert.False(new PreferenceStore(PrefsPath).HasKey("a"));
    }

    [Fact]
    public void The_data_folder_is_made_on_demand_and_keeps_paths_inside_it()
    {
        var given = Path.Combine(_dir, "given");
        var folder = new DataFolder(given);
        // Constructing the folder object touches nothing on disk; EnsureFolder creates the missing
        // parent along with State.
        Assert.False(Directory.Exists(given));
        var state = folder.EnsureFolder("State");
        Assert.True(Directory.Exists(state));
        Assert.Throws<ArgumentException>(() => folder.PathOf("../elsewhere"));
    }

    [Fact]
    public void The_credential_stand_in_keeps_secrets_for_the_run_only()
    {
        ICredentialStore store = new MemoryCredentialStore();
        // An unknown name gives null and not an exception, both before the first Set and after
        // Remove.
        Assert.Null(store.Get("login"));
        store.Set("login", "pw");
        Assert.Equal("pw", store.Get("login"));
        store.Remove("login");
        Assert.Null(store.Get("login"));
    }
}
