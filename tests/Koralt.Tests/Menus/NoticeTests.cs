/*
 * Checks two message windows: the notice that pops up over the main menu once its text arrives,
 * and the update window with its accept and cancel buttons. The notice is tested through the
 * running game and also on NoticeDialogState objects made by hand, where CanOpen turns false after
 * OnEnter.
 */
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.UI;

namespace Koralt.Tests.Menus;

public sealed class NoticeTests : MenuFixture
{
    private const string News = "新春版本：演武场新添竹林与石桥，双刺手感重新调校。";

    private MainPopupStateManager Popups => Main.Ins!.PopupStateManager;

    [Fact]
    public void The_notice_waits_for_a_text_opens_once_marks_itself_read_and_closes_on_its_button()
    {
        StartToMainMenu();
        Host.Step();
        // With no text set the popup must stay away, and its read flag must still be at the
        // default.
        Assert.Null(Host.World.FindActive("NoticeDialog"));
        Assert.Equal(0, UserPref.Ins.GetInt(NoticeDialogState.AsRead, 0));

        Main.Ins!.GameNotice.notice = News;
        Host.Step();
        Host.Step();
        Assert.Equal(News, CommonDialogState<NoticeDialog>.DialogController!.Notice!.Value);
        Assert.False(((NoticeDialogState)Popups.NoticeDialogState!).CanOpen());
        Shoot("notice-1280");

        Click("NoticeDialog", "Close");
        Host.Step();
        Assert.Null(Host.World.FindActive("NoticeDialog"));
        // The popup manager must be left with neither a current state nor a remembered one, while
        // the menu beneath stays open.
        Assert.Null(Popups.CurrentState);
        Assert.Empty(Popups.AllPopupStates);
        Assert.True(CommonDialogState<MainMenu>.Exist);
    }

    [Fact]
    public void A_notice_opens_once_a_run_and_again_in_the_next()
    {
        StartToMainMenu();
        Main.Ins!.GameNotice.notice = News;
        // Made with a manager of its own, so the running game's popup handling plays no part in
        // the result.
        var state = new NoticeDialogState(new MainPopupStateManager());
        Assert.True(state.CanOpen());
        state.OnEnter(null, null);
        Assert.False(state.CanOpen());
        // The read flag is not kept between runs: the store never adds a key it did not load.
        Assert.True(new NoticeDialogState(new MainPopupStateManager()).CanOpen());
    }

    [Fact]
    public void The_update_notice_adds_both_accept_actions_shows_progress_and_can_bar_accepting()
    {
        StartToMainMenu();
        Assert.True(ScreenChange.To("UpdateDialogState", null));
        Host.Step();
        var update = CommonDialogState<UpdateDialog>.DialogController!;
        var accepted = 0;
        var cancelled = 0;
        update.SetNotice("有新版本 1.0.7 可以下载。", () => accepted++, () => cancelled++);
        // The second call adds 10 instead of 1 so that the total names the actions that ran: 11
        // means both once, while 1 or 10 would mean that one was lost.
        update.SetNotice("有新版本 1.0.7 可以下载。", () => accepted += 10, () => { });
        update.UpdateProgress(0.4f, "512KB/s");
        Shoot("update-notice-1280");
        Click("UpdateNotice", "Accept");
        Assert.Equal(11, accepted);
        Assert.Equal(0.4f, update.LoadingBar!.Value, 3);
        Assert.Equal("512KB/s", update.SpeedText!.Value);
        update.DisableAcceptBtn();
        // Click insists that the button is showing, so barring must leave it visible but without
        // effect; the total stays at 11.
        Click("UpdateNotice", "Accept");
        Assert.Equal(11, accepted);
        Click("UpdateNotice", "Cancel");
        // The second SetNotice passed an empty cancel action, so a count of 1 shows that the first
        // one was kept and ran once.
        Assert.Equal(1, cancelled);
    }
}
