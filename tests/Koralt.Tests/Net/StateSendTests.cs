/*
 * Covers the sending side of a networked battle and two neighbours of it: the period and content
 * of outgoing states in FrameSyncServer, the delayed creation of players in FrameSyncLocal, and
 * the saving of a record by RecordMgr. All of these are reached through shared Ins instances, so
 * each test opens a NetRig before touching them, and values set on them outlive a single call.
 */
using Koralt.Core;
using Koralt.Net;
using Koralt.Net.Protocol;

namespace Koralt.Tests.Net;

public sealed class StateSendTests
{
    /// <summary>
    /// The period is 1000 divided by the rate in whole milliseconds, so 30 gives 33. A rate of 5 is
    /// raised to 10, and zero or a negative rate becomes 1000, which gives 1 ms. The message shows
    /// the rate used, not the one asked for.
    /// </summary>
    [Theory]
    [InlineData(10, 100, "10")]
    [InlineData(30, 33, "30")]
    [InlineData(5, 100, "10")]
    [InlineData(0, 1, "1000")]
    [InlineData(1000, 1, "1000")]
    [InlineData(-4, 1, "1000")]
    public void The_sync_rate_sets_the_period_and_says_so(int rate, int period, string shown)
    {
        using var rig = new NetRig(0);
        FrameSyncServer.Ins.ChangeSyncRate(rate);
        Assert.Equal((period, period), (FrameSyncServer.Ins.DelayTime, FrameSyncServer.posFramTimeD));
        Assert.Equal(["system:同步速率调整为:" + shown], rig.Hooks.Lines);
    }

    [Fact]
    public void A_hit_is_reported_once_and_an_unchanged_pose_is_sent_as_minus_one()
    {
        using var rig = new NetRig(0);
        var unit = new FakeSyncedUnit { Attacker = 7, ActivePose = 30, NextScale = 1.5f, Buffs = [4, 9] };
        // Building a frame changes the unit: it takes the attacker and clears actionUpdate. That
        // is why the second frame from the same unit carries attacker 0 and pose -1. The scale
        // travels in thousandths, 1.5 as 1500.
        var first = ProtoCodec.Decode<PlayerSync>(FrameSyncServer.Ins.GetPlayerFrame(unit).Data);
        var second = ProtoCodec.Decode<PlayerSync>(FrameSyncServer.Ins.GetPlayerFrame(unit).Data);
        Assert.Equal((7u, 30, 100u, 1500u), (first.AtkUser, first.action, first.actiontime, first.Scale));
        Assert.Equal([4u, 9u], first.buff);
        Assert.Equal((0u, -1), (second.AtkUser, second.action));
        // Raising the flag again sends the pose even though its number is still 30.
        unit.actionUpdate = true;
        Assert.Equal(30, ProtoCodec.Decode<PlayerSync>(FrameSyncServer.Ins.GetPlayerFrame(unit).Data).action);
        Assert.False(unit.actionUpdate);
    }

    [Fact]
    public void Players_who_enter_early_wait_for_the_battle_and_only_missing_units_are_made()
    {
        using var rig = new NetRig(0);
        var made = new List<uint>();
        // Unit 2 is reported as already there, so of the players 2 and 3 in the reply only 3 may
        // be made.
        rig.Use(new CreatingHooks(made, existing: 2));
        var reply = new OnEnterLevelRsp { result = 1 };
        reply.players.Add(new PlayerSync { playerId = 2 });
        reply.players.Add(new PlayerSync { playerId = 3 });
        FrameSyncLocal.Ins.OnEnterLevel(reply);
        // The battle has not started, so the reply is only held. SyncNetPlayer makes the units
        // once Started is set, then lifts the pause and empties netPlayers so they are not made
        // twice.
        Assert.Empty(made);
        FrameSyncServer.Ins.Pause();
        rig.Replay.Started = true;
        FrameSyncLocal.Ins.SyncNetPlayer();
        Assert.Equal([3u], made);
        Assert.False(FrameSyncServer.Ins.pause);
        Assert.Null(FrameSyncLocal.Ins.netPlayers);
    }

    [Fact]
    public void A_record_keeps_its_name_but_its_file_name_has_no_separators_and_a_foreign_picture_path_is_not_read()
    {
        using var rig = new NetRig(0);
        // A fresh folder for each run lets the test expect exactly one record file and delete the
        // whole folder afterwards.
        var folder = Path.Combine(Path.GetTempPath(), "koralt-records-" + Guid.NewGuid().ToString("N"));
        RecordMgr.ResetInstance();
        RecordMgr.Ins.recordPath = folder + Path.DirectorySeparatorChar;
        CombatData.Ins.GLevelItem = new LevelData { Id = 22, Name = "竹/林" };
        CombatData.Ins.GLevelMode = LevelMode.MultiplyPlayer;
        CombatData.Ins.GGameMode = GameMode.Rob;
        GameStateMgr.Ins.gameStatus = new GameState { NickName = "../侠" };
        RoomMng.Ins.Current = new RoomInfo { maxPlayer = 8 };
        try
        {
            RecordMgr.Ins.WriteFile();
            var saved = false;
            // Saving reports its end through a SaveRecord event with result 1. The folder is read
            // only after the pump has delivered it, as the file may not be complete before.
            rig.Replay.OnEvent = msg => saved |= msg.Message == (int)LocalMsgType.SaveRecord && msg.Result == 1;
            Assert.True(rig.Pump.Until(() => saved));
            var files = Directory.GetFiles(folder, "*" + RecordMgr.RecordExtension);
            var record = RecordMgr.Read(Assert.Single(files))!;
            Assert.Equal("劫镖_竹/林_../侠_8人_联机", record.Name);
            // Each slash becomes an underscore in the file name, so "../侠" turns into ".._侠" and
            // the file stays in the folder, while the name inside the record keeps its slashes.
            Assert.StartsWith("劫镖_竹_林_.._侠_8人_联机_", Path.GetFileName(files[0]), StringComparison.Ordinal);
            Assert.Null(record.frames);
            Assert.Equal(0, record.Chapter);

            record.screenPng = "/etc/passwd";
            Assert.Null(record.LoadTexture());
        }
        finally
        {
            // The mode lives on the shared CombatData, so it is put back even when an assertion
            // fails; otherwise later tests would start in multiplayer mode.
            CombatData.Ins.GLevelMode = LevelMode.SinglePlayerTask;
            Directory.Delete(folder, true);
        }
    }
}
