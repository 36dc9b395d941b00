/*
 * Checks how Platform.UseDataFolder takes over an older preferences file in the data folder.
 * Values missing from the new store are copied and saved, then the old file is renamed so that it
 * is not read again; one that can't be parsed stays where it is.
 */
using System.Text.Json;
using Koralt.Core;
using Koralt.Engine.Storage;

namespace Koralt.Tests.Core;

public sealed class PreferenceMigrationTests : CoreFixture
{
    private string OldPath => Path.Combine(DataDir, EnginePreferenceStore.OldFileName);

    private string NewPath => Path.Combine(DataDir, PreferenceStore.DefaultFileName);

    [Fact]
    public void An_older_prefs_file_is_read_once_into_the_engine_store_without_overwriting_newer_values()
    {
        new PreferenceStore(NewPath).SetString("Volume", "0.8");
        // Volume is in both files, so 0.8 surviving shows that the newer value wins over 0.1.
        File.WriteAllText(OldPath, JsonSerializer.Serialize(new Dictionary<string, string> { ["DEVICEID"] = "abc", ["Volume"] = "0.1" }));

        Platform.UseDataFolder(DataDir);

        Assert.Equal("abc", Platform.deviceUniqueIdentifier);
        Assert.Equal("0.8", Platform.Preferences.GetString("Volume", string.Empty));
        Assert.False(File.Exists(OldPath));
        Assert.True(File.Exists(OldPath + EnginePreferenceStore.MigratedSuffix));
        // What was moved is on disk in the new file, so the next start still has it.
        Assert.Equal("abc", new PreferenceStore(NewPath).GetString("DEVICEID"));
    }

    [Fact]
    public void The_game_writes_through_the_hosts_store_of_the_same_folder()
    {
        // Both writes go through one store object, and a second store opened on the same file
        // shows that both reached the disk.
        var host = new PreferenceStore(NewPath);
        Platform.UseDataFolder(DataDir, host);
        Platform.Preferences.SetString("k", "v");
        host.SetInt("WindowWidth", 1280);
        var reread = new PreferenceStore(NewPath);
        Assert.Equal("v", reread.GetString("k"));
        Assert.Equal(1280, reread.GetInt("WindowWidth"));
    }

    [Fact]
    public void An_unreadable_older_file_is_left_in_place()
    {
        File.WriteAllText(OldPath, "{not json");
        Platform.UseDataFolder(DataDir);
        Assert.True(File.Exists(OldPath));
        Assert.True(LoggedContaining("old preferences unreadable"));
    }
}
