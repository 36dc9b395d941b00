namespace Koralt.Mods;

/// <summary>The action label of a package list item, from the package and its download task.</summary>
public static class PluginItemState
{
    public const string Uninstall = "卸载";
    public const string Cancel = "取消";
    public const string Unpacking = "解压中";
    public const string Failed = "出错";
    public const string Install = "安裝";

    /// <summary>The label to show, or null to leave the label as it is.</summary>
    public static string? Label(bool installed, DownloadTask? task)
    {
        if (installed)
            return Uninstall;
        return task?.state switch
        {
            TaskStatus.Normal => Cancel,
            TaskStatus.Loaded => Unpacking,
            TaskStatus.Error => Failed,
            _ => null,
        };
    }

    public static string Title(int id, string? name) =>
        "「" + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + "-" + name + "」";
}
