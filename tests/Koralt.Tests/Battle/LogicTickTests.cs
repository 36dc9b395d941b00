/*
 * Checks the frame loop of FrameReplay: what runs without a battle, what waits for OnBattleStart,
 * and in which order. Timers, queued jobs and local events are handled without one, while received
 * frames and tick probes need a started battle. The probes count their updates and can note their
 * names in a shared list, throw, or run a callback. Queues, combo and request values are static,
 * so tests set them directly on FrameReplay and NetDelay and then step the host.
 */
using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Scene;

namespace Koralt.Tests.Battle;

public sealed class LogicTickTests : BattleFixture
{
    private TickProbe AddProbe(string name)
    {
        var go = new GameObject(name, Host.World);
        return go.AddComponent<TickProbe>();
    }

    [Fact]
    public void Timers_run_every_frame_even_without_a_battle_and_the_root_stands_down()
    {
        Assert.True(Main.TimersDrivenElsewhere);
        var fired = 0;
        Koralt.Core.Timer.once(0.05f, () => fired++);
        var probe = AddProbe("idle");
        // Runs past the timer's 0.05 s, while the probe stays at 0 updates because OnBattleStart
        // was not called.
        Host.RunFor(0.1f);
        Assert.Equal(1, fired);
        Assert.Equal(0, probe.Updates);
    }

    [Fact]
    public void An_object_made_during_the_pass_ticks_in_that_pass_and_a_destroyed_one_leaves_the_list()
    {
        var spawner = AddProbe("spawner");
        TickProbe? child = null;
        spawner.OnTick = p =>
        {
            // The null check limits this to one child, made in the spawner's first update; later
            // frames add none.
            if (child is null)
                child = new GameObject("hit effect", Host.World).AddComponent<TickProbe>();
        };
        Tick.OnBattleStart();
        Host.Step();
        Assert.NotNull(child);
        // One update after a single step means the running pass picked up an object added behind
        // its back.
        Assert.Equal(1, child.Updates);

        Host.World.Destroy(child.GameObject);
        Host.Step();
        Assert.DoesNotContain(child, Tick.NetObjects);
        Assert.Equal(2, spawner.Updates);
    }

    [Fact]
    public void A_failing_object_is_logged_and_the_others_and_the_next_frame_still_run()
    {
        var first = AddProbe("first");
        var bad = AddProbe("bad");
        var last = AddProbe("last");
        bad.Throw = true;
        Tick.OnBattleStart();
        Host.Step(2);
        Assert.Equal(2, first.Updates);
        Assert.Equal(2, last.Updates);
        Assert.Equal(2, last.LateUpdates);
        // The bad probe throws in both frames, so a count of two also shows that one failure does
        // not remove it from the loop.
        Assert.Equal(2, LoggedCount("probe failed", LogType.Exception));
    }

    [Fact]
    public void Registration_order_is_tick_order()
    {
        var order = new List<string>();
        // The names are deliberately out of alphabetical order, so a tick sorted by name would
        // fail.
        foreach (var name in new[] { "item", "GameBattle", "unit", "camera" })
            AddProbe(name).Order = order;
        Tick.OnBattleStart();
        Host.Step();
        Assert.Equal(["item", "GameBattle", "unit", "camera"], order);
    }

    [Fact]
    public void Received_frames_wait_for_the_battle_and_run_before_any_object_but_die_with_a_disconnect()
    {
        var order = new List<string>();
        AddProbe("unit").Order = order;
        FrameReplay.SyncQueue.Enqueue(() => order.Add("frame"));
        // Three frames without a battle leave the received frame in its queue; the first step
        // after OnBattleStart then runs it ahead of the unit.
        Host.Step(3);
        Assert.Empty(order);
        Tick.OnBattleStart();
        Host.Step();
        Assert.Equal(["frame", "unit"], order);

        // An old room's frame must not reach the next battle.
        Tick.Stop();
        FrameReplay.SyncQueue.Enqueue(() => order.Add("old room"));
        // OnBattleStart alone keeps queued frames, as the first half shows, so it is the
        // disconnect that has to drop this one.
        Tick.OnDisconnected();
        Tick.OnBattleStart();
        Host.Step();
        Assert.DoesNotContain("old room", order);
    }

    [Fact]
    public void Jobs_and_events_are_drained_every_frame_and_a_game_start_event_is_dropped()
    {
        var handler = new RecordingHandler();
        Host.World.Services.Set<ITcpProtoHandler>(handler);
        var ran = 0;
        // The job queues another while the queue is being drained; ran reaches 2 in one step only
        // if the new job runs in that same frame.
        FrameReplay._actionQueue.Enqueue(() =>
        {
            ran++;
            FrameReplay._actionQueue.Enqueue(() => ran++);
        });
        // This event must leave the queue without a trace in the handler's calls, while the two
        // after it are passed on in order.
        FrameReplay.messageQueue.Enqueue(new Koralt.Net.LocalMsg(Koralt.Net.LocalMsgType.GameStart, 1));
        FrameReplay.messageQueue.Enqueue(new Koralt.Net.LocalMsg(Koralt.Net.LocalMsgType.SendFTPLogComplete, 1, null, 4));
        FrameReplay.messageQueue.Enqueue(new Koralt.Net.LocalMsg(Koralt.Net.LocalMsgType.DisConnect, 0, "客户端正常断开"));
        Host.Step();
        Assert.Equal(2, ran);
        Assert.Equal(["send 1 4", "disconnect"], handler.Calls);
        Assert.True(FrameReplay.messageQueue.IsEmpty);
    }

    [Fact]
    public void The_activity_request_goes_out_once_a_second_over_an_open_session_and_never_without_one()
    {
        var connection = new FakeBattleConnection();
        Host.World.Services.Set<IBattleConnection>(connection);
        // The request is paced by the app's steady clock, not by game time: pretend a second has passed.
        Tick.OnBattleStart();
        // Moves the last send time back by one interval, so a request is due without waiting in
        // real time.
        NetDelay.sendTime = Main.MainClock.ElapsedMilliseconds - NetDelay.Interval;
        Host.RunFor(3f);
        Assert.False(NetDelay.req);
        Assert.Empty(connection.Sent);
        // FakeBattleConnection throws this text from Send when not connected, so a count of 0
        // means no failed Send was logged as an error.
        Assert.Equal(0, LoggedErrorLines("no battle connection"));

        connection.Connected = true;
        Host.Step();
        Assert.Equal([FrameReplay.ActivityCommand], connection.Sent);
        Assert.True(NetDelay.req);
        // No second request while one is outstanding.
        NetDelay.sendTime = Main.MainClock.ElapsedMilliseconds - NetDelay.Interval;
        Host.RunFor(1.5f);
        Assert.Single(connection.Sent);
    }

    /// <summary>
    /// Counts the debug log's lines that start with "error:" and contain the text, case included; a
    /// log file that does not exist counts as 0.
    /// </summary>
    private int LoggedErrorLines(string text)
    {
        var log = Koralt.Core.Log.DebugLogPath;
        if (!File.Exists(log))
            return 0;
        // Sharing for read and write lets the file be opened while the logger still holds it for
        // writing.
        using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        var count = 0;
        while (reader.ReadLine() is { } line)
        {
            if (line.StartsWith("error:", StringComparison.Ordinal) && line.Contains(text, StringComparison.Ordinal))
                count++;
        }
        return count;
    }

    [Fact]
    public void The_combo_ends_only_after_more_than_three_seconds_without_a_hit()
    {
        Tick.OnBattleStart();
        FrameReplay.comboValue = 4;
        FrameReplay.comboUpdate = Main.MainClock.ElapsedMilliseconds;
        Host.Step();
        Assert.Equal(4, FrameReplay.comboValue);
        // Places the last hit one millisecond past the timeout. The clock keeps running in real
        // time, so a value exactly on the limit would depend on how soon the step follows.
        FrameReplay.comboUpdate = Main.MainClock.ElapsedMilliseconds - FrameReplay.ComboTimeoutMs - 1;
        Host.Step();
        Assert.Equal(0, FrameReplay.comboValue);
    }

    [Fact]
    public void The_remote_restart_poses_hold_the_84_listed_values()
    {
        // Array and set are both counted, because a value listed twice in the array would vanish
        // unseen in a set.
        Assert.Equal(84, FrameReplay.sendAction.Length);
        Assert.Equal(84, FrameReplay.sendActionHS.Count);
        Assert.Contains(121, FrameReplay.sendActionHS);
        Assert.DoesNotContain(122, FrameReplay.sendActionHS);
    }

    /// <summary>
    /// Notes the callbacks as text in one list, so their order can be compared; the send event with
    /// result 1 and count 4 reads "send 1 4".
    /// </summary>
    private sealed class RecordingHandler : ITcpProtoHandler
    {
        public List<string> Calls { get; } = [];
        public void OnConnect(int result, string? message) => Calls.Add("connect");
        public void OnTimeOut(int result, string? message) => Calls.Add("timeout");
        public void OnDisconnect() => Calls.Add("disconnect");
        public void OnSendComplete(int result, int sendFileCount) => Calls.Add($"send {result} {sendFileCount}");
        public void OnSaveRecord(Koralt.Net.LocalMsg msg) => Calls.Add("record");
    }
}
