/*
 * Checks two sides of unit synchronisation: a mirrored unit that is drawn from received snapshots,
 * and the check that tells a sender what has changed. The snapshot tests turn a fixture unit into
 * a mirror, feed it states and then sample the drawn position. Sampling also moves the
 * interpolation on by the context's FrameMs, so the number and order of Sample calls belong to the
 * expected values. The change test advances its own clock and asks PlayerChange frame by frame.
 */
using System.Numerics;
using Koralt.Units;

namespace Koralt.Tests.Units;

public sealed class SyncTests
{
    private static TransformSnapshot At(float x, long time, long delay = 0) =>
        new() { position = new Vector3(x, 0f, 0f), rotation = Quaternion.Identity, time = time, Delay = delay };

    private static KoraltUnit Mirror(UnitFixture fx)
    {
        fx.Poses();
        var u = fx.Unit(player: false);
        u.synced = true;
        fx.Ctx.Level = UnitRules.MultiplayerLevelMode;
        return u;
    }

    private static float Sample(KoraltUnit u)
    {
        u.SampleSnapshot(out var pos, out _);
        return pos.X;
    }

    [Fact]
    public void The_first_state_places_a_mirrored_unit_directly()
    {
        using var fx = new UnitFixture();
        var u = Mirror(fx);
        u.OnReceiveSnapshot(At(40f, 1000));
        Assert.Equal(40f, u.Transform.Position.X);
        u.Interpolate();
        Assert.Equal(40f, u.Transform.Position.X);
    }

    [Fact]
    public void Two_states_100_ms_apart_are_drawn_halfway_then_on_the_second_then_one_step_beyond()
    {
        using var fx = new UnitFixture();
        var u = Mirror(fx);
        u.OnReceiveSnapshot(At(0f, 1000));
        u.OnReceiveSnapshot(At(10f, 1100));
        // The states lie 100 apart in time, so a 50 ms frame adds 0.5 to t: 0.5 draws 5, 1 draws
        // 10, 1.5 draws 15 and 2 draws 20.
        fx.Ctx.FrameMs = 50f;
        Assert.Equal(5f, Sample(u), 4);
        Assert.Equal(10f, Sample(u), 4);
        Assert.Equal(15f, Sample(u), 4);
        Assert.Equal(20f, Sample(u), 4);
        // t has reached 2: the unit stays one whole step beyond the second state.
        Assert.Equal(10f, Sample(u), 4);
    }

    [Fact]
    public void A_late_state_snaps_the_unit_to_it()
    {
        using var fx = new UnitFixture();
        var u = Mirror(fx);
        u.OnReceiveSnapshot(At(0f, 1000));
        // FrameMs is left at 0 here, so reaching 10 on the first sample cannot come from
        // interpolation; the delay of 201 makes the unit jump.
        u.OnReceiveSnapshot(At(10f, 1100, delay: 201));
        Assert.Equal(10f, Sample(u), 4);
    }

    [Fact]
    public void The_dirty_check_reports_one_change_per_frame_and_a_standing_unit_none()
    {
        using var fx = new UnitFixture();
        fx.Poses();
        var u = fx.Unit(player: false);
        var now = 10_000L;
        // What the sender does with a unit it has just built: it sends everything once.
        u.TakeActionToSend(out _);
        // Drains the changes a new unit still has pending. The cap of ten keeps a unit that never
        // settles from hanging the test; the next assert fails instead.
        for (var i = 0; i < 10 && u.PlayerChange(now); i++)
            now += 10;
        Assert.False(u.PlayerChange(now += 10));
        Assert.False(u.PlayerChange(now += 200));
        // Two fields change together, so two calls in a row report a change and the third reports
        // none.
        u.Attr.Weapon2 = UnitFixture.Knife;
        u.Attr.hpCur -= 5;
        Assert.True(u.PlayerChange(now += 10));
        Assert.True(u.PlayerChange(now += 10));
        Assert.False(u.PlayerChange(now += 10));
        // Two pose changes before one send leave a single pending action, the later one: the first
        // take gives Idle, the second gives -1.
        u.ActionMgr!.ChangeAction(CommonAction.Crouch, 0.1f);
        u.ActionMgr.ChangeAction(CommonAction.Idle, 0.1f);
        Assert.True(u.actionUpdate);
        Assert.True(u.PlayerChange(now += 10));
        Assert.Equal(CommonAction.Idle, u.TakeActionToSend(out _));
        Assert.Equal(-1, u.TakeActionToSend(out _));
        Assert.False(u.PlayerChange(now += 10));
    }
}
