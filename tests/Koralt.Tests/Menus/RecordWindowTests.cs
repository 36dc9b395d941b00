/*
 * Drives the record list, the record choice overlay and the replay window through simulated
 * clicks, over record files it writes itself. WriteRecord puts an encoded record and its picture
 * into RecordMgr's folder, OpenRecords opens the list and waits for its first page, and the tests
 * then compare labels, files and saved state. Records must be on disk before a window opens, so
 * the tests write first and open or reopen afterwards. The chosen index lives in the static
 * RecordDialog.recCurrent, which outlives a window and is put back to -1 in Dispose.
 */
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine;
using Koralt.Engine.Scene;
using Koralt.Engine.Tests.UI;
using Koralt.Engine.UI;
using Koralt.Net;
using Koralt.Net.Protocol;
using Koralt.UI;

namespace Koralt.Tests.Menus;

/// <summary>The record list, the record choice and the replay window, on real record files and clicks.</summary>
public sealed class RecordWindowTests : MenuFixture
{
    /// <summary>
    /// Collects popup tips from construction until Dispose, so a test can look for a message after
    /// the click that raised it.
    /// </summary>
    private readonly List<string> _toasts = [];

    public RecordWindowTests() => PopupTipController.Shown += _toasts.Add;

    public override void Dispose()
    {
        // Shown is a static event: without this the handler would go on collecting tips raised by
        // later tests.
        PopupTipController.Shown -= _toasts.Add;
        // recCurrent is static as well; an index left by one test, such as 20 after the paging
        // test, would still be set when the next one starts.
        RecordDialog.recCurrent = -1;
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    private string Folder => RecordMgr.Ins.recordPath;

    /// <summary>A record file and its picture, saved <paramref name="minutesAgo"/> minutes ago.</summary>
    private void WriteRecord(string name, int minutesAgo, int seconds = 75, int chapter = 0)
    {
        Directory.CreateDirectory(Folder);
        // One guid names the picture, fills the record's guid field and ends the record's file
        // name, which ties the two files together and keeps records with equal names apart.
        var guid = Guid.NewGuid();
        var picture = Path.Combine(Folder, guid.ToString("D") + ".png");
        new UiRaster(64, 36, new Color(0.6f, 0.2f, 0.2f)).SavePng(picture);
        // The save time counts back from a fixed instant, so a larger minutesAgo gives an older
        // record and a later place in the list. The default 75 seconds is what the list shows as
        // 00:01:15.
        var record = new GameRecord
        {
            Name = name,
            Chapter = chapter,
            AppVersion = "1.0.6",
            guid = RecordGuid.From(guid),
            // A record from elsewhere may name any path; only the file name counts.
            screenPng = "/elsewhere/" + Path.GetFileName(picture),
            screenWidth = 384,
            screenHeight = 216,
            duration = seconds,
            time = new DateTime(2026, 12, 1, 8, 0, 0, DateTimeKind.Utc).AddMinutes(-minutesAgo).ToFileTimeUtc(),
        };
        File.WriteAllBytes(Path.Combine(Folder, RecordMgr.SafeFileName(name) + "_" + guid.ToString("D") + RecordMgr.RecordExtension), ProtoCodec.Encode(record));
    }

    private void OpenRecords()
    {
        // A manager made before the files were written must not serve the window, so the instance
        // is dropped first.
        RecordMgr.ResetInstance();
        Assert.True(ScreenChange.To("RecordDialogState", null));
        // The page is ready when it holds all its items: 10 when there are 23 records, 2 when
        // there are 2. Since pageMax must be above 0 too, this helper suits a folder with at least
        // one record.
        Host.StepUntil(() => CommonDialogState<RecordDialog>.DialogController is { pageMax: > 0 } d && d.recItems.Count == Math.Min(10, d.recData.Count), what: "the record page");
    }

    private RecordDialog List => CommonDialogState<RecordDialog>.DialogController!;

    /// <summary>
    /// Reads the names from the labels of the current page in display order, so it proves what is
    /// drawn and not just what recData holds.
    /// </summary>
    private List<string> ShownNames()
    {
        var names = new List<string>();
        foreach (var item in List.recItems)
            names.Add(UiBind.Label(item, "RecordName")!.Value);
        return names;
    }

    /// <summary>
    /// The 23 good records fill pages of 10, 10 and 3. The damaged file and the unnamed record are
    /// both left out of the total; the unnamed one is the newest, so if it were listed it would
    /// take the first place from 死斗-演武场01.
    /// </summary>
    [Fact]
    public void The_list_pages_newest_first_skips_damaged_files_and_plays_or_deletes_the_selection()
    {
        StartToMainMenu();
        RecordMgr.ResetInstance();
        for (var i = 1; i <= 23; i++)
            WriteRecord("死斗-演武场" + i.ToString("D2", System.Globalization.CultureInfo.InvariantCulture), minutesAgo: i);
        File.WriteAllBytes(Path.Combine(Folder, "坏的.mrc"), [0x0A, 0xFF, 0xFF]);
        WriteRecord(string.Empty, minutesAgo: 0);
        OpenRecords();
        var w = Window("RecordDialog");
        Assert.Equal("录像:23", TextOf(Child(w, "Total")));
        Assert.Equal("1/3", TextOf(Child(w, "Pages")));
        Assert.Equal("死斗-演武场01", ShownNames()[0]);
        var first = List.recItems[0];
        Assert.Equal("时长:00:01:15", TextOf(Child(first, "Duration")));
        Assert.StartsWith("保存日期:2026-", TextOf(Child(first, "RecordDate")));
        Shoot("sheet-records");

        // Before any click the newest record counts as chosen.
        Click("RecordDialog", "Play");
        Host.Step();
        Assert.Contains("功能已取消", _toasts);

        Click("RecordDialog", "Next");
        Click("RecordDialog", "Next");
        Host.StepUntil(() => List.recItems.Count == 3, what: "the last page");
        Assert.Equal(["死斗-演武场21", "死斗-演武场22", "死斗-演武场23"], ShownNames());
        Assert.Equal("3/3", TextOf(Child(w, "Pages")));

        // A click chooses that record and marks its name; delete removes its own file and item.
        var chosen = List.recItems[1];
        Click(chosen);
        Host.Step();
        Assert.Equal(RecordDialog.Chosen, UiBind.Label(chosen, "RecordName")!.Color);
        Assert.Equal(RecordDialog.NotChosen, UiBind.Label(List.recItems[0], "RecordName")!.Color);
        // recCurrent counts through the whole list and not within the page: two full pages of 10
        // plus place 1 on the third give 21.
        Assert.Equal(21, RecordDialog.recCurrent);
        // The path is taken before the delete, because afterwards index 21 no longer stands for
        // this record.
        var file = List.recList[21];
        Click("RecordDialog", "Deleted");
        Host.Step();
        Assert.False(File.Exists(file));
        Assert.Equal(["死斗-演武场21", "死斗-演武场23"], ShownNames());
        // The selection steps back by one, from 21 to 20, which is 死斗-演武场21, the first item of the
        // page still shown.
        Assert.Equal(20, RecordDialog.recCurrent);
        Assert.Equal(22, List.recData.Count);

        Click("RecordDialog", "Colse");
        Host.Step(2);
        Assert.Equal(Dialogs.MainMenuState, Dialogs.CurrentState);
    }

    /// <summary>
    /// Covers the low end of the list: no records at all, then a delete at index 0, then a delete
    /// with nothing selected.
    /// </summary>
    [Fact]
    public void Deleting_the_first_record_leaves_no_selection_and_an_empty_folder_reads_none()
    {
        StartToMainMenu();
        RecordMgr.ResetInstance();
        // Opened directly with a fixed number of steps, as OpenRecords would wait for a page that
        // an empty folder does not have.
        Assert.True(ScreenChange.To("RecordDialogState", null));
        Host.Step(3);
        var w = Window("RecordDialog");
        Assert.Equal("录像:0", TextOf(Child(w, "Total")));
        Assert.Equal("-/-", TextOf(Child(w, "Pages")));
        // WriteRecord has not run yet in this test, so the folder does not owe its existence to
        // that helper.
        Assert.True(Directory.Exists(Folder));
        // Leaving for the menu lets OpenRecords enter the list anew, after the two files below are
        // written.
        ScreenChange.To("MainMenuState", null);
        Host.Step(2);

        WriteRecord("劫镖_演武场_甲_4人_联机", minutesAgo: 5);
        WriteRecord("死斗-竹林", minutesAgo: 1);
        OpenRecords();
        Click("RecordDialog", "Deleted");
        Host.Step();
        // With no click made, the delete took index 0, and stepping back from 0 gives -1 although
        // one record remains.
        Assert.Equal(-1, RecordDialog.recCurrent);
        Assert.Single(Directory.GetFiles(Folder, "*.mrc"));
        // At -1 the button must do nothing: the remaining file has to survive this second click.
        Click("RecordDialog", "Deleted");
        Host.Step();
        Assert.Single(Directory.GetFiles(Folder, "*.mrc"));
    }

    [Fact]
    public void The_record_choice_puts_the_record_into_the_room_settings_and_shows_it_on_the_create_window()
    {
        StartToMainMenu();
        RecordMgr.ResetInstance();
        WriteRecord("死斗-演武场", minutesAgo: 3);
        Assert.True(ScreenChange.To("RoomOptionDialogState", null));
        Host.Step(3);
        // The choice is an overlay, entered through PersistDialogMgr while the create window stays
        // open beneath it; that is why the window's label can be compared right after the overlay
        // closes.
        var overlays = PersistDialogMgr.Ins;
        overlays.EnterState(overlays["RecordSelectState"], null);
        Host.StepUntil(() => PersistDialog<RecordSelectDialog>.DialogController is { recItems.Count: 1 }, what: "the record choice");
        Shoot("sheet-record-choice");
        Click("RecordSelectDialog", "Play");
        Host.Step(2);
        Assert.False(PersistDialog<RecordSelectDialog>.Exist());
        Assert.Equal("死斗-演武场", Saved.NetWork.record?.Name);
        Assert.Equal("死斗-演武场", TextOf(Child(Window("CreateRoom"), "RecordName")));

        // The create window shows the kept record whenever it opens again.
        Assert.True(ScreenChange.To("MainMenuState", null));
        Host.Step(2);
        Assert.True(ScreenChange.To("RoomOptionDialogState", null));
        Host.Step(3);
        Assert.Equal("死斗-演武场", TextOf(Child(Window("CreateRoom"), "RecordName")));

        // The choice is kept with the saved state.
        GameStateMgr.Ins.SaveState();
        var bytes = new MemoryStream();
        ProtoBuf.Serializer.Serialize(bytes, Saved);
        // Serialize leaves the position at the end of the stream, so without the rewind
        // Deserialize would find no data.
        bytes.Position = 0;
        var again = ProtoBuf.Serializer.Deserialize<GameState>(bytes);
        Assert.Equal("死斗-演武场", again.NetWork.record?.Name);
    }

    /// <summary>
    /// 甲 has chapter 2 and 50 seconds, while 乙 has 0 for both. If the second choice were merged
    /// into the first, the old 2 and 50 could show through the zeros, so the values read back tell
    /// a replacement from a merge.
    /// </summary>
    [Fact]
    public void A_second_record_choice_replaces_the_first_in_the_saved_file()
    {
        StartToMainMenu();
        RecordMgr.ResetInstance();
        WriteRecord("甲", minutesAgo: 3, seconds: 50, chapter: 2);
        WriteRecord("乙", minutesAgo: 1, seconds: 0);
        Assert.True(ScreenChange.To("RoomOptionDialogState", null));
        Host.Step(3);
        // File length after each save: index 0 follows 甲, index 1 the first choice of 乙 and index
        // 2 its repeat.
        var sizes = new List<long>();
        foreach (var pick in new[] { "甲", "乙", "乙" })
        {
            var overlays = PersistDialogMgr.Ins;
            overlays.EnterState(overlays["RecordSelectState"], null);
            Host.StepUntil(() => PersistDialog<RecordSelectDialog>.DialogController is { recItems.Count: 2 }, what: "the record choice");
            // Found by label because the list runs newest first, which puts 乙 ahead of 甲 whatever
            // the order of writing.
            var item = PersistDialog<RecordSelectDialog>.DialogController!.recItems.Find(i => UiBind.Label(i, "RecordName")!.Value == pick)!;
            Click(item);
            Host.Step();
            Click("RecordSelectDialog", "Play");
            Host.Step(2);
            Assert.False(PersistDialog<RecordSelectDialog>.Exist());
            GameStateMgr.Ins.SaveState();
            sizes.Add(new FileInfo(GameStateMgr.State_path).Length);
        }

        // Read back from the file as the next run does: only the last choice, whole.
        GameStateMgr.ResetInstance();
        GameStateMgr.Ins.LoadState(true);
        var record = Saved.NetWork.record!;
        Assert.Equal(("乙", 0, 0), (record.Name, record.Chapter, record.duration));
        // Choosing the same record again leaves the file as it was.
        Assert.Equal(sizes[1], sizes[2]);
    }

    [Fact]
    public void The_replay_window_binds_its_panels_and_slides_its_side_menu()
    {
        StartToMainMenu();
        var overlays = PersistDialogMgr.Ins;
        overlays.EnterState(overlays["ReplayState"], null);
        Host.Step(2);
        var replay = ReplayUiConroller.Open!;
        var w = Window("ReplayWnd");
        Assert.False(Child(w, "TargetBlood").ActiveSelf);
        Assert.False(Child(w, "Menu2HotArea").ActiveSelf);
        Assert.Equal(new System.Numerics.Vector2(145, -175), RectTransform.Of(Child(w, "BattleInfo")).AnchoredPosition);
        replay.UpdateTime("01:05");
        Assert.Equal("01:05", TextOf(Child(w, "GameTime")));
        Assert.Equal("0%", TextOf(Child(w, "ProgressText")));
        Shoot("sheet-replay");
        Click("ReplayWnd", "HideBtn");
        // The menu slides over several frames; 40 steps let it finish before sysMenuHidden is
        // read.
        Host.Step(40);
        Assert.True(replay.sysMenuHidden);
        // Menu2HotArea is the way back: it is inactive while the side menu is out, becomes active
        // once the menu is hidden, and a click on it brings the menu in again.
        Assert.True(Child(w, "Menu2HotArea").ActiveSelf);
        Click("ReplayWnd", "Menu2HotArea");
        Host.Step(40);
        Assert.False(replay.sysMenuHidden);
        Click("ReplayWnd", "SceneName");
        Host.Step();
        Assert.True(Child(w, "MiniMapFrame").ActiveSelf);
        overlays.ExitState(overlays["ReplayState"]);
    }
}
