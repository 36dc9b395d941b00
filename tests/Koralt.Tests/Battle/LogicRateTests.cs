/*
 * Runs one second of frames at 120 and at 30 per second and checks that a probe is updated once a
 * frame, with the frame's own length as its step.
 */
using Koralt.Battle;
using Koralt.Engine.Scene;

namespace Koralt.Tests.Battle;

public sealed class LogicRateTests
{
    [Theory]
    [InlineData(120)]
    [InlineData(30)]
    public void Each_display_frame_is_one_logic_frame_stepped_by_its_duration(int rate)
    {
        using var fixture = new RateFixture(1f / rate);
        var probe = new GameObject("unit", fixture.World).AddComponent<TickProbe>();
        fixture.Tick.OnBattleStart();
        // Starting the battle advances nothing by itself, so step and clock are still zero.
        Assert.Equal(0f, FrameReplay.deltaTime);
        Assert.Equal(0f, fixture.Tick.time);
        fixture.Step(rate);
        Assert.Equal(rate, probe.Updates);
        Assert.Equal(rate, probe.LateUpdates);
        Assert.Equal(1f / rate, probe.LastStep, 5);
    }

    internal sealed class RateFixture : BattleFixture
    {
        public RateFixture(float seconds) : base(seconds) { }

        public World World => Host.World;
        /// <summary>
        /// Hides the inherited Tick behind a public one, as LogicRateTests does not derive from the
        /// fixture.
        /// </summary>
        public new FrameReplay Tick => base.Tick;
        public void Step(int frames) => Host.Step(frames);
    }

}
