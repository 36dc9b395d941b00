/*
 * Checks the static Timer, which counts down when Update is called, and EventBus, which calls
 * handlers by event id. The timer list is shared by the whole process, so it is reset before and
 * after each test.
 */
using Koralt.Core;
using Timer = Koralt.Core.Timer;

namespace Koralt.Tests.Core;

public sealed class TimerAndEventBusTests : IDisposable
{
    public TimerAndEventBusTests() => Timer.Reset();

    public void Dispose() => Timer.Reset();

    [Fact]
    public void Non_positive_delays_or_no_callback_register_nothing()
    {
        var fired = 0;
        // A refused timer comes back as null, which callers must allow for before calling Stop.
        Assert.Null(Timer.once(0f, () => fired++));
        Assert.Null(Timer.once(-1f, () => fired++));
        Assert.Null(Timer.loop(1f, null));
        Timer.Update(5f);
        Assert.Equal(0, fired);
        Assert.Empty(Timer.timers);
    }

    [Fact]
    public void A_one_shot_fires_once_on_the_tick_that_reaches_zero_and_is_dropped_a_tick_later()
    {
        var fired = 0;
        var t = Timer.once(0.25f, () => fired++)!;
        Timer.Update(0.1f);
        Timer.Update(0.1f);
        Assert.Equal(0, fired);
        // 0.25 less three ticks of 0.1 falls below zero here. The timer is merely marked for
        // deletion and leaves the list in the next Update.
        Timer.Update(0.1f);
        Assert.Equal(1, fired);
        Assert.True(t.delete);
        Assert.Contains(t, Timer.timers);
        Timer.Update(0.1f);
        Assert.DoesNotContain(t, Timer.timers);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_repeating_timer_drops_its_overshoot_and_a_stopped_one_never_fires()
    {
        var loops = 0;
        var stopped = 0;
        var loop = Timer.loop(1f, () => loops++)!;
        Timer.once(0.5f, () => stopped++)!.Stop();
        // 2.5 s would hold two periods, but the loop fires once in this Update and tick goes back
        // to the full 1 s, dropping the other 1.5 s.
        Timer.Update(2.5f);
        Assert.Equal(1, loops);
        Assert.Equal(1f, loop.tick);
        Assert.Equal(0, stopped);
        Timer.Update(1f);
        Assert.Equal(2, loops);
    }

    [Fact]
    public void A_timer_made_by_a_callback_ticks_in_the_same_pass()
    {
        var inner = 0;
        Timer.once(0.01f, () => Timer.once(0.01f, () => inner++));
        // The inner timer joins the list during the pass and is charged the whole 0.02 s, so it
        // fires at once.
        Timer.Update(0.02f);
        Assert.Equal(1, inner);
    }

    [Fact]
    public void Bus_handlers_run_in_registration_order_and_unregistering_the_last_one_silences_the_id()
    {
        var bus = new EventBus();
        var calls = new List<string>();
        EventHandler<TEventArgs> first = (_, _) => calls.Add("first");
        EventHandler<TEventArgs> second = (_, _) => calls.Add("second");
        bus.Fire(EventId.RoomUpdate, null, null);
        bus.Register(EventId.RoomUpdate, first);
        bus.Register(EventId.RoomUpdate, second);
        bus.Fire(EventId.RoomUpdate, null, null);
        Assert.Equal(["first", "second"], calls);

        bus.UnRegister(EventId.RoomUpdate, first);
        bus.UnRegister(EventId.RoomUpdate, second);
        // Removing a handler that is already gone does nothing.
        bus.UnRegister(EventId.RoomUpdate, second);
        calls.Clear();
        bus.Fire(EventId.RoomUpdate, null, null);
        bus.Fire(EventId.PingChanged, null, null);
        Assert.Empty(calls);
    }
}
