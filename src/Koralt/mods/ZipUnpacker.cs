using System.IO.Compression;

namespace Koralt.Mods;

/// <summary>
/// Unpacks a package zip into a clean folder inside the plug-in folder. Entries that would land
/// outside it, links, and more data than the bound are refused before anything is replaced: the zip
/// goes to a fresh folder beside the target, which takes the old folder's place only when complete.
/// </summary>
public sealed class ZipUnpacker
{
    /// <summary>The most a package may unpack to: far above any real chapter, far below a full disk.</summary>
    public const long DefaultMaxUnpackedBytes = 1L << 30;
    public const int DefaultMaxEntries = 20000;

    private const int UnixFileTypeMask = 0xF000;
    private const int UnixSymlink = 0xA000;
    private const int UnixModeShift = 16;
    private const string StagingSuffix = ".unpacking";

    public long MaxUnpackedBytes { get; init; } = DefaultMaxUnpackedBytes;
    public int MaxEntries { get; init; } = DefaultMaxEntries;

    /// <summary>Unpacks <paramref name="zipPath"/> into <paramref name="folder"/>, which must lie inside <paramref name="root"/>.</summary>
    public void Unpack(string zipPath, string folder, string root)
    {
        var target = Path.GetFullPath(folder).TrimEnd('/');
        var rootFull = Path.GetFullPath(root).TrimEnd('/') + "/";
        if (!target.StartsWith(rootFull, StringComparison.Ordinal))
            throw new PackageException("安装位置不在插件目录内");
        var staging = target + StagingSuffix;
        DeleteFolder(staging);
        Directory.CreateDirectory(staging);
        try
        {
            Extract(zipPath, staging);
            DeleteFolder(target);
            Directory.Move(staging, target);
        }
        catch
        {
            DeleteFolder(staging);
            throw;
        }
    }

    private void Extract(string zipPath, string staging)
    {
        var stagingRoot = staging + "/";
        try
        {
            using var zip = ZipFile.OpenRead(zipPath);
            if (zip.Entries.Count > MaxEntries)
                throw new PackageException("压缩包文件过多");
            long total = 0;
            foreach (var entry in zip.Entries)
            {
                if (((entry.ExternalAttributes >> UnixModeShift) & UnixFileTypeMask) == UnixSymlink)
                    throw new PackageException("压缩包含有链接: " + entry.FullName);
                var name = entry.FullName.Replace('\\', '/');
                var dest = Path.GetFullPath(Path.Combine(staging, name));
                if (name.StartsWith('/') || name.Contains(':', StringComparison.Ordinal) || !dest.StartsWith(stagingRoot, StringComparison.Ordinal))
                    throw new PackageException("压缩包路径越界: " + entry.FullName);
                if (name.EndsWith('/'))
                {
                    Directory.CreateDirectory(dest);
                    continue;
                }
                Directory.CreateDirectory(Path.GetDirectoryName(dest)!);
                total = Copy(entry, dest, total);
            }
        }
        catch (InvalidDataException e)
        {
            throw new PackageException("压缩包已损坏", e);
        }
    }

    /// <summary>Copies one entry, counting the bytes really produced: the sizes in the zip may lie.</summary>
    private long Copy(ZipArchiveEntry entry, string dest, long total)
    {
        if (total + entry.Length > MaxUnpackedBytes)
            throw new PackageException(TooLarge());
        using var input = entry.Open();
        using var output = new FileStream(dest, FileMode.CreateNew, FileAccess.Write);
        var buffer = new byte[81920];
        int read;
        while ((read = input.Read(buffer, 0, buffer.Length)) > 0)
        {
            total += read;
            if (total > MaxUnpackedBytes)
                throw new PackageException(TooLarge());
            output.Write(buffer, 0, read);
        }
        return total;
    }

    private string TooLarge() => "压缩包解压后超过上限 " + (MaxUnpackedBytes >> 20).ToString(System.Globalization.CultureInfo.InvariantCulture) + " MB";

    private static void DeleteFolder(string folder)
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
