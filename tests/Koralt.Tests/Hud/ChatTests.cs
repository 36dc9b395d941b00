/*
 * Exercises the chat of an online battle in both directions: lines arriving through
 * RoomChatDialog.Receive and lines sent from the ChatDialog panel. StartOnline starts the battle,
 * then registers the network fake and begins collecting popup tips. Received lines appear in the
 * room chat, where they fade, and are also kept in a history. Sent lines are read back from
 * _net.Chat, and refusals from _toasts.
 */
using System.Numerics;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;
using Koralt.UI.Battle;
using Koralt.UI.Hud;
using EUnitCamp = Koralt.Units.EUnitCamp;

namespace Koralt.Tests.Hud;

public sealed class ChatTests : HudFixture
{
    /// <summary>
    /// With PlayerId 7, a line received from sender 7 counts as the player's own.
    /// </summary>
    private readonly HudNetFake _net = new() { PlayerId = 7 };
    private readonly List<string> _toasts = [];

    private void StartOnline()
    {
        StartBattle(LevelMode.MultiplyPlayer);
        Host.World.Services.Set<IHudNet>(_net);
        PopupTipController.Shown += _toasts.Add;
    }

    /// <summary>
    /// The event belongs to the type and outlives the test, so a handler left behind would go on
    /// collecting tips from later tests. Removal works with a freshly made delegate because
    /// delegates with the same target and method are equal, and it does nothing if StartOnline was
    /// not called.
    /// </summary>
    public override void Dispose()
    {
        PopupTipController.Shown -= _toasts.Add;
        base.Dispose();
    }

    [Fact]
    public void Relayed_lines_are_labelled_own_named_or_unknown_and_fade_one_by_one()
    {
        StartOnline();
        var peer = MakeUnit("白芷", new Vector3(0, 0, -30), EUnitCamp.EUC_ENEMY);
        // Only id 12 leads to a unit, so sender 30 gets the unknown label. Sender 7 finds no unit
        // either, yet is still recognised as the player.
        FindUnit = id => id == 12 ? peer : null;
        RoomChatDialog.Receive(7, "出发");
        Host.RunFor(1f);
        RoomChatDialog.Receive(12, "等等我");
        RoomChatDialog.Receive(30, "哈哈");
        var room = RoomChatDialog.Current!;
        Assert.Equal(["我：出发", "白芷[12]：等等我", "不明身份者[30]：哈哈"], room.msgHistory);
        var lines = room.Root!.Transform;
        Assert.Equal(3, lines.ChildCount);
        // The first line is now 4.2 seconds old and still shown. After another 1.5 seconds it is
        // 5.7 seconds old and gone, while the other two, at 4.7, remain.
        Host.RunFor(3.2f);
        Assert.Equal(3, lines.ChildCount);
        Host.RunFor(1.5f);
        Assert.Equal(2, lines.ChildCount);
        // Fading removes a line from the view only; the history still holds all three.
        Assert.Equal("我：出发\n白芷[12]：等等我\n不明身份者[30]：哈哈\n", room.GetHistoryMsg());
    }

    [Fact]
    public void The_chat_panel_sends_typed_and_ready_made_lines_and_refuses_an_empty_one()
    {
        StartOnline();
        // Received before the panel is opened, so its list must also pick up earlier lines.
        RoomChatDialog.Receive(0, "回合开始");
        Host.WithAltHeld(() => Click(Child(HudWindow, "ChatPanel")));
        Host.Step(2);
        var chat = Window("ChatDialog");
        Assert.Equal(1, Child(chat, "MsgHistory").Transform.ChildCount);
        Assert.Equal("跟我来！", TextOf(Child(chat, "0")));
        Host.RunFor(0.6f);
        Shoot("hud-chat");

        Click("ChatDialog", "SendShortMsg");
        Host.Step();
        Assert.Equal(["无法发送内容为空的语句"], _toasts);
        Assert.Empty(_net.Chat);

        // The click gives the field the focus, without which the typed text would not reach it.
        Click("ChatDialog", "ChatText");
        Host.Type("集合");
        Host.Step();
        Click("ChatDialog", "SendShortMsg");
        Host.Step();
        // A ready-made line goes out on its own click, without passing through the text field or
        // the send button.
        Click("ChatDialog", "2");
        Host.Step();
        Assert.Equal(["集合", "小心身后"], _net.Chat);
    }

    // Whether the middle of a line lies inside the box a list shows.
    private bool Shows(GameObject view, GameObject line)
    {
        // Only the middle of the line is tested, so a line slightly cut off by the edge still
        // counts as shown.
        var (min, max) = ScreenRect(view);
        var mid = ScreenOf(line);
        return mid.X > min.X && mid.X < max.X && mid.Y > min.Y && mid.Y < max.Y;
    }

    [Fact]
    public void A_burst_of_lines_keeps_the_newest_in_view_in_the_room_chat_and_the_panel_both_clear_of_each_other()
    {
        StartOnline();
        Host.WithAltHeld(() => Click(Child(HudWindow, "ChatPanel")));
        Host.RunFor(0.6f);
        for (var i = 1; i <= 12; i++)
            RoomChatDialog.Receive(0, "第" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "句");
        Host.Step(3);
        var room = Window("RoomChatDialog");
        var chat = Window("ChatDialog");
        var roomView = Child(room, "View");
        var lines = RoomChatDialog.Current!.Root!.Transform;
        Assert.True(Shows(roomView, lines.GetChild(lines.ChildCount - 1).GameObject), "the room chat's newest line is out of view");
        // Guards the check above: if the oldest line were still visible, nothing would have had to
        // scroll and a visible newest line would prove little.
        Assert.False(Shows(roomView, lines.GetChild(0).GameObject), "twelve lines fit the room chat's view");
        var history = Child(chat, "History");
        var entries = Child(chat, "MsgHistory").Transform;
        Assert.Equal(12, entries.ChildCount);
        Assert.True(Shows(history, entries.GetChild(entries.ChildCount - 1).GameObject), "the panel's newest line is out of view");
        Shoot("hud-chat-burst");

        // Slid in, the panel leaves the room chat's lines, the HUD's bars and its button column uncovered.
        var panel = Child(chat, "Panel");
        foreach (var other in new[] { roomView, Child(HudWindow, "PlayerPanel"), Child(HudWindow, "SysMenu2"), Child(HudWindow, "AltHint") })
            Assert.False(Overlap(panel, other), "the chat panel covers " + other.Name);
        Assert.False(Overlap(roomView, Child(HudWindow, "AltHint")), "the room chat's lines lie on the pointer hint");
    }
}
