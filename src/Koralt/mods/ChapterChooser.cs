using System.Globalization;
using Koralt.Core;

namespace Koralt.Mods;

/// <summary>What the chapter chooser shows apart from drawing: the installed chapters and the position line.</summary>
public static class ChapterChooser
{
    public const string NoneInstalled = "剧本:未安装任何剧本";
    public const string InstallFirst = "请先在主页-资料片中安装对应剧本";

    /// <summary>The registered chapters that still pass their file check, in saved order.</summary>
    public static List<Chapter> InstalledChapters()
    {
        var shown = new List<Chapter>();
        if (GameStateMgr.Ins.gameStatus?.pluginChapter is not { } registered)
            return shown;
        foreach (var c in registered)
        {
            if (c is null)
                continue;
            c.Check();
            if (c.Installed)
                shown.Add(c);
        }
        return shown;
    }

    /// <summary>"剧本:i/n" for the i-th (from 1) of n chapters, or the empty line.</summary>
    public static string PageLabel(int position, int count) =>
        count == 0
            ? NoneInstalled
            : "剧本:" + position.ToString(CultureInfo.InvariantCulture) + "/" + count.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The position (from 1) of the selected chapter among those shown, by the record itself: two
    /// chapters may share a name and an id. 0 when it is not shown.
    /// </summary>
    public static int Position(List<Chapter> shown, Chapter selected)
    {
        for (var i = 0; i < shown.Count; i++)
        {
            if (ReferenceEquals(shown[i], selected))
                return i + 1;
        }
        return 0;
    }
}
