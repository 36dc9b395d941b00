using ProtoBuf;

namespace Koralt.Mods;

/// <summary>A character-model pack: one extra playable model. Stored members and numbers are fixed.</summary>
[ProtoContract]
public sealed class ModelItem
{
    [ProtoMember(1)] public string? Name;
    [ProtoMember(2)] public int ModelId;
    [ProtoMember(3)] public string? Path;
    [ProtoMember(4)] public string? localPath;
    [ProtoMember(5)] public string? localDir;
    [ProtoMember(6)] public string? Desc;
    [ProtoMember(7)] public bool Installed;
    [ProtoMember(8)] public bool useFemalePos;
    [ProtoMember(9)] public List<string>? resCrc = [];
    [ProtoMember(10)] public List<string>? resPath = [];

    public string LocalPath
    {
        get
        {
            if (string.IsNullOrEmpty(localPath))
            {
                localPath = PackagePath.PluginRoot + Path;
                localDir = localPath.Length >= PackagePath.ZipExtension.Length ? localPath[..^PackagePath.ZipExtension.Length] : localPath;
            }
            return localPath;
        }
    }

    public string UnpackFolder => LocalPath[..^PackagePath.ZipExtension.Length];

    public string webPreview => PackagePath.GetDefaultFile(Path ?? string.Empty, FileExt.Jpeg, false, false);

    public string Preview => PackagePath.GetDefaultFile(Path ?? string.Empty, FileExt.Jpeg, true, false);

    /// <summary>Installed exactly when every indexed file is there with its digest; empty lists are not installed.</summary>
    public void Check()
    {
        Installed = resCrc is { Count: > 0 } && resPath is { Count: > 0 } && PackageCheck.FilesMatch(resPath, resCrc);
    }

    /// <summary>Deletes the indexed files, the zip and the emptied unpack folder (not recursively).</summary>
    public void CleanRes()
    {
        if (resPath is not null)
        {
            foreach (var p in resPath)
                PackageCheck.DeleteIfExists(p);
        }
        PackageCheck.DeleteIfExists(LocalPath);
        try
        {
            if (localDir is not null && Directory.Exists(localDir))
                Directory.Delete(localDir, recursive: false);
        }
        catch (IOException)
        {
            // Subfolders of the pack are left; the folder stays until they are gone.
        }
        Installed = false;
    }
}
