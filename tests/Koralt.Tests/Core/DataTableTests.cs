/*
 * Checks how JSON tables are loaded into the data managers and how weapon, model, server, version
 * and preference lookups behave on top of them. Loading tests write a table into the fixture's
 * data folder, pass its path to DataMgr.loadJson, and read the manager's dictionary or the
 * captured log. Other tests go through the shared Ins instances, so what one step stores is
 * visible to the next, and the order of calls within a test matters.
 */
using CsCheck;
using Koralt.Core;

namespace Koralt.Tests.Core;

public sealed class DataTableTests : CoreFixture
{
    /// <summary>
    /// Writing the same name again replaces the earlier file, which lets the damage loops reuse one
    /// path.
    /// </summary>
    private string Table(string name, string json)
    {
        var path = Path.Combine(DataDir, name + ".json");
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void Rows_keep_the_texts_order_and_bad_ids_or_values_are_logged_and_skipped()
    {
        var path = Table("Item", """
            {"ItemData": {
              "3": {"Idx": 3, "Name": "刀", "MainType": 1},
              "1": {"Idx": 1.0, "Name": "剑"},
              "2": {"Idx": 2, "Damage": "lots"},
              "x": {"Idx": 9},
              "5": {"Idx": 5, "Name": "first"},
              "05": {"Idx": 5, "Name": "second"}
            }, "Other": {}}
            """);
        // Damage is contained per field: 1.0 is not taken as an integer, so Idx stays 0 while the
        // name is kept. The key "x" is no id and loses its whole row. "05" also parses to 5, which
        // is taken, so the first row stays.
        var items = new ItemDataMgr();
        DataMgr.loadJson(items, path);
        var ids = new List<int>(items.ItemDatas!.Keys);
        Assert.Equal([3, 1, 2, 5], ids);
        Assert.Equal(0, items.ItemDatas[1].Idx);
        Assert.Equal("剑", items.ItemDatas[1].Name);
        Assert.Equal("first", items.ItemDatas[5].Name);
        Assert.True(LoggedContaining("exist error:Idx"));
        Assert.True(LoggedContaining("exist error:Damage"));
    }

    [Fact]
    public void A_repeated_key_keeps_its_later_row_in_its_first_place_and_a_missing_table_key_gives_an_empty_table()
    {
        // Here the two keys are the same text, and the later row wins, unlike "5" and "05" above,
        // where the first one stays.
        var path = Table("Model", """{"ModelData": {"1": {"Id": 1, "Name": "a"}, "2": {"Id": 2}, "1": {"Id": 1, "Name": "b", "Pivot": 3}}}""");
        var models = new ModelDataMgr();
        DataMgr.loadJson(models, path);
        Assert.Equal([1, 2], new List<int>(models.ModelDatas!.Keys));
        Assert.Equal("b", models.ModelDatas[1].Name);
        Assert.Equal(3f, models.ModelDatas[1].Pivot);

        // A file without the expected table key still sets the dictionary, so it is empty and not
        // null.
        var empty = new ItemDataMgr();
        DataMgr.loadJson(empty, Table("Wrong", """{"Items": {"1": {}}}"""));
        Assert.Empty(empty.ItemDatas!);
    }

    [Fact]
    public void Cut_scrambled_and_half_surrogate_tables_keep_what_reads_and_never_throw()
    {
        // Half of a surrogate pair has no text: as a value it fails that field, as a key that member.
        var path = Table("Item", """{"ItemData": {"1": {"Idx": 1, "Name": "\uD800"}, "\uDC00": {"Idx": 9}, "2": {"Idx": 2, "Name": "枪"}}}""");
        var items = new ItemDataMgr();
        DataMgr.loadJson(items, path);
        Assert.Equal([1, 2], new List<int>(items.ItemDatas!.Keys));
        Assert.Null(items.ItemDatas[1].Name);
        Assert.Equal("枪", items.ItemDatas[2].Name);
        Assert.True(LoggedContaining("exist error:Name"));

        const string good = """{"LevelData": {"1": {"Id": 1, "Name": "竹林", "LevelType": 2}, "2": {"Id": 2, "Scene": "koralt02"}}}""";
        const string noise = "{}[]\":,.-e0\\u";
        // Tries every cut from the empty text to one character short of the whole. Nothing is
        // asserted, since an exception would fail the test.
        for (var n = 0; n < good.Length; n++)
            DataMgr.loadJson(new LevelDataMgr(), Table("Level", good[..n]));
        // The noise is made of JSON's own punctuation and number or escape characters, so edits
        // tend to break the structure. Each sample overwrites 1 to 8 positions, and a position
        // drawn twice keeps the later character.
        var alphabet = Gen.Int[0, noise.Length - 1].Select(i => noise[i]);
        Gen.Int[0, good.Length - 1].Select(alphabet).Array[1, 8].Sample(edits =>
        {
            var chars = good.ToCharArray();
            foreach (var (at, ch) in edits)
                chars[at] = ch;
            DataMgr.loadJson(new LevelDataMgr(), Table("Level", new string(chars)));
        }, iter: 500);
    }

    [Fact]
    public void Weapon_codes_and_equipment_come_from_the_weapon_and_item_tables()
    {
        var d = DataMgr.Ins;
        DataMgr.loadJson(d.weaponData, Table("Weapon", """{"WeaponData": {"4": {"ID": 4, "WeaponR": "blade"}}}"""));
        DataMgr.loadJson(d.itemData, Table("Item", """{"ItemData": {"7": {"Idx": 7, "MainType": 1, "UnitId": -1}, "8": {"Idx": 8, "MainType": 2, "UnitId": 4}, "9": {"Idx": 9, "MainType": 1, "UnitId": 4}}}"""));
        var mgr = GameStateMgr.Ins;
        // "blade" leads to weapon 4. Item 7 has the right MainType but another UnitId, and item 8
        // the right UnitId but another MainType, so 9 is the match.
        Assert.Equal(9, mgr.GetWeaponCode("blade"));
        Assert.Equal(-1, mgr.GetWeaponCode("nothing"));
        Assert.Equal(9, mgr.MakeEquip(9)!.Idx);
        Assert.Null(mgr.MakeEquip(99));
    }

    [Fact]
    public void Model_reuse_levels_and_servers()
    {
        Assert.Equal(12, CombatData.GetModelIdx(32, false));
        // The flag matters for 11, which becomes 9 when it is true and stays 11 when false; 5 is
        // kept even with true.
        Assert.Equal(9, CombatData.GetModelIdx(11, true));
        Assert.Equal(11, CombatData.GetModelIdx(11, false));
        Assert.Equal(5, CombatData.GetModelIdx(5, true));

        Assert.Null(CombatData.Ins.GetLevel(0, 404));
        Assert.True(LoggedContaining("无法找到指定的剧本0关卡404"));

        var c = CombatData.Ins;
        var a = new ServerInfo { ServerName = "a" };
        var b = new ServerInfo { ServerName = "b" };
        c.OnServiceChanged(1, a);
        c.OnServiceChanged(1, b);
        // Adding a again must not leave a second copy, or the removal below could leave one
        // behind.
        c.OnServiceChanged(1, a);
        c.Server = a;
        // Removing the selected server moves the selection to b, the one that remains.
        c.OnServiceChanged(-1, a);
        Assert.Same(b, c.Server);
        Assert.Equal([b], c.Servers);
    }

    [Theory]
    [InlineData("1.0.10", true)]
    [InlineData("1.0.6.1", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("1.0", false)]
    [InlineData("2.x", true)]
    public void Versions_compare_part_by_part_as_numbers(string? server, bool smaller)
    {
        // The app's own version is 1.0.6. "1.0.10" is newer because 10 exceeds 6 as a number,
        // though it sorts lower as text. "2.x" is settled by its first part, while a fourth part,
        // a missing part, empty text and null do not count as newer.
        Assert.Equal(smaller, AppInfo.Ins.AppVersionIsSmallThan(server));
    }

    [Fact]
    public void The_stored_app_version_wins_only_when_newer_and_preferences_add_keys_in_memory()
    {
        Assert.Equal("1.0.6", AppInfo.Ins.AppVersion());
        // The first read also stored the built-in version, since no value was there before.
        Assert.Equal("1.0.6", Platform.Preferences.GetString(AppInfo.versionKey, ""));
        Platform.Preferences.SetString(AppInfo.versionKey, "1.0.9");
        Assert.Equal("1.0.9", AppInfo.Ins.AppVersion());
        Platform.Preferences.SetString(AppInfo.versionKey, "1.0.2");
        Assert.Equal("1.0.6", AppInfo.Ins.AppVersion());
        // The older stored value loses, but it is left in the preferences and not overwritten.
        Assert.Equal("1.0.2", Platform.Preferences.GetString(AppInfo.versionKey, ""));

        World.Clock.TargetFrameRate = 45;
        Assert.Equal(18, AppInfo.LinkDelay());

        // Set never adds a key; a key the file held takes the value, valid from today's midnight to the next.
        UserPref.Ins.SetInt("AsRead", 1);
        Assert.Equal(0, UserPref.Ins.GetInt("AsRead", 0));
        UserPref.Ins.cookies["Seen"] = new Cookie();
        UserPref.Ins.SetInt("Seen", 1);
        Assert.Equal(1, UserPref.Ins.GetInt("Seen", 0));
        Assert.Equal(DateTime.Today.ToFileTime(), UserPref.Ins.cookies["Seen"].start);
        Assert.Equal(DateTime.Today.AddDays(1).ToFileTime(), UserPref.Ins.cookies["Seen"].expired);
        // Loading a path that does not exist keeps the cookies already in memory.
        UserPref.Ins.Load(Path.Combine(DataDir, "nothing.dat"));
        Assert.Equal(1, UserPref.Ins.GetInt("Seen", 0));
    }
}
