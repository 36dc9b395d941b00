/*
 * Drives the dialog managers through probe states that write each callback into one shared list,
 * so a test can compare the exact order of a state change. The first tests cover the manager of a
 * single open window: change, redirect, forced reload, queued change and fired action. The later
 * ones cover the persistent dialogs behind PersistDialogMgr.Ins, which call Init first, and the
 * toasts. Time moves only through Timer.Update and World.Step, so delays are exact. The flags on
 * StateManager are static and shared between managers, so one manager's action can block
 * another's.
 */
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;

namespace Koralt.Tests.Core;

public sealed class DialogFrameworkTests : CoreFixture
{
    private readonly List<string> _calls = [];

    /// <summary>
    /// Writes into the list it is given instead of one of its own, so the calls of several probes
    /// end up in one sequence and their order across states can be compared.
    /// </summary>
    private sealed class Probe(BaseDialogStateManager m, string name, List<string> calls) : CommonDialogState<Dialog>(m)
    {
        public override string DialogName => name;
        /// <summary>
        /// Null lets the probe be entered itself; any other state is handed back from OnPreEnter,
        /// and the manager then enters that one.
        /// </summary>
        public BaseDialogState? RedirectTo;

        public override BaseDialogState OnPreEnter(BaseDialogState? previousState, object? data)
        {
            calls.Add(name + ".PreEnter");
            return RedirectTo ?? this;
        }

        public override void OnPreExit(BaseDialogState? nextState, object? data) => calls.Add(name + ".PreExit");

        public override void OnEnter(BaseDialogState? previousState, object? data)
        {
            // The cast gives null for a missing previous state, and null joins as nothing, so a
            // first opening is recorded as "A.Enter()" and a change from A to B as "B.Enter(A)".
            calls.Add(name + ".Enter(" + (previousState as Probe)?.DialogName + ")");
            base.OnEnter(previousState, data);
        }

        public override void OnExit(BaseDialogState? nextState, object? data)
        {
            // Null data joins as nothing, which gives "A.Exit:", while an action fired with "why"
            // gives "B.Exit:why".
            calls.Add(name + ".Exit:" + data);
            base.OnExit(nextState, data);
        }
    }

    [Fact]
    public void A_change_runs_pre_exit_pre_enter_exit_enter_and_previous_gives_a_fresh_window()
    {
        var m = new MainDialogMgr();
        var a = new Probe(m, "A", _calls);
        var b = new Probe(m, "B", _calls);
        Assert.True(m.ChangeState(a, null));
        var firstWindow = a.Dialog;
        // Drops the calls of the first opening, since the comparison below is for the exact list.
        _calls.Clear();
        m.ChangeState(b, null);
        Assert.Equal(["A.PreExit", "B.PreEnter", "A.Exit:", "B.Enter(A)"], _calls);
        Assert.False(firstWindow.Alive());

        // Previous goes back to the state that B replaced, and the argument travels on to B's
        // OnExit as its data.
        Assert.True(m.FireAction(DialogAction.Previous, "why"));
        Assert.Same(a, m.CurrentState);
        Assert.True(a.Dialog.Alive());
        Assert.NotSame(firstWindow, a.Dialog);
        Assert.Contains("B.Exit:why", _calls);

        // A second action in the same frame is refused, even on the popup manager.
        var popups = new MainPopupStateManager();
        // A popup has to be open here, or the refusal below would come from the missing state and
        // not from the action already used up in this frame.
        popups.ChangeState(new Probe(popups, "P", _calls), null);
        Assert.False(popups.FireAction(DialogAction.Close, null));
        Assert.False(m.FireAction(DialogAction.Close, null));
        // Ends the frame for actions: the Close refused one line above is accepted right after
        // this call.
        Koralt.Core.Dialogs.StateManager.AfterUpdate();
        Assert.True(m.FireAction(DialogAction.Close, null));
        Assert.Null(m.CurrentState);
    }

    [Fact]
    public void Reopening_the_open_state_reloads_nothing_and_a_redirect_enters_the_other_state()
    {
        var m = new MainDialogMgr();
        var a = new Probe(m, "A", _calls);
        var b = new Probe(m, "B", _calls);
        var x = new Probe(m, "X", _calls);
        m.ChangeState(a, null);
        var window = a.Dialog;
        _calls.Clear();
        // Success is reported although no callback ran: asking for the open state counts as done.
        Assert.True(m.ChangeState(a, null));
        Assert.Empty(_calls);
        Assert.Same(window, a.Dialog);

        b.RedirectTo = x;
        // B's OnPreEnter answers with X. A gets only its PreExit, while B is the state that is
        // exited and the one X sees as its predecessor.
        m.ChangeState(b, null);
        Assert.Same(x, m.CurrentState);
        Assert.Contains("X.Enter(B)", _calls);
        Assert.Contains("A.PreExit", _calls);
        Assert.DoesNotContain("A.Exit:", _calls);
        Assert.Contains("B.Exit:", _calls);
    }

    [Fact]
    public void A_forced_reload_runs_the_whole_change_on_the_open_state_and_a_queued_change_waits_for_its_turn()
    {
        var m = new MainDialogMgr();
        var a = new Probe(m, "A", _calls);
        var b = new Probe(m, "B", _calls);
        m.ChangeState(a, null);
        _calls.Clear();
        // Turns the otherwise empty change to the open state into a full one. It holds for one
        // change only and reads false again afterwards.
        m.ForceStateReload = true;
        Assert.True(m.ChangeState(a, null));
        Assert.Equal(["A.PreExit", "A.PreEnter", "A.Exit:", "A.Enter(A)"], _calls);
        Assert.False(m.ForceStateReload);

        // Opening is refused between the start of a change and its commit; the queued change is retried.
        Koralt.Core.Dialogs.StateManager.StateChangedInternal = true;
        Assert.True(a.EnqueueStateChange(b));
        // One change can wait at a time: B is already queued, so a second request is turned down
        // and B keeps its place.
        Assert.False(a.EnqueueStateChange(a));
        Assert.Same(a, m.CurrentState);
        m.OnUpdate();
        Assert.Same(a, m.CurrentState);
        Koralt.Core.Dialogs.StateManager.StateChangedInternal = false;
        // With the flag down, the same update call that did nothing before now enters B and
        // empties the queue.
        m.OnUpdate();
        Assert.Same(b, m.CurrentState);
        Assert.Null(a.EnqueuedState);
    }

    [Fact]
    public void An_action_with_no_open_state_is_refused_and_does_not_use_up_the_frame()
    {
        var m = new MainDialogMgr();
        Assert.False(m.FireAction(DialogAction.Close, null));
        Assert.False(Koralt.Core.Dialogs.StateManager.ActionTriggeredInUpdate);
        // Going from no state to no state also counts as a success.
        Assert.True(m.ChangeState(null, null));
    }

    /// <summary>
    /// The smallest persistent dialog that can be opened. Its instances share one dialog name and
    /// one window type, which the test with two owners depends on.
    /// </summary>
    private sealed class Label : PersistDialog<Dialog>
    {
        public override string DialogName => "UnitTopUI";
    }

    [Fact]
    public void A_delayed_close_is_replaced_by_a_later_one_and_dies_with_an_explicit_close()
    {
        PersistDialogMgr.Ins.Init();
        var o = new Label();
        o.Open(null);
        o.WaitExit(1f);
        Koralt.Core.Timer.Update(0.5f);
        // Due half a second from here, at 1.0 s in all: at 0.9 s the label is still active, at 1.1
        // s it is gone.
        o.WaitExit(0.5f);
        Koralt.Core.Timer.Update(0.4f);
        Assert.True(PersistDialogMgr.Ins.StateActive(o));
        Koralt.Core.Timer.Update(0.2f);
        Assert.False(PersistDialogMgr.Ins.StateActive(o));

        o.Open(null);
        o.WaitExit(0.5f);
        o.Close();
        o.Open(null);
        // Runs past the 0.5 s asked for before the Close. A timer that outlived the Close would
        // shut the reopened label here.
        Koralt.Core.Timer.Update(0.6f);
        Assert.True(PersistDialogMgr.Ins.StateActive(o));

        // Closed by the end of a battle instead: the timer dies all the same.
        o.WaitExit(0.5f);
        PersistDialogMgr.Ins.ExitAllState();
        o.Open(null);
        Koralt.Core.Timer.Update(0.6f);
        Assert.True(PersistDialogMgr.Ins.StateActive(o));
    }

    [Fact]
    public void The_player_window_stands_on_the_3d_canvas_at_depth_200()
    {
        PersistDialogMgr.Ins.Init();
        var player = Assert.IsType<Koralt.UI.PlayerDialogState>(PersistDialogMgr.Ins.PlayerDialogState);
        player.Open(null);
        Assert.Equal("3dCanvas", player.Dialog!.Transform.Parent!.GameObject.Name);
        Assert.Equal(200f, player.Dialog.Transform.LocalPosition.Z);
        Assert.Same(PersistDialogMgr.Ins["ScriptInputDialogState"], PersistDialogMgr.Ins.ScriptInputDialogState);
    }

    [Fact]
    public void Closing_one_unit_label_leaves_the_other_labels_window_alone()
    {
        PersistDialogMgr.Ins.Init();
        var u1 = new GameObject("u1", World).AddComponent<Dummy>();
        var u2 = new GameObject("u2", World).AddComponent<Dummy>();
        // The owner is the key by which ExitStateByOwner picks the label to close.
        var first = new Label { Owner = u1 };
        var second = new Label { Owner = u2 };
        PersistDialogMgr.Ins.EnterState(first, null);
        PersistDialogMgr.Ins.EnterState(second, null);
        var secondWindow = second.Dialog!;
        PersistDialogMgr.Ins.ExitStateByOwner(u1);
        World.Step(0.01f);
        Assert.False(first.Dialog.Alive());
        Assert.True(secondWindow.Alive());
        // Exist is static and asks about the window type as a whole, so it stays true while the
        // second label is open.
        Assert.True(PersistDialog<Dialog>.Exist());

        PersistDialogMgr.Ins.ExitAllState();
        Assert.Empty(PersistDialogMgr.Ins.ActiveState);
    }

    /// <summary>
    /// Has no behaviour; it only gives a label an owner that can be told apart from another.
    /// </summary>
    private sealed class Dummy : Component
    {
    }

    [Fact]
    public void Two_toasts_in_one_frame_give_two_windows_that_rise_hold_and_vanish_at_three_seconds()
    {
        var shown = new List<string>();
        // Shown is a static event, so the handler must come off again even when Show throws, or it
        // would go on collecting toasts of later tests.
        PopupTipController.Shown += shown.Add;
        try
        {
            PopupTipController.Show("安装成功");
            PopupTipController.Show("需要先选择服务器");
        }
        finally
        {
            PopupTipController.Shown -= shown.Add;
        }
        Assert.Equal(["安装成功", "需要先选择服务器"], shown);
        var tips = World.FindAll<PopupTip>();
        Assert.Equal(2, tips.Count);
        var t = tips[0].Transform;
        // The whole time line runs on the default ease-out curve, so the rise is done well before 0.5 s.
        for (var i = 0; i < 30; i++)
            World.Step(0.01f);
        Assert.Equal(100f, t.LocalPosition.Y, 0);
        Assert.Equal(1.5f, t.LocalScale.X, 1);
        // ... and its sinking begins before the hold's 2 s have passed on the clock.
        for (var i = 0; i < 170; i++)
            World.Step(0.01f);
        // After 200 steps of 0.01 s the toast has left its height of 100 and is on its way down to
        // 70, so the value must lie between the two.
        Assert.InRange(t.LocalPosition.Y, 75f, 95f);
        // Brings the clock to 2.95 s, where the toast rests at 70 and still lives; the ten steps
        // after that pass 3 s and remove both toasts.
        for (var i = 0; i < 95; i++)
            World.Step(0.01f);
        Assert.Equal(70f, t.LocalPosition.Y, 0);
        Assert.True(t.GameObject.Alive());
        for (var i = 0; i < 10; i++)
            World.Step(0.01f);
        Assert.Empty(World.FindAll<PopupTip>());
    }
}
