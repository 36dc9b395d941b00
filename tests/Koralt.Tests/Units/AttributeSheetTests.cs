/*
 * Checks how a MonsterEx sheet is filled and kept within bounds. The constructor draws a monster's
 * AI weights at random, InitMonster overwrites the sheet from an NPC script table, and InitPlayer
 * takes a script, a world setup or neither. The nested doubles supply those inputs from memory, so
 * the expected numbers can be read in the test itself.
 */
using Koralt.Engine;
using Koralt.Units;

namespace Koralt.Tests.Units;

public sealed class AttributeSheetTests
{
    /// <summary>
    /// Reads go straight to the caller's dictionary, so a test can change an entry later and see
    /// which values the sheet reads again.
    /// </summary>
    private sealed class Table(Dictionary<string, int> ints) : INpcTable
    {
        public int Started;
        public int GetInt(string key) => ints.GetValueOrDefault(key);
        public string? GetString(string key) => key == "Name" ? "山贼" : null;
        public bool CallSelf(string key)
        {
            Started++;
            return true;
        }
    }

    private sealed class Lua(Table? table) : NeutralUnitServices
    {
        /// <summary>
        /// Every script name yields the same table; null plays a script that gives none.
        /// </summary>
        public override INpcTable? DoScript(string script) => table;
    }

    private sealed class Script(float maxHp) : IPlayerSetup
    {
        public string GetPlayerName() => "江离";
        public int GetPlayerModel() => 3;
        public int GetPlayerSpawn() => 4;
        public int GetPlayerSpawnDir() => 90;
        public float GetPlayerWeapon() => 12.7f;
        public float GetPlayerWeapon2() => 0f;
        public float GetPlayerMaxHp() => maxHp;
    }

    [Fact]
    public void A_new_npc_sheet_draws_its_ai_weights_in_their_ranges()
    {
        // A fixed seed makes the 200 random draws repeat from run to run.
        GameRandom.Reseed(7);
        for (var i = 0; i < 200; i++)
        {
            var m = new MonsterEx(500, false);
            Assert.InRange(m.Think, 45, 99);
            Assert.Equal(m.Think * 3f / 8f, m.CombatChance);
            Assert.InRange(m.Attack1, 25, 34);
            Assert.InRange(m.Attack2, 35, 44);
            Assert.InRange(m.Attack3, 55, 74);
            Assert.InRange(m.Dodge, 5, 9);
            Assert.Equal((500, 500, 2, 80, 1200, 1000, 0), (m.HpMax, m.hpCur, m.Team, m.Aim, m.View, m.Speed, m.AngryValue));
        }
        var player = new MonsterEx(10, true);
        Assert.Equal((0, 0f), (player.Think, player.CombatChance));
    }

    [Fact]
    public void An_npc_definition_fills_the_sheet_and_a_missing_key_reads_zero()
    {
        var table = new Table(new() { ["Model"] = 5, ["HP"] = 800, ["Team"] = 2, ["Weapon"] = 51, ["Guard"] = 9 });
        var m = new MonsterEx(100, false);
        Assert.True(m.InitMonster(new Lua(table), "npc_bandit"));
        // Think has no entry, so its 0 replaces the weight drawn by the constructor, and
        // CombatChance, 3/8 of Think, falls to 0 with it.
        Assert.Equal((5, 800, 800, 51, 9, 0, 0f, "山贼", "npc_bandit"), (m.Model, m.HpMax, m.hpCur, m.Weapon, m.Guard, m.Think, m.CombatChance, m.name, m.NpcTemplate));
        m.OnStart();
        Assert.Equal(1, table.Started);

        GameRandom.Reseed(3);
        var kept = new MonsterEx(100, false);
        var think = kept.Think;
        // Without a table InitMonster still returns true and leaves the drawn weights and the
        // constructor's 100 hit points alone.
        Assert.True(kept.InitMonster(new Lua(null), "nothing"));
        Assert.Equal((think, 100), (kept.Think, kept.HpMax));
    }

    [Fact]
    public void Reading_the_ai_again_follows_a_changed_think_rate()
    {
        var values = new Dictionary<string, int> { ["Think"] = 60, ["HP"] = 300 };
        var m = new MonsterEx(100, false);
        m.InitMonster(new Lua(new Table(values)), "npc");
        Assert.Equal(22.5f, m.CombatChance);
        values["Think"] = 80;
        values["HP"] = 999;
        // UpdateAttr rereads the AI weights only: 80 * 3 / 8 = 30, while the 999 hit points are
        // ignored.
        m.UpdateAttr();
        Assert.Equal((30f, 300), (m.CombatChance, m.HpMax));
    }

    [Fact]
    public void The_player_sheet_comes_from_the_script_the_world_or_the_defaults()
    {
        var m = new MonsterEx(1, true);
        m.InitPlayer(new Script(0f));
        // The weapon 12.7 is cut to 12, and a maximum of 0 falls back to 1000.
        Assert.Equal(("江离", 3, 4, 90, 12, 0, 1000, 1000, 1, 500), (m.name, m.Model, m.SpawnPoint, m.SpawnDir, m.Weapon, m.Weapon2, m.HpMax, m.hpCur, m.Team, m.View));
        m.InitPlayer(new Script(2500.9f), new WorldSetup(50, 7, "白鹭", 33, 44));
        // The world setup wins over the script: 500 hit points, not 2500.
        Assert.Equal((500, 500, 7, "白鹭", 33, 44), (m.HpMax, m.hpCur, m.Model, m.name, m.Weapon, m.Weapon2));
        m.InitPlayer(null);
        Assert.Equal(("韩暮川", 0, 10000, 51, 47, 500, false), (m.name, m.SpawnPoint, m.HpMax, m.Weapon, m.Weapon2, m.View, m.IsDead));
    }

    [Fact]
    public void Hit_points_and_mana_keep_their_bounds()
    {
        var m = new MonsterEx(100, true) { MpMax = 50, mpCur = 40 };
        m.AddMp(30);
        Assert.Equal(50, m.mpCur);
        m.AddMp(-80);
        // Mana is capped above (40 + 30 gives 50) but has no floor at zero (50 - 80 gives -30).
        Assert.Equal(-30, m.mpCur);
        m.AddHP(50);
        Assert.Equal((100, false), (m.hpCur, m.IsDead));
        m.ReduceHp(99);
        Assert.Equal((1, false), (m.hpCur, m.IsDead));
        m.ReduceHp(1);
        Assert.Equal((0, true), (m.hpCur, m.IsDead));
        m.OnReborn(0.3f);
        Assert.Equal((30, false), (m.hpCur, m.IsDead));
        m.MultiplySpeed(0.55f);
        Assert.Equal(550, m.Speed);
    }
}
