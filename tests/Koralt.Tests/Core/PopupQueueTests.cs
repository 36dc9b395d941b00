/*
 * Checks the order in which queued popups open. States are queued through AutoPopup, and OnUpdate
 * opens the first one that is ready, but not before Main's splash screen is hidden; opening a
 * state takes it off the queue.
 */
using Koralt;
using Koralt.Core;
using Koralt.Core.Dialogs;

namespace Koralt.Tests.Core;

public sealed class PopupQueueTests : CoreFixture
{
    /// <summary>
    /// A popup whose readiness the test switches by hand through Ready.
    /// </summary>
    private sealed class Gate(BaseDialogStateManager m, string name) : CommonDialogState<Dialog>(m)
    {
        public bool Ready = true;
        public override string DialogName => name;
        public override bool CanOpen() => Ready;
        public override bool AutoClear() => true;
    }

    [Fact]
    public void Popups_wait_for_the_start_up_loader_and_an_unready_one_does_not_block_the_next()
    {
        GameEntry.Start(World, new GameStartOptions("", DataDir, null, true, []));
        var main = Main.Ins!;
        var popups = main.PopupStateManager;
        popups.AllPopupStates.Clear();
        var late = new Gate(popups, "Late") { Ready = false };
        var soon = new Gate(popups, "Soon");
        popups.AutoPopup(late, null);
        popups.AutoPopup(soon, null);
        // Queueing the same state again adds nothing, hence two entries and not three.
        popups.AutoPopup(soon, null);
        Assert.Equal(2, popups.AllPopupStates.Count);

        main.SplashScreenHidden = false;
        popups.OnUpdate();
        Assert.Null(popups.CurrentState);

        main.SplashScreenHidden = true;
        popups.OnUpdate();
        Assert.Same(soon, popups.CurrentState);
        Assert.True(popups.ExistPopup(soon));
        // The popup on show is not queued again either, so the late one alone remains.
        popups.AutoPopup(soon, null);
        Assert.Single(popups.AllPopupStates);

        // Changing to null closes the current popup, which lets OnUpdate open the next.
        popups.ChangeState(null, null);
        late.Ready = true;
        popups.OnUpdate();
        Assert.Same(late, popups.CurrentState);
        Assert.Empty(popups.AllPopupStates);
        // The full-screen manager's own screen was not touched by either popup.
        Assert.NotSame(late, main.DialogStateManager.CurrentState);
    }
}
