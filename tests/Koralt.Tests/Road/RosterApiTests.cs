/*
 * Checks the game API's look-ups against the tables and name files the fixture's host has loaded,
 * and one bot spawned into a running level. The weapon, name and model tests just call Vorn and
 * compare its answers with DataMgr, PlayerRoster or earlier answers, while the bot test must load
 * a level and step the host until its battle exists. Weapon orders and model ends are read from
 * the data at run time, whereas the code-to-weapon pairs are fixed numbers.
 */
using Koralt.Ai;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Game;
using Koralt.Tests.Game;
using Koralt.UI;
using Koralt.Units;

namespace Koralt.Tests.Road;

/// <summary>The game API's roster on the real tables and names: weapon look-ups, name pools, model list, bots.</summary>
public sealed class RosterApiTests : GameFixture
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(11, 55)]
    [InlineData(12, 5)]
    [InlineData(-1, 5)]
    public void Weapon_codes_name_the_choice_and_fall_back_to_5(int code, int weapon) =>
        Assert.Equal(weapon, Vorn.GetWeaponByCode(code));

    [Fact]
    public void Weapons_walk_the_item_table_in_order_and_wrap()
    {
        var weapons = DataMgr.Ins.GetItemDatas().Where(r => r.MainType == 1).Select(r => r.Idx).ToList();
        Assert.Equal(weapons[1], Vorn.GetWeaponBySort(weapons[0], next: true));
        Assert.Equal(weapons[0], Vorn.GetWeaponBySort(weapons[^1], next: true));
        Assert.Equal(weapons[^1], Vorn.GetWeaponBySort(weapons[0], next: false));
        // An id that is not in the list, such as -77, counts as standing outside it: forward gives
        // the first weapon and backward the last.
        Assert.Equal(weapons[0], Vorn.GetWeaponBySort(-77, next: true));
        Assert.Equal(weapons[^1], Vorn.GetWeaponBySort(-77, next: false));
        // Every type with items gives one of its own, picked at random among them.
        var hammers = DataMgr.Ins.GetItemDatas().Where(r => r.MainType == 1 && r.SubType == 4).Select(r => r.Idx).ToList();
        // The pick is random, so twenty draws make a stray weapon of another type likely to show.
        for (var i = 0; i < 20; i++)
            Assert.Contains(Vorn.GetWeaponByType(4), hammers);
    }

    [Fact]
    public void Names_do_not_repeat_until_the_pool_is_used_up()
    {
        var names = Enumerable.Range(0, 20).Select(_ => Vorn.GetRandomName(girls: true)).ToList();
        Assert.Equal(20, names.Distinct().Count());
        Assert.DoesNotContain(string.Empty, names);
        Assert.DoesNotContain(names[0], PlayerRoster.ReadNames("NameBoys.txt"));
        Vorn.ClearNames();
        // ClearNames makes used names free again, so this draw is expected among the twenty
        // already given.
        Assert.Contains(Vorn.GetRandomName(girls: true), names);
        // The models the data can dress and pose, ends clamped.
        var models = Vorn.GetUnitList();
        Assert.Contains(0, models);
        Assert.Equal(models[0], Vorn.GetPrevUnitId(models[0]));
        Assert.Equal(models[^1], Vorn.GetNextUnitId(models[^1]));
        Assert.Equal(models[0], Vorn.GetNextUnitId(-5));
    }

    [Fact]
    public void A_bot_from_a_sheet_of_no_team_stands_on_the_free_spawn_table_with_a_brain()
    {
        Vorn.LoadLevel(DataMgr.Ins.GetLevelData(22)!, LevelMode.CreateWorld, GameMode.MENGZHU);
        CombatData.Ins.MaxPlayer = 1;
        Host.StepUntil(() => Main.GameBattleEx is not null, 600, "the arena's battle starts");
        // Read before the spawn: the bot is expected on the slot this index names now, even if
        // spawning moves the index on.
        var index = CombatData.Ins.SpawnIndex;
        var unit = Assert.IsType<KoraltUnit>(Vorn.SpawnAI(new MonsterEx(500, false) { name = "客卿", Team = 7, Model = 2 }, msg: true));
        Assert.Equal(Koralt.Units.EUnitCamp.EUC_NONE, unit.Camp);
        Assert.Equal(CombatData.Ins.GLevelSpawn[index], unit.Transform.Position);
        Assert.IsType<StateMachine>(unit.StateMachine);
        Assert.NotNull(unit.FollowTarget);
    }
}
