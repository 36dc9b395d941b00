/*
 * Reads the saved battles from the record folder and shows them in pages for playing or deleting.
 * Both OnDialogStateEnter overloads lead to Open, which wires the buttons and starts LoadList;
 * that task sorts the result, counts the pages and calls ShowPage, which starts FillPage. Paging
 * only moves recordPage and calls ShowPage again. Two pairs of lists must stay in step: recList
 * with recData for the whole list, and recItems with _itemRecords for the page on show. The two
 * running tasks are kept in fields so that a restart or a close can stop them.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Koralt.Battle;
using Koralt.Core.Dialogs;
using Koralt.Engine;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Scene;
using Koralt.Engine.Tasks;
using Koralt.Engine.UI;
using Koralt.Net;

namespace Koralt.UI;

/// <summary>
/// The battle records of the record folder, newest first, ten to a page: pick one to play or delete it.
/// The list is read over several frames, one file a frame, and a page is filled one item a frame.
/// </summary>
public class RecordDialog : Dialog
{
    public const string ListItemTemplate = "UI/Dialogs/RecordItem";
    public const string RecordPattern = "*" + RecordMgr.RecordExtension;
    public const int recordPerPage = 10;
    public static readonly Color Chosen = new(0f, 0f, 1f, 1f);
    public static readonly Color NotChosen = new(1f, 1f, 1f, 1f);

    /// <summary>Index in the whole list of the selected record; -1 for none. Shared by both list windows.</summary>
    public static int recCurrent = -1;

    /// <summary>
    /// File path of each record, index for index with recData; sorting and deleting must change
    /// both lists together.
    /// </summary>
    public readonly List<string> recList = [];
    public readonly List<GameRecord> recData = [];
    public readonly List<GameObject> recItems = [];
    public GameObject? root;
    public string? itemTemplate;
    public string recDir = RecordMgr.Ins.recordPath;
    /// <summary>
    /// Zero-based page on show, while pageMax is a count: with three pages recordPage runs from 0
    /// to 2.
    /// </summary>
    public int recordPage;
    public int pageMax;

    private GameTask? _loading;
    private GameTask? _filling;
    // Which record each item on show stands for, item for item with recItems.
    private readonly List<GameRecord> _itemRecords = [];

    protected virtual string ItemTemplate => ListItemTemplate;

    public override void OnDialogStateEnter(BaseDialogState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        Open();
    }

    public override void OnDialogStateEnter(PersistState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        Open();
    }

    private void Open()
    {
        // A template name set before opening is kept; otherwise the overridable ItemTemplate
        // supplies it.
        itemTemplate ??= ItemTemplate;
        recDir = RecordMgr.Ins.recordPath;
        // A folder that has to be created holds no records, so nothing is loaded and the labels
        // show an empty list.
        if (Directory.Exists(recDir))
            StartLoading();
        else
            CreateFolder();
        root = Control("content");
        UiBind.OnClick(GameObject, "Colse", OnPreviousPress);
        UiBind.OnClick(GameObject, "Next", NextPage);
        UiBind.OnClick(GameObject, "Prev", PrevPage);
        if (Control("Deleted") is not null)
            UiBind.OnClick(GameObject, "Deleted", DeleteSelected);
        UiBind.OnClick(GameObject, "Play", Play);
        // The first (newest) record counts as selected before any click.
        recCurrent = 0;
        ShowLabels();
    }

    private void CreateFolder()
    {
        try
        {
            Directory.CreateDirectory(recDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error(e.Message);
        }
    }

    private void StartLoading()
    {
        // Two loads running at once would both fill recList and recData, so the earlier one is
        // stopped first.
        if (_loading is not null)
            StopTask(_loading);
        _loading = StartTask(LoadList());
    }

    /// <summary>
    /// C# allows no yield inside a try block that has a catch, so the folder listing has its own
    /// try and each file is read in ReadRecord.
    /// </summary>
    private IEnumerator LoadList()
    {
        recList.Clear();
        recData.Clear();
        string[] files;
        try
        {
            files = Directory.GetFiles(recDir, RecordPattern, SearchOption.TopDirectoryOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error(e.Message);
            files = [];
        }
        foreach (var file in files)
        {
            var record = ReadRecord(file, out var readable);
            if (!readable)
            {
                yield return null;
                continue;
            }
            // Records without a name are left out of the list and the total, and the next file is
            // read in the same frame.
            if (string.IsNullOrEmpty(record!.Name))
                continue;
            recList.Add(file);
            recData.Add(record);
            yield return null;
        }
        SortNewestFirst();
        // Rounds up: 21 records give (21 + 9) / 10 = 3 pages, 20 give 2 and none give 0.
        pageMax = (recData.Count + recordPerPage - 1) / recordPerPage;
        _loading = null;
        ShowPage();
    }

    /// <summary>One record file, opened for this reader alone; <paramref name="readable"/> is false when it cannot be opened or decoded.</summary>
    private static GameRecord? ReadRecord(string file, out bool readable)
    {
        try
        {
            // FileShare.None makes the open fail while another handle holds the file; such a file
            // is logged and skipped like a damaged one.
            using var stream = new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            var record = Koralt.Net.Protocol.ProtoCodec.Decode<GameRecord>(ReadAll(stream));
            readable = true;
            return record;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Koralt.Net.Protocol.ProtocolException)
        {
            EngineLog.Error(e.Message);
            readable = false;
            return null;
        }
    }

    private static byte[] ReadAll(FileStream stream)
    {
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>
    /// Sorts a list of indices by descending time, then applies that one order to paths and records
    /// alike. The copies are needed because writing in place would overwrite entries still to be
    /// moved. Records with equal times may come out in either order.
    /// </summary>
    private void SortNewestFirst()
    {
        var order = new List<int>(recData.Count);
        for (var i = 0; i < recData.Count; i++)
            order.Add(i);
        order.Sort((a, b) => recData[b].time.CompareTo(recData[a].time));
        var paths = new List<string>(recList);
        var records = new List<GameRecord>(recData);
        for (var i = 0; i < order.Count; i++)
        {
            recList[i] = paths[order[i]];
            recData[i] = records[order[i]];
        }
    }

    public void ShowPage()
    {
        ShowLabels();
        // A fill still running for the previous page would add its items to the new one. Items it
        // already made are destroyed by ClearItems when the new fill starts.
        if (_filling is not null)
            StopTask(_filling);
        _filling = StartTask(FillPage());
    }

    private void ShowLabels()
    {
        if (UiBind.Label(GameObject, "Total") is { } total)
            total.Value = string.Format(CultureInfo.InvariantCulture, "录像:{0}", recData.Count);
        // The page is shown counting from 1, so recordPage 0 of three pages reads "1/3".
        if (UiBind.Label(GameObject, "Pages") is { } pages)
            pages.Value = recData.Count == 0 ? "-/-" : (recordPage + 1).ToString(CultureInfo.InvariantCulture) + "/" + pageMax.ToString(CultureInfo.InvariantCulture);
    }

    private IEnumerator FillPage()
    {
        ClearItems();
        var first = recordPage * recordPerPage;
        // The last page may be short: with 25 records, page index 2 covers 20 up to but not
        // including 25.
        var end = Math.Min(first + recordPerPage, recData.Count);
        for (var i = first; i < end; i++)
        {
            AddItem(recData[i]);
            yield return null;
        }
        _filling = null;
    }

    private void ClearItems()
    {
        foreach (var item in recItems)
            GameObject.Destroy(item);
        recItems.Clear();
        _itemRecords.Clear();
    }

    /// <summary>One list item; a record whose picture cannot be read gets none (it still counts in the total).</summary>
    public void AddItem(GameRecord record)
    {
        if (record.LoadTexture() is not { } picture)
            return;
        if (root is null || Ui.Instantiate(itemTemplate!, null) is not { } item)
            return;
        // The local transform is reset after parenting, since keepWorld would otherwise carry the
        // old world placement into the list.
        item.Transform.SetParent(root.Transform, keepWorld: true);
        item.Layer = root.Layer;
        item.Transform.LocalPosition = Vector3.Zero;
        item.Transform.LocalRotation = Quaternion.Identity;
        item.Transform.LocalScale = Vector3.One;
        recItems.Add(item);
        _itemRecords.Add(record);
        if (UiBind.Label(item, "RecordName") is { } name)
            name.Value = record.Name ?? string.Empty;
        if (UiBind.Find<Image>(item, "CaptureScreen") is { } shot)
            shot.Sprite = picture;
        if (UiBind.Label(item, "Duration") is { } length)
            length.Value = "时长:" + FormatDuration(record.duration);
        if (UiBind.Label(item, "RecordDate") is { } date)
            date.Value = "保存日期:" + FormatDate(record.time);
        // The click captures the record and not its index, because a deletion shifts the indices
        // of later records.
        item.GetComponent<Button>()?.OnClick.AddListener(() => Select(record));
    }

    /// <summary>
    /// Negative lengths count as zero. For 3725 seconds the parts are 3725 / 3600 = 1, 62 % 60 = 2
    /// and 3725 % 60 = 5, giving "01:02:05".
    /// </summary>
    public static string FormatDuration(int seconds)
    {
        var s = Math.Max(0, seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", s / 3600, s / 60 % 60, s % 60);
    }

    /// <summary>
    /// Takes a Windows file time in UTC and shows it in local time; a value outside the valid range
    /// gives an empty text instead of an exception.
    /// </summary>
    public static string FormatDate(long fileTime)
    {
        try
        {
            return DateTime.FromFileTimeUtc(fileTime).ToLocalTime().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        }
        catch (ArgumentOutOfRangeException)
        {
            return string.Empty;
        }
    }

    /// <summary>
    /// Stores the index in the whole list, then recolours the items on show. Items are matched
    /// through _itemRecords because a record without a picture has no item, so positions on the
    /// page can differ from those in recData.
    /// </summary>
    private void Select(GameRecord record)
    {
        recCurrent = recData.IndexOf(record);
        for (var i = 0; i < recItems.Count; i++)
        {
            if (UiBind.Label(recItems[i], "RecordName") is { } name)
                name.Color = ReferenceEquals(_itemRecords[i], record) ? Chosen : NotChosen;
        }
    }

    public void NextPage()
    {
        // With no records pageMax is 0, so this also returns for an empty list.
        if (recordPage >= pageMax - 1)
            return;
        recordPage++;
        ShowPage();
    }

    public void PrevPage()
    {
        if (recordPage <= 0)
            return;
        recordPage--;
        ShowPage();
    }

    /// <summary>
    /// The range check makes the preselected index 0 harmless while the list is empty, and turns -1
    /// into no selection.
    /// </summary>
    public GameRecord? Selected => recCurrent >= 0 && recCurrent < recData.Count ? recData[recCurrent] : null;

    /// <summary>Deletes the selected record's file (its picture stays) and its item; the labels wait for the next showing.</summary>
    public void DeleteSelected()
    {
        if (Selected is not { } record)
            return;
        var path = recList[recCurrent];
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error(e.Message);
        }
        recList.RemoveAt(recCurrent);
        recData.RemoveAt(recCurrent);
        // Gives -1 when the record has no item on the page on show; then only the lists change.
        var at = _itemRecords.IndexOf(record);
        if (at >= 0)
        {
            GameObject.Destroy(recItems[at]);
            recItems.RemoveAt(at);
            _itemRecords.RemoveAt(at);
        }
        // The selection moves to the record before the deleted one: deleting index 3 selects 2,
        // and deleting index 0 leaves -1, which is no selection.
        recCurrent--;
    }

    /// <summary>
    /// Virtual so that a derived window can do something else with the selected record.
    /// </summary>
    protected virtual void Play()
    {
        if (Selected is { } record)
            Vorn.PlayRecord(record);
    }

    public override void OnClose() => StopTasks();

    protected override void OnDestroyed() => StopTasks();

    /// <summary>
    /// Clearing both fields makes a second call do nothing, which matters because OnClose and
    /// OnDestroyed both come here.
    /// </summary>
    private void StopTasks()
    {
        if (_loading is not null)
            StopTask(_loading);
        if (_filling is not null)
            StopTask(_filling);
        _loading = null;
        _filling = null;
    }
}
