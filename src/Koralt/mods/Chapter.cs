using System.Globalization;
using Koralt.Core;
using Koralt.Formats;
using ProtoBuf;

namespace Koralt.Mods;

/// <summary>
/// A chapter pack: levels with their scenes, scripts and sounds. The stored members and their numbers
/// are fixed; the file index lets the readers take the chapter's own file before the built-in one.
/// </summary>
[ProtoContract]
public sealed class Chapter : IChapterFiles
{
    /// <summary>The level a new record may start.</summary>
    public const int FirstLevel = 1;

    [ProtoMember(1)] public string? Name;
    [ProtoMember(2)] public int ChapterId;
    [ProtoMember(3)] public string? Path;
    [ProtoMember(4)] public List<ReferenceItem>? Res;
    [ProtoMember(5)] public List<string>? resPath = [];
    [ProtoMember(6)] public string? Desc;
    [ProtoMember(7)] public string? localPath;
    [ProtoMember(8, IsRequired = true)] public int level = FirstLevel;
    [ProtoMember(9)] public bool Installed;
    [ProtoMember(10)] public string? version;
    [ProtoMember(11)] public List<string>? resCrc = [];

    private string? _preview;
    private DlcLevelMng? _levels;

    string IChapterFiles.Id => ChapterId.ToString(CultureInfo.InvariantCulture);

    public string LocalPath
    {
        get
        {
            if (string.IsNullOrEmpty(localPath))
                localPath = PackagePath.PluginRoot + Path;
            return localPath;
        }
    }

    /// <summary>The unpack folder: the zip path without ".zip".</summary>
    public string UnpackFolder => LocalPath[..^PackagePath.ZipExtension.Length];

    public string Dll => PackagePath.GetDefaultFile(Path ?? string.Empty, FileExt.Dll, true, true);

    public string webPreview => PackagePath.GetDefaultFile(Path ?? string.Empty, FileExt.Jpeg, false, false);

    public string Preview
    {
        get
        {
            if (string.IsNullOrWhiteSpace(_preview))
                _preview = PackagePath.GetDefaultFile(Path ?? string.Empty, FileExt.Jpeg, true, false);
            return _preview;
        }
        set => _preview = value;
    }

    /// <summary>The path of the first entry of the kind whose name equals <paramref name="iden"/> ignoring case; null when none.</summary>
    public string? GetResPath(FileExt type, string iden)
    {
        if (Res is null)
            return null;
        foreach (var r in Res)
        {
            if (r.Type == type && string.Equals(r.Name, iden, StringComparison.OrdinalIgnoreCase))
                return r.Path;
        }
        return null;
    }

    string? IChapterFiles.GetResPath(ChapterFileKind kind, string iden, string? extension)
    {
        if (Res is null)
            return null;
        foreach (var r in Res)
        {
            if (r.Type != (FileExt)kind || !string.Equals(r.Name, iden, StringComparison.OrdinalIgnoreCase))
                continue;
            if (extension is null || (r.Path?.EndsWith(extension, StringComparison.OrdinalIgnoreCase) ?? false))
                return r.Path;
        }
        return null;
    }

    /// <summary>The base name of this chapter's files for the model, from the running level script's model table.</summary>
    string? IChapterFiles.GetModel(int model) =>
        CombatData.Ins.GScript?.GetModel() is { } table && table.TryGetValue(model, out var name) && !string.IsNullOrEmpty(name) ? name : null;

    /// <summary>The bytes of the first entry of the kind whose name equals <paramref name="iden"/> exactly; null when none.</summary>
    public byte[]? GetResBytes(FileExt type, string iden)
    {
        if (Res is null)
            return null;
        foreach (var r in Res)
        {
            if (r.Type == type && string.Equals(r.Name, iden, StringComparison.Ordinal) && r.Path is not null)
                return File.ReadAllBytes(r.Path);
        }
        return null;
    }

    /// <summary>The chapter's levels in table order; the table is read once and its rows are shared.</summary>
    public List<LevelData> LoadAll() => Levels.All();

    public LevelData? GetLevel(int id) => Levels.Get(id);

    private DlcLevelMng Levels => _levels ??= new DlcLevelMng(PackagePath.GetDefaultFile(Path ?? string.Empty, FileExt.Json, true, true));

    /// <summary>Withdraws <see cref="Installed"/> when a file is missing or changed; never grants it.</summary>
    public void Check()
    {
        if (resPath is null || resCrc is null)
        {
            Installed = false;
            return;
        }
        if (!PackageCheck.FilesMatch(resPath, resCrc))
            Installed = false;
    }

    /// <summary>Deletes the unpacked files and the zip; the folder and the typed index stay.</summary>
    public void CleanRes()
    {
        if (resPath is not null)
        {
            foreach (var p in resPath)
                PackageCheck.DeleteIfExists(p);
        }
        resPath = null;
        PackageCheck.DeleteIfExists(LocalPath);
        Installed = false;
    }
}
