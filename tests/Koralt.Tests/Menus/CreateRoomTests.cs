/*
 * Checks the create-room window from its opening values to the saved room setting. Each test goes
 * from the main menu to the lobby and on to the window, presses toggles by group and index, and
 * reads the outcome from the window, the toasts or the saved network settings. The lobby's
 * connection is held off by the base fixture, so no server is needed.
 */
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.UI;
using Koralt.UI;

namespace Koralt.Tests.Menus;

public sealed class CreateRoomTests : LobbyFixture
{
    private CreateRoomDialog Dialog => CommonDialogState<CreateRoomDialog>.DialogController!;

    /// <summary>
    /// Finds the toggle by its position in the group, counted from 0, in the window that is open
    /// now.
    /// </summary>
    private Toggle Toggle(string group, int i) => ValueToggles.At(Window("CreateRoom"), group, i)!;

    private void OpenFromLobby()
    {
        Click("MainMenu", "MultiplePlayer");
        Host.Step();
        // The lobby lets this dialog open only over a verified link; the test opens it as that would.
        Assert.True(ScreenChange.To("RoomOptionDialogState", null));
        Host.Step();
    }

    [Fact]
    public void A_new_record_opens_on_the_defaults_and_refusals_send_nothing()
    {
        StartToMainMenu();
        Saved.NickName = "归途";
        OpenFromLobby();
        Shoot("create-room-1280");
        Assert.Equal("归途的房间", Dialog.roomName!.Text);
        Assert.Equal("", Dialog.roomSecret!.Text);
        Assert.True(Toggle("RuleGroup", 0).IsOn);
        Assert.True(Toggle("LifeGroup", 1).IsOn);
        Assert.True(Toggle("GameTime", 0).IsOn);
        Assert.True(Toggle("PlayerGroup", 1).IsOn);
        Assert.True(Toggle("PatternGroup", 0).IsOn);
        Assert.Equal(WorldLevel, Dialog.select!.Id);

        // Pattern 1 is refused with the NoReplay toast. Pattern 0 is chosen again below, so that
        // the empty name is the only reason left for the second refusal.
        Click(Toggle("PatternGroup", 1).GameObject);
        Click("CreateRoom", "CreateWorld");
        Assert.Equal(CreateRoomDialog.NoReplay, Toasts[^1]);
        Click(Toggle("PatternGroup", 0).GameObject);
        Dialog.roomName.Text = "";
        Click("CreateRoom", "CreateWorld");
        Assert.Equal(CreateRoomDialog.NeedName, Toasts[^1]);
        // Still null after both refusals, so neither attempt stored a room name.
        Assert.Null(Saved.NetWork.RoomName);
    }

    [Fact]
    public void Choices_reach_the_room_setting_and_return_saves_them_and_goes_back_to_the_lobby()
    {
        StartToMainMenu();
        OpenFromLobby();
        Click(Toggle("RuleGroup", 2).GameObject);
        Click(Toggle("LifeGroup", 0).GameObject);
        Click(Toggle("GameTime", 1).GameObject);
        Click(Toggle("PlayerGroup", 4).GameObject);
        Click(Dialog.levelBtns[3].GameObject);
        var n = Saved.NetWork;
        // In order: rule toggle 2 gives mode 5, life toggle 0 gives 500, time toggle 1 gives 30,
        // player toggle 4 gives 16, and the level is 3.
        Assert.Equal((5, 500, 30, 16, 3), (n.Mode, n.Life, n.RoundTime, n.MaxPlayer, n.LevelTemplate));
        Assert.Equal("古寺钟声", UiBind.Label(Window("CreateRoom"), "Task")!.Value);

        Click("CreateRoom", "Return");
        Assert.Same(Dialogs["MainLobbyDialogState"], Dialogs.CurrentState);
        // Dropping the state object and loading it again proves that Return wrote the choices to
        // storage and did not only change them in memory.
        GameStateMgr.ResetInstance();
        GameStateMgr.Ins.LoadState(true);
        Assert.Equal((5, 500, 30, 16, 3), (Saved.NetWork.Mode, Saved.NetWork.Life, Saved.NetWork.RoundTime, Saved.NetWork.MaxPlayer, Saved.NetWork.LevelTemplate));
    }
}
