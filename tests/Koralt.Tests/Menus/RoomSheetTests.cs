/*
 * Opens the setup, lobby, record and notice windows one after another with long, lifelike data,
 * takes a picture of each and looks for texts that do not fit their boxes. Open switches the main
 * screen, while overlays are entered and left through PersistDialogMgr; Sheet then measures and
 * shoots what is on show. Misfits pile up in one list that is asserted empty at the very end. The
 * abstract class holds the test, and its two sealed subclasses run it at 1280x720 and 1920x1080.
 */
using System.Globalization;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.UI;
using Koralt.Net;
using Koralt.Net.Protocol;
using Koralt.Tools.Sheets;
using Koralt.UI;

namespace Koralt.Tests.Menus;

/// <summary>The world setup, the lobby chain, the notices and the model choice, drawn at both sizes with believable data.</summary>
public abstract class RoomSheetTests(int width, int height) : MenuFixture(width, height)
{
    private readonly List<Text> _texts = [];
    /// <summary>
    /// Filled by each Sheet call and asserted once at the end, so one misfit does not stop the
    /// later windows from being drawn and one failure names them all.
    /// </summary>
    private readonly List<string> _unfit = [];

    private void Sheet(string name)
    {
        // Data set just before the call needs a frame to reach the layout, so the step comes
        // before measuring.
        Host.Step();
        TextFit.Misfits(Host.World, name, _texts, _unfit);
        // The screen width ends the picture's name, which keeps the two sizes apart, as in
        // sheet-lobby-1280 and sheet-lobby-1920.
        Shoot(name + "-" + Koralt.Engine.Hosting.Screen.Width.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The lobby gets its connection from the world's services, so it is registered here; the room
    /// rows come from the test's own call to OnGetRoom.
    /// </summary>
    protected override void OnWired(Koralt.Engine.Scene.WorldServices services) => services.Set<ILobbyConnection>(new HeldLobbyConnection());

    /// <summary>One record with its picture in the record folder of this data folder.</summary>
    private static void WriteRecord(string name)
    {
        RecordMgr.ResetInstance();
        var folder = RecordMgr.Ins.recordPath;
        Directory.CreateDirectory(folder);
        var guid = Guid.NewGuid();
        var picture = Path.Combine(folder, guid.ToString("D") + ".png");
        new Koralt.Engine.Tests.UI.UiRaster(64, 36, new Koralt.Engine.Color(0.3f, 0.4f, 0.35f)).SavePng(picture);
        // 3725 seconds is 1 hour, 2 minutes and 5 seconds, so the hours part of the duration label
        // is filled too.
        var record = new GameRecord { Name = name, guid = RecordGuid.From(guid), screenPng = picture, duration = 3725, time = DateTime.UtcNow.ToFileTimeUtc() };
        File.WriteAllBytes(Path.Combine(folder, RecordMgr.SafeFileName(name) + "_" + guid.ToString("D") + RecordMgr.RecordExtension), ProtoCodec.Encode(record));
    }

    private void Open(string member)
    {
        // The member name doubles as the assert message, which tells which of the many windows
        // failed to open.
        Assert.True(ScreenChange.To(member, null), member);
        Host.Step(3);
    }

    [Fact]
    public void Every_room_and_setup_window_draws_with_its_texts_inside_their_boxes()
    {
        StartToMainMenu();
        // Names and servers go into the saved state before the windows that draw them are opened.
        Saved.NickName = "风雪夜归人";
        Saved.ServerList =
        [
            new ServerInfo { ServerName = "青石镇·华东一区", ServerHost = "qingshi.example", ServerPort = 7000 },
            new ServerInfo { ServerName = "白鹭洲", ServerIP = "10.0.0.2", ServerPort = 65534, type = 1 },
        ];
        Open("WorldTemplateDialogState");
        Sheet("sheet-world-setup");
        Open("MainLobbyDialogState");
        CommonDialogState<MainLobbyDialog>.DialogController!.OnGetRoom(
        [
            new RoomInfo { roomId = 1, roomName = "风雪夜归人的房间", rule = RoomInfo.RoomRule.MZ, levelIdx = 22, version = RoomInfo.KoraltVersion.TQNV1, password = 1, Group1 = 6, Group2 = 6, playerCount = 12, maxPlayer = 16 },
            new RoomInfo { roomId = 2, roomName = "旧友", rule = RoomInfo.RoomRule.Moba, levelIdx = 3022, version = RoomInfo.KoraltVersion.V107, playerCount = 1, maxPlayer = 2 },
        ]);
        Sheet("sheet-lobby");
        Open("ServerListDialogState");
        Sheet("sheet-server-list");
        Open("HostEditDialogState");
        Sheet("sheet-host-editor");
        Open("RoomOptionDialogState");
        Sheet("sheet-create-room");
        Open("RoleSelectDialogState");
        Assert.Equal(DataMgr.Ins.GetModelDatas()[0].Name, TextOf(Child(Window("RoleSelectDialog"), "HeroName")));
        Sheet("sheet-role-choice");
        Open("UpdateDialogState");
        CommonDialogState<UpdateDialog>.DialogController!.SetNotice("新版本 1.0.7：演武场新添竹林与石桥，双刺手感重新调校，修正了若干联机问题。", static () => { }, static () => { });
        CommonDialogState<UpdateDialog>.DialogController!.UpdateProgress(0.62f, "1.2MB/s");
        Sheet("sheet-update");
        Open("ModelSelectDialogState");
        Sheet("sheet-model-choice");
        // Written just before the list opens; the same file is still there for RecordSelectState
        // further down.
        WriteRecord("劫镖_环庭擂台_风雪夜归人_16人_联机");
        Open("RecordDialogState");
        Host.StepUntil(() => CommonDialogState<RecordDialog>.DialogController is { recItems.Count: 1 }, what: "the record list");
        Sheet("sheet-records");
        // Back to the menu, so that the overlays below are drawn over the same screen.
        Open("MainMenuState");
        var overlays = PersistDialogMgr.Ins;
        foreach (var (member, data) in new (string, object?)[] { ("RecordSelectState", null), ("ReplayState", null) })
        {
            overlays.EnterState(overlays[member], data);
            Host.Step(3);
            Sheet("sheet-" + member);
            // Each overlay is left before the next is entered, otherwise the earlier one would
            // still be in the picture and in the measuring.
            overlays.ExitState(overlays[member]);
        }
        foreach (var (member, data) in new (string, object?)[] { ("WaitDialogState", "验证服务器是否可用"), ("PsdEditDialogState", null), ("ConnectServerState", null), ("ReconnectDialogState", null) })
        {
            overlays.EnterState(overlays[member], data);
            Sheet("sheet-" + member);
            overlays.ExitState(overlays[member]);
        }
        Main.Ins!.GameNotice.notice = "新春版本：演武场新添竹林与石桥，双刺手感重新调校。联机大厅可自行添加服务器。";
        Host.Step(2);
        Sheet("sheet-notice");
        Assert.Empty(_unfit);
    }
}

public sealed class SmallRoomSheetTests() : RoomSheetTests(1280, 720);

public sealed class LargeRoomSheetTests() : RoomSheetTests(1920, 1080);
