/*
 * Collects the records of every .options file under tables into one list, each row joining the
 * latest record above it by order alone, as the indent is not checked.
 */
using Koralt.Tools.Formats;

namespace Koralt.Tools.Bake;

/// <summary>
/// Hand-written option records: "record TYPE INDEX IDENTIFY MODEL", then indented "first a b c" and
/// "second a ... j" rows.
/// </summary>
public static class OptionSource
{
    public static List<OptionRecord> Read(BakeContext ctx)
    {
        var list = new List<OptionRecord>();
        foreach (var src in ctx.Find("tables", ".options"))
        {
            // Reset for each file, so a row cannot join the last record of the file before.
            OptionRecord? current = null;
            foreach (var l in ctx.ReadSource(src))
            {
                switch (l.Key)
                {
                    case "record":
                        current = new OptionRecord(l.Int(1), l.Int(2), l.Text(3), l.Text(4));
                        list.Add(current);
                        break;
                    case "first" or "second":
                    {
                        if (current is null)
                            throw l.Error($"'{l.Key}' before any record");
                        var width = l.Key == "first" ? OptionRecord.FirstWidth : OptionRecord.SecondWidth;
                        // Count includes the key, hence the minus one; shorter rows pass and are
                        // not padded here.
                        if (l.Count - 1 > width)
                            throw l.Error($"a {l.Key} row holds at most {width} numbers");
                        // "first 4 5 6" reads indexes 1 to 3 and gives [4, 5, 6].
                        var row = Enumerable.Range(1, l.Count - 1).Select(l.Int).ToArray();
                        (l.Key == "first" ? current.First : current.Second).Add(row);
                        break;
                    }
                    default:
                        throw l.Error($"unknown statement '{l.Key}'");
                }
            }
        }
        return list;
    }
}
