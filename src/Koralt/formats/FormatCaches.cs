namespace Koralt.Formats;

/// <summary>The reader caches as a whole: what a level load or a return to the menus empties.</summary>
public static class FormatCaches
{
    /// <summary>Empties every per-level cache; the animation sets and the option table stay for the run.</summary>
    public static void ClearLevelData()
    {
        DesLoader.Ins.Clear();
        GMBLoader.Ins.Clear();
        GMCLoader.Ins.Clear();
        SkcLoader.Ins.Clear();
        BncLoader.Ins.Clear();
        FMCLoader.Ins.Clear();
        FMCPoseLoader.Ins.Clear();
    }
}
