/*
 * Tests the stacks of scripted orders that a battle keeps per unit id. The constructor starts a
 * level holding one opponent, id 5, and steps a frame so that a test begins on a running battle.
 * Most tests push orders through the driver and step the host, while the pause and guard tests
 * build an ActionConfig by hand and feed it chosen time slices. Outcomes are read from the HUD
 * messages and from the call lists of the fake brain and unit.
 */
using Koralt.Battle;
using Koralt.Core;
using Koralt.Units;

namespace Koralt.Tests.Battle;

public sealed class ActionStackTests : DriverFixture
{
    /// <summary>
    /// Set by the beforeInit callback in the constructor, so it is filled before the driver's Init
    /// runs and before a test body can read it.
    /// </summary>
    private FakeUnit _npc = null!;
    private readonly FakeBrain _brain = new();

    public ActionStackTests()
    {
        StartBattle(LevelMode.SinglePlayerTask, GameMode.Normal, beforeInit: () => _npc = Enemy(5, _brain));
        Host.Step();
    }

    [Fact]
    public void Orders_run_last_in_first_out_one_a_frame_and_the_empty_stack_is_dropped()
    {
        Battle.PushActionSay(5, "first line");
        Battle.PushActionSay(5, "second line");
        // Both orders share unit 5's one stack, so its id is listed once.
        Assert.Single(Battle.UnitActKey);
        Host.Step();
        Assert.Equal(["unit5 : second line"], Hud.Messages);
        Assert.True(Battle.IsPerforming(5));
        Host.Step();
        Assert.Equal(["unit5 : second line", "unit5 : first line"], Hud.Messages);
        Assert.False(Battle.IsPerforming(5));
        Assert.Empty(Battle.UnitActKey);
    }

    [Fact]
    public void A_pause_holds_the_brain_for_its_time_then_the_order_below_runs()
    {
        var stack = new ActionConfig(5, Hud);
        stack.action.Add(new ActionItem { type = StackAction.SKILL });
        stack.action.Add(new ActionItem { type = StackAction.PAUSE, pause_time = 1f });
        var log = new List<string>();
        // Four slices of 0.25 s use up the 1 s pause: the count stays 2 for three ticks and drops
        // to 1 on the fourth. The skill below waits for the fifth, because one update does not go
        // on to the next order.
        for (var tick = 1; tick <= 5; tick++)
        {
            stack.Update(0.25f);
            log.Add($"{tick}:{(_brain.Paused ? "paused" : "free")}:{stack.action.Count}");
        }
        Assert.Equal(["1:paused:2", "2:paused:2", "3:paused:2", "4:free:1", "5:free:0"], log);
        Assert.Equal(["skill"], _npc.Calls.FindAll(c => c == "skill"));
    }

    [Fact]
    public void A_guard_keeps_guarding_with_the_time_left_then_lets_go()
    {
        var stack = new ActionConfig(5, Hud);
        stack.action.Add(new ActionItem { type = StackAction.GUARD, pause_time = 1f });
        // The guard is given again with the time left, 1 and then 0.5; the third slice finds none
        // left, releases it and empties the stack.
        for (var i = 0; i < 3; i++)
            stack.Update(0.5f);
        Assert.Equal(["guard 1", "guard 0.5", "guard off"], _npc.Calls.FindAll(c => c.StartsWith("guard", StringComparison.Ordinal)));
        Assert.Empty(stack.action);
    }

    [Fact]
    public void Stacks_are_worked_in_first_push_order_and_stop_drops_them_unfinished()
    {
        var other = Registry.Add(new FakeUnit(3, EUnitCamp.EUC_FRIEND));
        Battle.PushActionSay(5, "from five");
        Battle.PushActionSay(3, "from three");
        // The pause lies on top of "from three", so that line is still unsaid when the stack is
        // stopped.
        Battle.PushActionPause(3, 10f);
        Assert.Equal([5, 3], Battle.UnitActKey);
        Host.Step();
        Assert.Equal(["unit5 : from five"], Hud.Messages);
        Battle.StopAction(3);
        // No stack exists for id 42; stopping it must pass without an exception.
        Battle.StopAction(42);
        Assert.False(Battle.IsPerforming(3));
        Host.Step(3);
        Assert.Equal(["unit5 : from five"], Hud.Messages);
        Assert.Empty(other.Calls);
    }

    [Fact]
    public void An_attack_order_waits_for_the_attack_state_to_finish()
    {
        Battle.PushActionAttackTarget(5, 1, 3);
        Host.Step();
        Assert.Equal(["attack 3"], _brain.Calls);
        // The order stays on the stack while AttackBusy holds, and the final call list shows that
        // the attack was not sent again meanwhile.
        Host.Step(5);
        Assert.True(Battle.IsPerforming(5));
        _brain.AttackBusy = false;
        Host.Step();
        Assert.Equal(["attack 3", "wait"], _brain.Calls);
        Assert.False(Battle.IsPerforming(5));
    }

    [Fact]
    public void A_stack_that_empties_but_gets_a_new_order_in_the_same_pass_keeps_it()
    {
        // The first stack's order kills the npc, whose script pushes a new order onto the npc's emptied stack.
        var killer = Registry.Add(new FakeUnit(7, EUnitCamp.EUC_ENEMY));
        TestScript.DeathRule = (_, dead) =>
        {
            Battle.PushActionSay(5, "last words");
            return (int)GameResult.None;
        };
        // Unit 5 is pushed first and so worked first: "hello" empties its stack, then unit 7's
        // order kills it in the same pass. Dropping emptied stacks must spare the one that
        // DeathRule has just refilled.
        Battle.PushActionSay(5, "hello");
        Battle.PushActionUse(7, 11);
        killer.Calls.Clear();
        var useThenKill = new FakeUnitHook(killer, () => Registry.Kill(_npc, killer));
        Host.Step();
        Assert.True(useThenKill.Fired);
        Assert.True(Battle.IsPerforming(5));
        Host.Step();
        Assert.Contains("unit5 : last words", Hud.Messages);
    }

    [Fact]
    public void Idle_and_wait_act_at_once_and_push_nothing()
    {
        Battle.PushActionIdle(5);
        Battle.PushActionWait(5);
        Assert.Equal(["idle", "wait"], _brain.Calls);
        Assert.False(Battle.IsPerforming(5));
    }

    /// <summary>Runs an action when the unit is told to use an item.</summary>
    private sealed class FakeUnitHook
    {
        public bool Fired;

        public FakeUnitHook(FakeUnit unit, Action action) => unit.OnUse = () =>
        {
            Fired = true;
            action();
        };
    }
}
