using System.Text;

namespace Koralt.Tools.Formats;

/// <summary>
/// Writes the option table: a 52-byte head, an int16 count, an int16 second count, 4 filler bytes, then the
/// records. Weapon and pose texts are Big5, the others GBK; each text length counts its terminating zero.
/// </summary>
public static class OptionTableWriter
{
    public const int HeadSize = 52;
    public const string Magic = "KORALT OPTION TABLE";
    private const int FillerSize = 4;
    private const int WeaponType = 1;
    private const int PoseType = 3;

    public static byte[] Write(IReadOnlyList<OptionRecord> records)
    {
        if (records.Count > short.MaxValue)
            throw new Bake.BakeException($"the option table holds {records.Count} records, more than {short.MaxValue}");
        var seen = new HashSet<(int, int)>();
        foreach (var r in records)
        {
            // The game would keep only one of the two; say which pair is doubled instead.
            if (!seen.Add((r.Type, r.Index)))
                throw new Bake.BakeException($"option record type {r.Type} index {r.Index} is written twice");
        }
        var ordered = records.OrderBy(r => r.Type).ThenBy(r => r.Index).ToList();
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, Encoding.ASCII, leaveOpen: true))
        {
            var head = new byte[HeadSize];
            Encoding.ASCII.GetBytes(Magic).CopyTo(head, 0);
            w.Write(head);
            w.Write((short)ordered.Count);
            w.Write((short)ordered.Sum(r => r.Second.Count));
            w.Write(new byte[FillerSize]);
            foreach (var r in ordered)
                WriteRecord(w, r);
        }
        return ms.ToArray();
    }

    private static void WriteRecord(BinaryWriter w, OptionRecord r)
    {
        var enc = r.Type is WeaponType or PoseType ? GameText.Big5 : GameText.Gbk;
        w.Write(r.Type);
        w.Write(r.Index);
        WriteText(w, enc, r.Identify);
        WriteText(w, enc, r.Model);
        WriteText(w, enc, r.Third);
        w.Write(r.First.Count);
        foreach (var row in r.First)
            WriteRow(w, row, OptionRecord.FirstWidth);
        w.Write(r.Second.Count);
        foreach (var row in r.Second)
            WriteRow(w, row, OptionRecord.SecondWidth);
    }

    private static void WriteRow(BinaryWriter w, int[] row, int width)
    {
        if (row.Length > width)
            throw new Bake.BakeException($"an option row has {row.Length} cells, more than {width}");
        for (var i = 0; i < width; i++)
            w.Write(i < row.Length ? row[i] : 0);
    }

    private static void WriteText(BinaryWriter w, Encoding enc, string text)
    {
        var bytes = GameText.Encode(enc, text, "option text");
        w.Write(bytes.Length + 1);
        w.Write(bytes);
        w.Write((byte)0);
    }
}
