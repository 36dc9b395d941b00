using Koralt.Battle;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Tests.Game;
using Koralt.Tools.Sheets;
using Koralt.UI;
using Koralt.Units;
using Koralt.Weapons;

namespace Koralt.Tests.Weapons;

/// <summary>
/// A slow screen: fourteen logic frames a second, each one a long step of the pose's play time. A throw or a
/// shot is let go only on the tick that first finds the play inside its window, so every such window must be
/// long enough that no step can pass over it.
/// </summary>
public sealed class SlowScreenThrowTests : GameFixture
{
    private const float SlowFrame = 1f / 14f;
    private const int DartCode = 1;
    private const int WheelCode = 2;
    private const float MoveSeconds = 6f;

    public SlowScreenThrowTests()
        : base(null, SlowFrame)
    {
    }

    private int MoveTicks => (int)MathF.Ceiling(MoveSeconds / Host.FrameSeconds);

    private KoraltUnit EnterArena(int code)
    {
        var player = EnterArenaAsPlayer(20);
        player.ChangeWeaponCode(code);
        Host.Step(2);
        return player;
    }

    /// <summary>The weapon's poses that let something go: those whose windows name no bone, with the count of such windows.</summary>
    private static List<(int Pose, int Windows)> Throws(int type)
    {
        var list = new List<(int, int)>();
        var seen = new HashSet<int>();
        foreach (var group in MoveStrips.WeaponGroups[type].Groups)
        {
            if (!ActionInterrupt.Instance.Lines.TryGetValue(group, out var poses))
                continue;
            foreach (var pose in poses)
            {
                var windows = ActionManager.ActionList[0][pose].Attack.Count(a => a.bones.Count == 0);
                if (windows > 0 && seen.Add(pose))
                    list.Add((pose, windows));
            }
        }
        return list;
    }

    private static bool Standing(int pose) => pose is >= 0 and <= 9;

    /// <summary>
    /// A real screen's frames are not all alike, so the ticks fall anywhere against the pose's frames: each
    /// throw is played from these fractions of a tick into its play time.
    /// </summary>
    private static readonly float[] Phases = [0f, 0.25f, 0.5f, 0.75f];

    private void Play(KoraltUnit player, int pose, float phase)
    {
        player.ActionMgr!.ChangeAction(CommonAction.Idle, 0f);
        Host.Step(3);
        player.AngryValue = 100;
        player.ActionMgr.ChangeAction(pose, 0f);
        player.ActionMgr.SetTime(phase * Host.FrameSeconds);
    }

    [Fact]
    public void Every_dart_throw_lets_go_a_dart_for_each_of_its_windows()
    {
        var player = EnterArena(DartCode);
        var throws = Throws((int)EquipWeaponType.Dart);
        Assert.NotEmpty(throws);
        var faults = new List<string>();
        // Darts fly on after their pose: each pose counts only the darts it let go.
        var earlier = new HashSet<DartLoader>();
        foreach (var (pose, windows) in throws)
        {
            foreach (var phase in Phases)
            {
                var darts = new HashSet<DartLoader>();
                Play(player, pose, phase);
                for (var t = 0; t < MoveTicks; t++)
                {
                    Host.Step(1);
                    foreach (var d in World.FindAll<DartLoader>())
                    {
                        if (!earlier.Contains(d))
                            darts.Add(d);
                    }
                    if (t > 2 && Standing(player.ActionMgr!.mActiveActionIdx))
                        break;
                }
                if (darts.Count != windows)
                    faults.Add($"pose {pose} played from {phase} of a tick let go {darts.Count} of {windows} darts");
                earlier.UnionWith(darts);
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData(218, 0f)]
    [InlineData(218, 0.5f)]
    [InlineData(220, 0.25f)]
    [InlineData(220, 0.75f)]
    [InlineData(222, 0f)]
    [InlineData(222, 0.5f)]
    public void Every_wheel_throw_lets_the_wheel_go_and_it_comes_back(int pose, float phase)
    {
        var player = EnterArena(WheelCode);
        var wheels = new HashSet<FlyWheel>();
        Play(player, pose, phase);
        Host.StepUntil(() =>
        {
            wheels.UnionWith(FlyWheel.wheels);
            return wheels.Count > 0;
        }, MoveTicks, $"throw {pose} lets the wheel go");
        Host.StepUntil(() => FlyWheel.wheels.Count == 0 && Standing(player.ActionMgr!.mActiveActionIdx), MoveTicks,
            "the wheel comes back and the thrower stands again");
        Assert.Single(wheels);
    }

    /// <summary>
    /// Each data version waits for the wheel in its own way: in the throw's next pose, in the shared waiting pose,
    /// or not at all. A second press lands during the throw, or during the wait while the wheel is out.
    /// </summary>
    [Theory]
    [InlineData(AppInfo.Data907, 2)]
    [InlineData(AppInfo.Data907, 8)]
    [InlineData(AppInfo.Data107, 2)]
    [InlineData(AppInfo.Data107, 8)]
    [InlineData(AppInfo.DataTQNV1, 2)]
    [InlineData(AppInfo.DataTQNV1, 8)]
    public void Two_quick_presses_with_the_wheel_leave_the_thrower_standing_with_the_wheel_back_in_each_data_version(string version, int gap)
    {
        // The start-up reads the poses and the follow-up table of the data version in use.
        AppInfo.Ins.KoraltVersion = version;
        var steps = Host.World.Services.Require<IStartupSteps>();
        steps.LoadPoses();
        steps.LoadFollowUpTable();
        var player = EnterArena(WheelCode);
        var thrown = new HashSet<FlyWheel>();
        player.ActionMgr!.ChangeAction(CommonAction.Idle, 0f);
        Host.Step(3);
        PressAttack(player);
        Host.Step(gap);
        PressAttack(player);
        Host.StepUntil(() =>
        {
            thrown.UnionWith(FlyWheel.wheels);
            return thrown.Count > 0 && FlyWheel.wheels.Count == 0 && Standing(player.ActionMgr.mActiveActionIdx);
        }, MoveTicks * 2, "the wheel flies, comes back, and the thrower stands again");
    }

    private void PressAttack(KoraltUnit unit)
    {
        unit.Input!.OnKeyDownProxy(EKeyList.KL_Attack, false);
        Host.Step(1);
        unit.Input.OnKeyUpProxy(EKeyList.KL_Attack, false);
    }
}
