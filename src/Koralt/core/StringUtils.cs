/*
 * Fixed interface texts, some with {0} and {1} placeholders for composite formatting, beside one
 * shared table of strings.
 */
namespace Koralt.Core;

/// <summary>User texts shared by several windows.</summary>
public static class StringUtils
{
    /// <summary>
    /// Only the reference is readonly: entries can change at run time, and keys are ordered and
    /// matched by ordinal, case-sensitive comparison.
    /// </summary>
    public static readonly SortedDictionary<string, string> language = new(StringComparer.Ordinal);

    public const string Install = "安裝";
    public const string Cancel = "取消";
    public const string InstallFailed = "安裝失敗";
    public const string Uninstall = "卸载";
    public const string ModelName = "「{0}-{1}」";
    public const string DlcName = "「{0}-{1}」";
    public const string UninstallModel = "卸载「模型-{0}」";
    public const string UninstallChapter = "卸载「剧本-{0}」";
    public const string Startup = "珂朗正在启动{0}%";
    public const string SetPlayerModel = "已设置主角使用「模型-{0}」";
    public const string DefaultPlayer = "韩暮川";
    public const string Unzip = "解压中";
    public const string Error = "出错";
}
