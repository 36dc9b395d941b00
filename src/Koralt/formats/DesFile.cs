namespace Koralt.Formats;

/// <summary>A parsed scene description (.des): its objects in file order and the counts it states.</summary>
public sealed class DesFile
{
    public List<DesItem> SceneItems = [];
    public int ObjectCount;
    public int DummyCount;

    /// <summary>
    /// Reads <paramref name="strFile"/> from the file system when it is there, else from the packaged
    /// resources. Missing: an empty description and <see cref="ParseError.Miss"/>. Broken: empty and
    /// <see cref="ParseError.ParseError"/>.
    /// </summary>
    public ParseError Load(string strFile, bool fromDisk = false)
    {
        SceneItems = [];
        if (string.IsNullOrEmpty(strFile))
            return ParseError.Miss;
        var bytes = fromDisk ? FormatFiles.FromDisk(strFile) : FormatFiles.DiskThenPackaged(strFile);
        if (bytes is null)
            return ParseError.Miss;
        try
        {
            Parse(FormatFiles.Text(bytes), strFile);
            return ParseError.None;
        }
        catch (FormatReadException e)
        {
            FormatLog.Error($"{strFile}: {e.Message}");
            SceneItems = [];
            ObjectCount = 0;
            DummyCount = 0;
            return ParseError.ParseError;
        }
    }

    public void Parse(string text, string strFile)
    {
        SceneItems = [];
        var lines = Tokens.AllLines(text);
        var at = 0;
        while (at < lines.Length)
        {
            var line = lines[at++];
            var t = Tokens.Blanks(line);
            if (t.Length == 0)
            {
                // The last line of a file that ends in a line break is no line.
                if (at < lines.Length)
                    FormatLog.Error("err：" + line);
                continue;
            }
            if (t[0] == "#")
                continue;
            if (t[0] == "SceneObjects" && t.Length >= 4 && t[2] == "DummeyObjects")
            {
                ObjectCount = Tokens.Int(t[1]);
                DummyCount = Tokens.Int(t[3]);
            }
            else if (t[0] == "Object")
            {
                var item = new DesItem { name = Tokens.At(t, 2) };
                item.ReadObjAttr(lines, ref at);
                SceneItems.Add(item);
            }
        }
        if (DummyCount + ObjectCount != SceneItems.Count)
            FormatLog.Info($"{strFile}物品数量不对, 场景物件数量{SceneItems.Count}-对象{ObjectCount}-拷贝对象{DummyCount}");
    }
}
