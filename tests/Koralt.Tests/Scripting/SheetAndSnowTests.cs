/*
 * Covers the NPC sheets, which turn fixed rows into records, and the snow that LevelScript_sn16
 * sets going. The snow test calls the level directly, without starting a battle, and reads the
 * order of settings from ScriptSnow.
 */
using Koralt.Core;
using Koralt.Scripting.Levels;
using Koralt.Scripting.Npc;

namespace Koralt.Tests.Scripting;

public sealed class SheetAndSnowTests : ScriptFixture
{
    [Fact]
    public void A_sheet_builds_a_new_record_each_time_with_its_row_and_its_chance_of_fighting()
    {
        var sheet = new Npc04_01();
        var first = sheet.Get();
        var second = sheet.Get();
        Assert.NotSame(first, second);
        // Get also keeps the record it returns, so npc is the one made last.
        Assert.Same(second, sheet.npc);
        Assert.Equal((first.name, first.HpMax, first.hpCur, first.Weapon2, first.SpawnPoint), (second.name, 5000, 5000, 21, 72));
        Assert.Equal(37.5f, second.CombatChance);
        Assert.Equal(15f, new Npc01_03().Get().CombatChance);
        Assert.Equal("Npc14_01", new Npc14_01().Get().NpcTemplate);
        var masked = new Npc05_03();
        masked.Get();
        // Off first, then on: the weights 40, 30 and 10 have to come back after they were set to
        // zero.
        masked.Attack(false);
        Assert.Equal((0, 0, 0), (masked.npc.Attack1, masked.npc.Attack2, masked.npc.Attack3));
        masked.Attack(true);
        Assert.Equal((40, 30, 10), (masked.npc.Attack1, masked.npc.Attack2, masked.npc.Attack3));
    }

    [Fact]
    public void Every_sheet_has_a_display_name_of_its_own()
    {
        var names = new HashSet<string>();
        foreach (var f in typeof(NpcSheets).GetFields())
            Assert.True(names.Add(((NpcRow)f.GetValue(null)!).Name), f.Name);
        // Adding or removing a row means changing this number.
        Assert.Equal(26, names.Count);
    }

    [Theory]
    [InlineData(false, false, new string[0])]
    [InlineData(true, false, new[] { "play", "max 2000", "rate", "life", "wind 50", "speed", "gravity", "size" })]
    [InlineData(true, true, new[] { "play", "max 2000", "rate", "life" })]
    public void Snow_falls_only_where_the_level_has_it_and_keeps_its_own_wind_with_particles_off(bool present, bool particlesOff, string[] calls)
    {
        var snow = new ScriptSnow();
        World.Snow = present ? snow : null;
        GameStateMgr.Ins.gameStatus!.DisableParticle = particlesOff;
        var level = new LevelScript_sn16();
        level.Snow();
        // With particles off the calls stop after the lifetime, so wind, speed, gravity and size
        // are left alone.
        Assert.Equal(calls, snow.Calls);
        level.CleanSceneParticle();
        // Without snow, cleaning up must pass quietly and pause nothing.
        Assert.Equal(present, snow.Calls.Contains("pause"));
    }
}
