/*
 * Checks where SceneMng places a unit for each level and game mode, then how spawning uses those
 * places. The constructor fills the three spawn tables in the shared CombatData with points that
 * tell their table and index, so a returned position shows where it was taken from. Each test then
 * sets the mode, which has to happen before the position is asked for. The last tests go through
 * level entry and the unit factory instead of asking for a position directly.
 */
using System.Numerics;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Units;

namespace Koralt.Tests.Battle;

public sealed class SpawnPlacementTests : BattleFixture
{
    private static CombatData Ctx => CombatData.Ins;

    public SpawnPlacementTests()
    {
        // Level points lie at y 0 with z from 100 up, camp A at y 10 and camp B at y 20 with the
        // index as z. A result of (0, 10, 3) is thus the fourth point of camp A.
        Ctx.GLevelSpawn = new Vector3[SceneMng.LevelSpawns];
        Ctx.GCampASpawn = new Vector3[SceneMng.CampSpawns];
        Ctx.GCampBSpawn = new Vector3[SceneMng.CampSpawns];
        for (var i = 0; i < SceneMng.LevelSpawns; i++)
            Ctx.GLevelSpawn[i] = new Vector3(0f, 0f, 100 + i);
        for (var i = 0; i < SceneMng.CampSpawns; i++)
        {
            Ctx.GCampASpawn[i] = new Vector3(0f, 10f, i);
            Ctx.GCampBSpawn[i] = new Vector3(0f, 20f, i);
        }
    }

    [Theory]
    [InlineData(5, 3, 3f)]
    [InlineData(5, 9, 0f)]
    [InlineData(5, -1, 0f)]
    public void A_story_character_stands_on_its_waypoint_and_out_of_range_on_the_first(int waypoints, int spawn, float x)
    {
        // The expected x is the waypoint's index: with five waypoints spawn 3 gives x 3, while 9
        // and -1 fall outside 0 to 4 and give waypoint 0.
        Host.World.Services.Set<IWayPoints>(new FakeWayPoints(waypoints));
        Ctx.GLevelMode = LevelMode.SinglePlayerTask;
        Assert.Equal(new Vector3(x, 0f, 0f), SceneMng.SpawnPosition(EUnitCamp.EUC_FRIEND, spawn, sheetSpawn: false));
    }

    [Theory]
    [InlineData(3, 103f)]
    [InlineData(40, 100f)]
    public void A_story_level_without_waypoints_uses_the_level_spawn_table(int spawn, float z)
    {
        Ctx.GLevelMode = LevelMode.SinglePlayerTask;
        Assert.Equal(new Vector3(0f, 0f, z), SceneMng.SpawnPosition(EUnitCamp.EUC_FRIEND, spawn, sheetSpawn: false));
    }

    [Fact]
    public void Team_modes_hand_out_each_camps_points_in_turn_and_wrap_after_eight()
    {
        Ctx.GLevelMode = LevelMode.CreateWorld;
        Ctx.GGameMode = GameMode.SIDOU;
        var enemies = new List<float>();
        // The spawn argument stays 0, so the change in z comes from a turn counter that SceneMng
        // keeps between calls. The friend asked for after nine enemies still gets index 0: each
        // camp has its own counter.
        for (var i = 0; i < 9; i++)
            enemies.Add(SceneMng.SpawnPosition(EUnitCamp.EUC_ENEMY, 0, false)!.Value.Z);
        Assert.Equal([0f, 1f, 2f, 3f, 4f, 5f, 6f, 7f, 0f], enemies);
        Assert.Equal(new Vector3(0f, 10f, 0f), SceneMng.SpawnPosition(EUnitCamp.EUC_FRIEND, 0, false));
        Assert.Null(SceneMng.SpawnPosition(EUnitCamp.EUC_NONE, 0, false));
    }

    [Fact]
    public void The_leader_mode_walks_the_level_table_and_the_seventeenth_takes_the_first_again()
    {
        Ctx.GLevelMode = LevelMode.CreateWorld;
        Ctx.GGameMode = GameMode.MENGZHU;
        Vector3? last = null;
        for (var i = 0; i < 17; i++)
            last = SceneMng.SpawnPosition(EUnitCamp.EUC_KILLALL, 0, false);
        Assert.Equal(Ctx.GLevelSpawn[0], last);
    }

    [Fact]
    public void Online_only_a_scripts_sheet_character_is_placed()
    {
        Ctx.GLevelMode = LevelMode.MultiplyPlayer;
        Ctx.GGameMode = GameMode.MENGZHU;
        // The two calls differ in sheetSpawn alone, so that flag decides whether an online
        // character gets a place.
        Assert.Null(SceneMng.SpawnPosition(EUnitCamp.EUC_KILLALL, 0, sheetSpawn: false));
        Assert.NotNull(SceneMng.SpawnPosition(EUnitCamp.EUC_KILLALL, 0, sheetSpawn: true));
    }

    [Fact]
    public void Entering_a_level_without_a_builder_logs_it_and_leaves_every_spawn_at_the_origin()
    {
        SceneMng.Ins.OnEnterLevel(new TestScript(), "arena");
        Assert.Equal(1, LoggedCount("Loader not exist", Koralt.Engine.Diagnostics.LogType.Error));
        // The constructor had put these points at z 100 and up, so zeros prove that level entry
        // replaced or cleared them.
        Assert.All(Ctx.GLevelSpawn, p => Assert.Equal(Vector3.Zero, p));
        Assert.Equal(SceneMng.CampSpawns, Ctx.GCampBSpawn.Length);
    }

    [Fact]
    public void Spawned_enemies_take_their_camp_points_and_only_those_made_in_battle_start_at_once()
    {
        var registry = new FakeRegistry();
        var hud = new FakeHud();
        var services = Host.World.Services;
        services.Set<IKoraltManager>(registry);
        services.Set<IBattleHud>(hud);
        var factory = new FakeUnitFactory(registry, EUnitCamp.EUC_ENEMY);
        services.Set<IUnitFactory>(factory);
        Ctx.GLevelMode = LevelMode.CreateWorld;
        Ctx.GGameMode = GameMode.ANSHA;

        // Spawned before the battle starts, this unit must have no recorded calls at the end; the
        // two made after OnBattleStart each record one start.
        var before = (FakeUnit)SceneMng.Ins.Spawn("guard")!;
        Tick.OnBattleStart();
        var during = (FakeUnit)SceneMng.Ins.Spawn("archer")!;
        var sheet = (FakeUnit)SceneMng.Ins.Spawn26(new object(), ISAi: true)!;

        Assert.Null(SceneMng.Ins.Spawn("broken"));
        // The three units took turns on one camp counter, across both spawn methods and the start
        // of the battle.
        Assert.Equal([0f, 1f, 2f], [factory.Placed[0]!.Value.Z, factory.Placed[1]!.Value.Z, factory.Placed[2]!.Value.Z]);
        Assert.Empty(before.Calls);
        Assert.Equal(["sheet start"], during.Calls);
        Assert.Equal(["sheet start"], sheet.Calls);
        Assert.Equal("guard 选择翎萝,进入战场", hud.SystemMessages[0]);
    }
}
