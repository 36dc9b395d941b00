using System.Text;
using Koralt.Engine.Resources;

namespace Koralt.Formats;

/// <summary>
/// The option table "Koralt.res", read once and kept for the run: records by type, then index.
/// <see cref="All"/> keeps them in the order read, for callers that walk the table.
/// </summary>
public sealed class MenuResLoader
{
    public const string TableName = "Koralt.res";
    private const int HeadBytes = 52;
    private const int FillerBytes = 4;
    private const int MinEntryBytes = 28;

    private static MenuResLoader? s_ins;

    public SortedDictionary<int, SortedDictionary<int, Option>> Info = [];
    public List<Option> All = [];

    public static MenuResLoader Ins => s_ins ??= new MenuResLoader();

    public void Init()
    {
        if (Info.Count > 0)
            return;
        var bytes = FormatFiles.Packaged(TableName);
        if (bytes is not null)
            Read(bytes);
    }

    /// <summary>Reads a table's bytes; a truncated or damaged table keeps the records read before the fault.</summary>
    public void Read(byte[] bytes)
    {
        try
        {
            var r = new ByteReader(bytes);
            r.Skip(HeadBytes);
            var n = r.ReadInt16();
            r.ReadInt16(); // the second count is not used
            r.Skip(FillerBytes);
            if (n < 0)
                throw new FormatReadException($"entry count {n}");
            for (var i = 0; i < n; i++)
                Store(ReadEntry(r));
        }
        catch (FormatReadException e)
        {
            FormatLog.Error($"{TableName}: {e.Message}");
        }
    }

    private static Option ReadEntry(ByteReader r)
    {
        r.CheckCount(1, MinEntryBytes);
        var o = new Option { Type = r.ReadInt32(), Idx = r.ReadInt32() };
        var enc = o.Type is Option.TypeWeapon or Option.TypePose ? TextEncodings.Big5 : TextEncodings.Gbk;
        o.Identify = Text(r, enc);
        o.model = Text(r, enc);
        Text(r, enc); // a third text, not kept
        var c1 = r.ReadCount(4 * FirstOption.Cells);
        o.first = new FirstOption[c1];
        for (var k = 0; k < c1; k++)
        {
            o.first[k] = new FirstOption();
            for (var c = 0; c < FirstOption.Cells; c++)
                o.first[k].flag[c] = r.ReadInt32();
        }
        var c2 = r.ReadCount(4 * SecondOption.Cells);
        o.second = new SecondOption[c2];
        for (var k = 0; k < c2; k++)
        {
            o.second[k] = new SecondOption();
            for (var c = 0; c < SecondOption.Cells; c++)
                o.second[k].flag[c] = r.ReadInt32();
        }
        return o;
    }

    // The stored length counts a terminating zero, which is dropped.
    private static string Text(ByteReader r, Encoding enc)
    {
        var n = r.ReadInt32();
        var bytes = r.ReadSpan(n);
        return n == 0 ? string.Empty : enc.GetString(bytes[..(n - 1)]);
    }

    // A repeated pair of type and index keeps the first record.
    private void Store(Option o)
    {
        if (!Info.TryGetValue(o.Type, out var byIdx))
            Info[o.Type] = byIdx = [];
        if (byIdx.TryAdd(o.Idx, o))
            All.Add(o);
    }

    /// <summary>The record of that index and type (note the order), or null.</summary>
    public Option? FindOpt(int idx, int type) =>
        Info.TryGetValue(type, out var byIdx) && byIdx.TryGetValue(idx, out var o) ? o : null;

    public Option? GetItemInfo(int idx) => FindOpt(idx, Option.TypeItem);

    public Option? GetPoseInfo(int idx) => FindOpt(idx, Option.TypePose);

    public void Clear()
    {
        Info.Clear();
        All.Clear();
    }
}
