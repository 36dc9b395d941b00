/*
 * Checks the shipped content tables against the items and weapons that sheets, Lua files and level
 * scripts name, and against the files the weapon bake writes. NamedWeaponItems and UsedItems
 * gather ids by reflection and by the regexes at the end, reading scripts as text without running
 * them; Items and Weapons load the JSON tables to look those ids up in. The table tests collect
 * mismatches in a list and assert that it is empty, so one run reports them together. Bake output
 * and scratch sources go under _out, which Dispose deletes.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Koralt.Core;
using Koralt.Formats;
using Koralt.Scripting.Npc;
using Koralt.Tools;
using Koralt.Tools.Bake;
using Koralt.Tools.Formats;
using Koralt.Units;

namespace Koralt.Tests.Bake;

/// <summary>
/// Every weapon and item that the story names, through its sheets, Lua texts and level scripts, has its
/// table row, and every weapon row draws a model that the baker makes.
/// </summary>
public sealed partial class NamedWeaponsTests : IDisposable
{
    /// <summary>
    /// Distance between an item's id and that of the same type one tier up. It has to equal the
    /// length of s_columns, or the grid's ids would overlap or leave holes: tier 0 takes 1 to 9, so
    /// tier 1 starts at 10.
    /// </summary>
    private const int TierStride = 9;
    private const int Tiers = 5;
    /// <summary>
    /// The value that the duel poison's second row must carry in flag[2].
    /// </summary>
    private const int HpKind = 2;

    // Columns of the tier grid, as the unit asks for a weapon of the same type at another tier.
    private static readonly EquipWeaponType[] s_columns =
    [
        EquipWeaponType.Dart, EquipWeaponType.Guillotines, EquipWeaponType.Gun, EquipWeaponType.Brahchthrust,
        EquipWeaponType.Knife, EquipWeaponType.Sword, EquipWeaponType.Lance, EquipWeaponType.Blade, EquipWeaponType.Hammer,
    ];

    /// <summary>
    /// Types outside the nine columns, with the first of their consecutive ids. Each has Tiers - 1
    /// items, so HeavenLance covers 47 to 50, Gloves 51 to 54 and NinjaSword 55 to 58.
    /// </summary>
    private static readonly (EquipWeaponType Type, int First)[] s_lateTypes =
        [(EquipWeaponType.HeavenLance, 47), (EquipWeaponType.Gloves, 51), (EquipWeaponType.NinjaSword, 55)];

    /// <summary>
    /// xUnit builds a new instance for every test case, so the random name gives each case a folder
    /// of its own. Nothing is created on disk here.
    /// </summary>
    private readonly string _out = Path.Combine(Path.GetTempPath(), "koralt-weapons-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that writes nothing leaves no folder, and Directory.Delete throws on a missing
        // one.
        if (Directory.Exists(_out))
            Directory.Delete(_out, recursive: true);
    }

    private static string Tables => Path.Combine(RepoPaths.Content, "tables");

    /// <summary>
    /// Keyed by item id, the number that sheets and scripts use.
    /// </summary>
    private static Dictionary<int, ItemData> Items()
    {
        var c = new ItemDataMgr();
        DataMgr.loadJson(c, Path.Combine(Tables, "Item.json"));
        return c.ItemDatas!;
    }

    /// <summary>
    /// Keyed by weapon id, which an item reaches through its UnitId and not through its own number.
    /// </summary>
    private static Dictionary<int, WeaponData> Weapons()
    {
        var c = new WeaponDataMgr();
        DataMgr.loadJson(c, Path.Combine(Tables, "Weapon.json"));
        return c.WeaponDatas!;
    }

    /// <summary>Each weapon item id the game's own texts hand a fighter, with where it is named.</summary>
    private static List<(int Id, string Where)> NamedWeaponItems()
    {
        var named = new List<(int, string)>();
        // Reflection picks up a newly added sheet field without a change here; fields of other
        // types are passed over. Both weapon slots are taken, zeros included, and the caller drops
        // the zeros.
        foreach (var f in typeof(NpcSheets).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (f.GetValue(null) is NpcRow row)
            {
                named.Add((row.Weapon, "sheet " + row.Sheet));
                named.Add((row.Weapon2, "sheet " + row.Sheet));
            }
        }
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoPaths.Content, "lua"), "*.lua"))
        {
            var text = File.ReadAllText(file);
            foreach (Match m in LuaWeapon().Matches(text))
                named.Add((int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), Path.GetFileName(file)));
            foreach (Match m in LuaSparring().Matches(text))
                named.Add((int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), Path.GetFileName(file)));
        }
        foreach (var file in LevelScripts())
        {
            var text = File.ReadAllText(file);
            foreach (Match m in ScriptWeapon().Matches(text))
                named.Add((int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), Path.GetFileName(file)));
        }
        return named;
    }

    /// <summary>The item numbers that the level scripts give fighters with "use", constants and lists resolved.</summary>
    private static List<(int Id, string Where)> UsedItems()
    {
        var used = new List<(int, string)>();
        // A script split over several files shares its constants between them.
        foreach (var script in LevelScripts().GroupBy(f => Path.GetFileName(f).Split('.')[0]))
        {
            // The parts are joined in ordinal path order, so the value that wins for a name bound
            // twice does not depend on how the file system lists them.
            var text = string.Join('\n', script.Order(StringComparer.Ordinal).Select(File.ReadAllText));
            var name = script.Key;
            var consts = Pairs(Constants(), text).ToDictionary(p => p.Key, p => int.Parse(p.Value, System.Globalization.CultureInfo.InvariantCulture));
            var lists = Pairs(IntLists(), text);
            var loops = Pairs(Loops(), text);
            foreach (Match m in Use().Matches(text))
            {
                // The argument is tried as a number, then as a constant, then as the variable of a
                // loop over a known list. With "int[] ids = [14, 41];" and "foreach (var id in
                // ids)", the argument id yields both 14 and 41. One that fits none of these fails
                // the test, so no item slips by unchecked.
                var arg = m.Groups[1].Value;
                if (int.TryParse(arg, System.Globalization.CultureInfo.InvariantCulture, out var n))
                    used.Add((n, name));
                else if (consts.TryGetValue(arg, out var c))
                    used.Add((c, name));
                else if (loops.TryGetValue(arg, out var list) && lists.TryGetValue(list, out var values))
                    used.AddRange(values.Split(',').Select(v => (int.Parse(v.Trim(), System.Globalization.CultureInfo.InvariantCulture), name)));
                else
                    Assert.Fail($"{name}: cannot tell which item \"use\" {arg} is");
            }
        }
        return used;
    }

    /// <summary>Name and value of each match; a name bound twice in one file keeps its last value.</summary>
    private static Dictionary<string, string> Pairs(Regex r, string text)
    {
        var d = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (Match m in r.Matches(text))
            d[m.Groups[1].Value] = m.Groups[2].Value;
        return d;
    }

    /// <summary>
    /// Lists the top level of the folder alone, in no promised order; subfolders are not searched.
    /// </summary>
    private static IEnumerable<string> LevelScripts() =>
        Directory.EnumerateFiles(Path.Combine(RepoPaths.Root, "src", "Koralt", "scripting", "Levels"), "*.cs");

    [Fact]
    public void Every_weapon_the_story_hands_a_fighter_and_every_tier_has_an_item_and_a_weapon_row()
    {
        var items = Items();
        var weapons = Weapons();
        var named = NamedWeaponItems();
        // Two ids that must turn up. Had the gathering found nothing, the loop below would have no
        // ids to check and would pass.
        Assert.Contains(named, n => n.Id == 246);
        Assert.Contains(named, n => n.Id == 57);

        var problems = new List<string>();
        // Zero stands for an empty weapon slot. Distinct compares id and place together, so an id
        // with no row is reported for each place that names it.
        foreach (var (id, where) in named.Where(n => n.Id != 0).Distinct())
        {
            if (!items.TryGetValue(id, out var row))
                problems.Add($"{where}: weapon item {id} has no Item row");
            else if (row.MainType != ItemData.MainTypeWeapon)
                problems.Add($"{where}: item {id} is not a weapon");
        }

        // Weapon-tier items move a fighter along his weapon type's row of the grid.
        var grid = new List<(int Id, EquipWeaponType Type)>();
        // Tier and column count from zero: the sword, column 5, of tier 2 has id 2 * 9 + 5 + 1 =
        // 24. The nine columns fill ids 1 to 45.
        for (var tier = 0; tier < Tiers; tier++)
            grid.AddRange(s_columns.Select((t, c) => ((tier * TierStride) + c + 1, t)));
        foreach (var (type, first) in s_lateTypes)
            grid.AddRange(Enumerable.Range(first, Tiers - 1).Select(id => (id, type)));
        foreach (var (id, type) in grid)
        {
            if (!items.TryGetValue(id, out var row))
                problems.Add($"tier item {id} ({type}) has no Item row");
            else if (row.SubType != (int)type)
                problems.Add($"tier item {id} should be a {type}, not type {row.SubType}");
        }

        // Covers the whole Item table, not just the ids named above. An item and the weapon row
        // behind it must share one name.
        foreach (var row in items.Values.Where(r => r.MainType == ItemData.MainTypeWeapon))
        {
            if (!weapons.TryGetValue(row.UnitId, out var w))
                problems.Add($"item {row.Idx} {row.Name}: no Weapon row {row.UnitId}");
            else if (w.Name != row.Name)
                problems.Add($"item {row.Idx} is called {row.Name} but its weapon {w.Name}");
            // Zero defence is allowed; zero damage or speed is not.
            if (row.Damage <= 0 || row.Def < 0 || row.Speed <= 0)
                problems.Add($"item {row.Idx} {row.Name}: damage {row.Damage}, defence {row.Def}, speed {row.Speed}");
        }
        // Has to pass before the comparison below, which indexes items by grid id and would throw
        // on a missing row.
        Assert.Empty(problems);

        // A higher tier of a type never hits softer or guards worse than the one below it.
        foreach (var type in s_columns)
        {
            // The grid was filled tier by tier, so filtering by type leaves the items in rising
            // tier order. Damage must rise at every step, while defence may stay level. The late
            // types are not compared.
            var column = grid.Where(g => g.Type == type).Select(g => items[g.Id]).ToList();
            for (var i = 1; i < column.Count; i++)
                Assert.True(column[i].Damage > column[i - 1].Damage && column[i].Def >= column[i - 1].Def, $"{column[i].Name} is no stronger than {column[i - 1].Name}");
        }
    }

    [Fact]
    public void Every_item_a_script_hands_over_is_a_potion_or_buff_record()
    {
        // Through the option table's writer and the game's own reader, as the unit takes the item.
        var table = new MenuResLoader();
        table.Read(OptionTableWriter.Write(OptionSource.Read(new BakeContext(RepoPaths.Content, _out))));
        var used = UsedItems();
        Assert.Contains(used, u => u.Id == 14);
        Assert.Contains(used, u => u.Id == 41);

        var problems = new List<string>();
        foreach (var (id, where) in used.Distinct())
        {
            // The poison check below reads first[4] and second[0], so a usable record needs five
            // first rows and one second row at least.
            if (table.GetItemInfo(id) is not { } r)
                problems.Add($"{where}: \"use\" {id} has no item record");
            else if (r.first.Length < 5 || r.second.Length == 0)
                // Without a second row the record is a weapon-tier item and would swap the fighter's weapon.
                problems.Add($"{where}: \"use\" {id} {r.Identify} is not a potion or buff");
        }
        Assert.Empty(problems);

        // The duel's poison hurts over time but must not kill either fighter of it in its 199 seconds.
        var poison = table.GetItemInfo(14)!;
        Assert.Equal(("断魂香", HpKind), (poison.Identify, poison.second[0].flag[2]));
        // With flag[1] at 2000 and flag[3] at 2 this gives 2000 / 10 / 2 + 1 = 101 ticks. A
        // poison's flag[6] is negative, hence the turned sign; the lower bound of 1 shuts out a
        // record that does nothing or heals.
        var ticks = (poison.first[4].flag[1] / 10 / poison.second[0].flag[3]) + 1;
        Assert.InRange(-poison.second[0].flag[6] * ticks, 1, 1000);
        Assert.True(table.GetItemInfo(15)!.second[0].flag[6] > 0, "the salve heals");
    }

    /// <summary>Where a grid code holds a script's draught, that tier's item stands at 100 + the code.</summary>
    private const int MovedTierItems = 100;

    [Fact]
    public void Every_tier_of_the_grid_has_a_tier_item_beside_the_draughts_on_the_same_codes()
    {
        var table = new MenuResLoader();
        table.Read(OptionTableWriter.Write(OptionSource.Read(new BakeContext(RepoPaths.Content, _out))));
        var items = Items();
        var problems = new List<string>();
        for (var tier = 0; tier < Tiers; tier++)
        {
            for (var c = 0; c < s_columns.Length; c++)
            {
                var code = (tier * TierStride) + c + 1;
                // Tier 1 of Dart (code 10) and of Brahchthrust (code 13) are not checked.
                if (code is 10 or 13)
                    continue;
                // A tier item has no second rows, so a record that has some is a draught sitting
                // on the code. Code 14, the tier 1 knife, is the duel's poison, so its tier item
                // is sought at 114. A code without a record is sought there too.
                var record = table.GetItemInfo(code) is { second.Length: 0 } own ? own : table.GetItemInfo(MovedTierItems + code);
                // The tier in first[3].flag[1] counts from zero, like the loop. Names are compared
                // with the Item row just for the moved records, those above 100.
                if (record is null || record.second.Length > 0)
                    problems.Add($"tier {tier} of {s_columns[c]} (code {code}) has no tier item");
                else if (record.first[3].flag[1] != tier)
                    problems.Add($"tier item {record.Idx} gives tier {record.first[3].flag[1]}, not {tier}");
                else if (record.Idx > MovedTierItems && record.Identify != items[code].Name)
                    problems.Add($"tier item {record.Idx} is called {record.Identify}, its weapon {items[code].Name}");
            }
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Every_weapon_row_draws_models_the_baker_makes_and_variants_keep_their_own_look()
    {
        // The checks below look for the files this run writes, so it has to come first.
        new Baker(new BakeContext(RepoPaths.Content, _out), [new WeaponsStep()], TextWriter.Null, quiet: true).Run(force: true);
        var problems = new List<string>();
        foreach (var w in Weapons().Values)
        {
            // Empty slots are skipped. A model name has no extension and stands for three files:
            // sword needs sword.gmb, sword.des and sword.png.
            foreach (var model in new[] { w.WeaponL, w.WeaponR, w.PosAWL, w.PosAWR, w.PosBWL, w.PosBWR }.Where(m => !string.IsNullOrEmpty(m)))
            {
                foreach (var ext in new[] { ".gmb", ".des", ".png" })
                {
                    if (!File.Exists(Path.Combine(_out, model + ext)))
                        problems.Add($"weapon {w.ID} {w.Name}: {model}{ext} is not baked");
                }
            }
            // Texture names already carry their extension, so they are looked up as they stand.
            foreach (var tex in new[] { w.TextureL, w.TextureR }.Where(t => !string.IsNullOrEmpty(t)))
            {
                if (!File.Exists(Path.Combine(_out, tex!)))
                    problems.Add($"weapon {w.ID} {w.Name}: texture {tex} is not baked");
            }
        }
        Assert.Empty(problems);

        // A model of its own for every row, so that a dropped weapon is picked up as itself.
        var models = Weapons().Values.Select(w => w.WeaponR).ToList();
        // Names that differ only in case count as the same model.
        Assert.Equal(models.Count, models.Distinct(StringComparer.OrdinalIgnoreCase).Count());

        // A recoloured weapon has the shape of its original and a picture of its own.
        Assert.Equal(File.ReadAllText(Path.Combine(_out, "sword.des")), File.ReadAllText(Path.Combine(_out, "sword3.des")));
        Assert.NotEqual(File.ReadAllBytes(Path.Combine(_out, "sword.png")), File.ReadAllBytes(Path.Combine(_out, "sword3.png")));
    }

    /// <summary>
    /// Lines count from 1, and a repeated palette slot is blamed on its second line. The spear case
    /// fails because sword.weapon is the one base copied into the scratch folder.
    /// </summary>
    [Theory]
    [InlineData("weapon red like sword\npalette blood 200 0 0\n", "red.weapon", 2, "no palette slot named 'blood'")]
    [InlineData("weapon red like sword\nbox redBox 0 0 0 1 1 1\n", "red.weapon", 2, "only recolours")]
    [InlineData("weapon red like spear\n", "red.weapon", 1, "no weapon source")]
    [InlineData("weapon red like sword\npalette steel 1 2 3\npalette steel 4 5 6\n", "red.weapon", 3, "recoloured twice")]
    public void A_bad_recoloured_weapon_names_its_file_and_line(string source, string file, int line, string message)
    {
        // The scratch content tree lies inside _out, so the bad source stays out of the
        // repository's content and goes away with Dispose.
        var content = Path.Combine(_out, "content");
        Directory.CreateDirectory(Path.Combine(content, "weapons"));
        File.Copy(Path.Combine(RepoPaths.Content, "weapons", "sword.weapon"), Path.Combine(content, "weapons", "sword.weapon"));
        File.WriteAllText(Path.Combine(content, "weapons", file), source);
        var e = Assert.Throws<BakeException>(() => Koralt.Tools.Weapons.WeaponSource.Read(new BakeContext(content, Path.Combine(_out, "baked")), "weapons/" + file));
        // The error gives the path from content/ down, with forward slashes, and not the temporary
        // folder.
        Assert.Equal(("content/weapons/" + file, line), (e.File, e.Line));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The word boundary keeps out longer names that end in Weapon, such as PlayerWeapon.
    /// </summary>
    [GeneratedRegex(@"\bWeapon2?\s*=\s*(\d+)")]
    private static partial Regex LuaWeapon();

    /// <summary>
    /// Takes the second argument, after a quoted first one: Sparring("a", 57) gives 57.
    /// </summary>
    [GeneratedRegex(@"Sparring\(""[^""]*"",\s*(\d+)")]
    private static partial Regex LuaSparring();

    /// <summary>
    /// Matches a named argument, "weapon2: 57", or an assignment, "PlayerWeapon = 57"; the value
    /// must be written as a number.
    /// </summary>
    [GeneratedRegex(@"\b(?:weapon2?:\s*|PlayerWeapon2?\s*=\s*)(\d+)")]
    private static partial Regex ScriptWeapon();

    /// <summary>
    /// The item must be the last argument, as the closing parenthesis has to follow it. A number
    /// and a name both match, and UsedItems tells them apart.
    /// </summary>
    [GeneratedRegex(@"""use"",\s*(\w+)\)")]
    private static partial Regex Use();

    /// <summary>
    /// Group 1 is the name and group 2 the value, the order that Pairs relies on here and in the
    /// two patterns below.
    /// </summary>
    [GeneratedRegex(@"const int (\w+) = (\d+);")]
    private static partial Regex Constants();

    /// <summary>
    /// Whitespace is allowed between the numbers, so a list may run over several lines.
    /// </summary>
    [GeneratedRegex(@"int\[\] (\w+) = \[([\d,\s]+)\];")]
    private static partial Regex IntLists();

    /// <summary>
    /// Gives the loop variable and the name of its list, which UsedItems then looks up among the
    /// int lists.
    /// </summary>
    [GeneratedRegex(@"foreach \(var (\w+) in (\w+)\)")]
    private static partial Regex Loops();
}
