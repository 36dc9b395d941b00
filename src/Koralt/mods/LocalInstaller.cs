using Koralt.Core;
using Koralt.Engine.Diagnostics;

namespace Koralt.Mods;

/// <summary>
/// Installs a chapter zip picked on the device: unpacked into the plug-in folder's "Dlc/" under the
/// zip's own name, indexed and registered as the device chapter (id 1, "后转"), in place of an
/// earlier device chapter so the newest pick is the one that plays.
/// </summary>
public static class LocalInstaller
{
    public const int DeviceChapterId = 1;
    public const string DeviceChapterName = "后转";
    public const string Success = "安装成功";
    public const string Failure = "安装失败";

    /// <summary>Installs the picked zip; answers the toast to show.</summary>
    public static string Install(string pickedFile, ZipUnpacker unpacker)
    {
        var name = Path.GetFileName(pickedFile);
        var bare = Path.GetFileNameWithoutExtension(pickedFile);
        // The picked name becomes a folder under the plug-in folder: a plain name only.
        if (!PackagePath.IsPlainName(bare) || !PackagePath.IsValid("Dlc/" + name))
            return Failure;
        var folder = PackagePath.PluginRoot + "Dlc/" + bare + "/";
        try
        {
            unpacker.Unpack(pickedFile, folder, PackagePath.PluginRoot);
        }
        catch (Exception e) when (e is PackageException or IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("device zip not unpacked: " + e.Message);
            return Failure + ": " + e.Message;
        }
        return new LocalUnzipCallbackExDefault(folder, name, TaskType.Chapter).OnFinished(true);
    }

    /// <summary>Indexes and registers a chapter unpacked into <paramref name="url"/> (ending in "/") from the zip <paramref name="name"/>.</summary>
    public static string LocalInstall(string url, string name)
    {
        try
        {
            var chapter = new Chapter
            {
                Name = DeviceChapterName,
                ChapterId = DeviceChapterId,
                Installed = false,
                Path = "Dlc/" + name,
                resPath = [],
                resCrc = [],
                Res = [],
                // The picture N.jpg at the top of the unpacked folder; not stored.
                Preview = url + name[..^3] + "jpg",
            };
            PackagePath.IndexFolder(url, chapter.resPath, chapter.resCrc, chapter.Res);
            chapter.Installed = true;
            var state = GameStateMgr.Ins.gameStatus ?? throw new InvalidOperationException("no saved state");
            state.ReplaceDlc(chapter);
            GameStateMgr.Ins.SaveState();
            return Success;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return e.Message;
        }
    }
}
