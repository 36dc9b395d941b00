/*
 * Feeds encoded player states to NetWorkBattle.SyncPlayer and checks what they do to a
 * FakeSyncTarget supplied through UnitHooks. The calls within a test build on each other, because
 * the target keeps its snapshots and its dead state between them.
 */
using System.Numerics;
using Koralt.Net;
using Koralt.Net.Protocol;

namespace Koralt.Tests.Net;

public sealed class StateApplyTests
{
    /// <summary>
    /// Builds a state for unit 21, with the id both on the command and inside the encoded data. The
    /// action time of 250 ms shows up as 0.25 in the pose log.
    /// </summary>
    private static FrameCommand State(uint hp, int action, Vector3 at, uint attacker = 0) => new()
    {
        playerId = 21,
        command = KoraltMsg.Command.ServerSync,
        Data = ProtoCodec.Encode(new PlayerSync
        {
            playerId = 21,
            hp = hp,
            action = action,
            actiontime = 250,
            AtkUser = attacker,
            weapon = 5,
            model = 3,
            position = new _Vector3 { x = at.X, y = at.Y, z = at.Z },
            rotation = new _Quaternion { w = 1 },
        }),
    };

    [Fact]
    public void The_first_state_is_not_blended_from_the_origin_and_later_ones_keep_their_span()
    {
        using var rig = new NetRig(0);
        var unit = new FakeSyncTarget();
        rig.Use(new UnitHooks(unit));
        var far = new Vector3(500, 0, 300);
        NetWorkBattle.SyncPlayer(State(2000, 3, far), 1000);
        // Both ends of the blend are the received place, so the unit does not slide in from (0, 0,
        // 0).
        Assert.Equal((far, far), (unit.Previous, unit.Current));
        NetWorkBattle.SyncPlayer(State(2000, -1, far + Vector3.UnitX), 1100);
        // The span is the difference of the two times, 1100 - 1000 = 100, and the blend starts
        // from the earlier place.
        Assert.Equal((far, 100L), (unit.Previous, unit.Span));
        Assert.True(unit.synced);
        Assert.Contains("pose 3 0.25", unit.Log);
    }

    [Fact]
    public void Death_needs_hp_0_with_the_dead_pose_hp_1_changes_nothing_and_hp_2_revives()
    {
        using var rig = new NetRig(0);
        var unit = new FakeSyncTarget();
        rig.Use(new UnitHooks(unit));
        NetWorkBattle.SyncPlayer(State(0, 117, Vector3.Zero, attacker: 9), 10);
        // The repeated death must not log a second "dead by 9".
        NetWorkBattle.SyncPlayer(State(0, 117, Vector3.Zero, attacker: 9), 20);
        NetWorkBattle.SyncPlayer(State(1, 0, Vector3.Zero), 30);
        Assert.True(unit.IsDead);
        NetWorkBattle.SyncPlayer(State(2, 0, Vector3.Zero), 40);
        Assert.Equal(["dead by 9", "reborn"], unit.Log.FindAll(l => l.StartsWith("dead", StringComparison.Ordinal) || l == "reborn"));
        // These bytes are a varint that never ends, so decoding fails. The unit is alive at this
        // point, so a wrongly applied death would show.
        NetWorkBattle.SyncPlayer(new FrameCommand { playerId = 21, command = KoraltMsg.Command.ServerSync, Data = [0xFF, 0xFF] }, 50);
        var stranger = State(0, 117, Vector3.Zero);
        // Only the command's id changes; the encoded state still names 21, so the command's id has
        // to decide the unit.
        stranger.playerId = 99;
        NetWorkBattle.SyncPlayer(stranger, 60);
        Assert.False(unit.IsDead, "a damaged state and one for an unknown unit change nothing");
    }
}
