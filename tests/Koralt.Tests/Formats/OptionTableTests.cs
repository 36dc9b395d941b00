/*
 * Builds a small option table byte by byte and checks how MenuResLoader looks records up and what
 * it keeps of a damaged table. Entry writes one record and Table puts four of them behind a
 * 60-byte head. Damage shows as missing records, not as an exception.
 */
using CsCheck;
using Koralt.Engine.Resources;
using Koralt.Formats;

namespace Koralt.Tests.Formats;

public sealed class OptionTableTests
{
    private static Bytes Entry(Bytes b, int type, int idx, string id, int firstRows = 2, int secondRows = 1)
    {
        // Types 1 and 3 are written in Big5 and the others in Gbk, so the identifiers only read
        // back if the loader chooses by type too.
        var enc = type is 1 or 3 ? TextEncodings.Big5 : TextEncodings.Gbk;
        var idBytes = enc.GetBytes(id);
        // Stated lengths include the terminating zero: "劍" takes two bytes and is announced as 3.
        b.I32(type, idx).I32(idBytes.Length + 1).U8(idBytes).U8(0).I32(2).Raw("0").U8(0).I32(0);
        b.I32(firstRows);
        for (var r = 0; r < firstRows; r++)
            b.I32(r, r + 1, r + 2);
        b.I32(secondRows);
        for (var r = 0; r < secondRows; r++)
            b.I32(0, 1, 2, 3, 4, 5, 60, 7, 8, 9);
        return b;
    }

    internal static byte[] Table()
    {
        // The record count, 4, sits at offset 52, and the first record starts at 60.
        var b = new Bytes().Zeros(52).I16(4).I16(0).Zeros(4);
        Entry(b, 1, 5, "劍");
        Entry(b, 2, 5, "藥草");
        Entry(b, 2, 5, "repeat");
        Entry(b, 5, 2, "map");
        return b.ToArray();
    }

    [Fact]
    public void Records_are_found_by_index_then_type_and_decoded_per_type()
    {
        var t = new MenuResLoader();
        t.Read(Table());
        Assert.Equal("劍", t.FindOpt(5, 1)!.Identify);
        Assert.Equal("藥草", t.GetItemInfo(5)!.Identify);
        Assert.Equal("0", t.FindOpt(5, 2)!.model);
        Assert.Equal(2, t.FindOpt(2, 5)!.Idx);
        Assert.Null(t.FindOpt(5, 5));
        Assert.Null(t.GetPoseInfo(5));
        Assert.Equal(60, t.FindOpt(5, 1)!.second[0].flag[6]);
        Assert.Equal(2, t.FindOpt(5, 1)!.first[1].flag[1]);
        // Four records were written, but the second one with type 2 and index 5 is dropped and the
        // first keeps its place.
        Assert.Equal(3, t.All.Count);
    }

    [Fact]
    public void Damaged_tables_keep_what_was_read_before_the_fault()
    {
        var full = Table();
        var one = new MenuResLoader();
        // The cut hits only the last record; of the three before it, one is the repeat, which
        // leaves two.
        one.Read(full[..(full.Length - 5)]);
        Assert.Equal(2, one.All.Count);
        var huge = (byte[])full.Clone();
        BitConverter.GetBytes(int.MaxValue).CopyTo(huge, 52 + 8 + 8); // the first identifier's length
        var none = new MenuResLoader();
        none.Read(huge);
        Assert.Empty(none.All);
        var negative = (byte[])full.Clone();
        BitConverter.GetBytes((short)-1).CopyTo(negative, 52);
        var neg = new MenuResLoader();
        neg.Read(negative);
        Assert.Empty(neg.Info);
        // There is no assert, since the sample passes when Read returns without throwing.
        Gen.Int[0, full.Length - 1].Select(Gen.Byte).Array[1, 6].Sample(edits =>
        {
            var bytes = (byte[])full.Clone();
            foreach (var (at, v) in edits)
                bytes[at] = v;
            new MenuResLoader().Read(bytes);
        });
    }
}
