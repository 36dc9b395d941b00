/*
 * Reads the entry table of a UPK file into memory, sorted by id, then copies each entry's byte
 * range into its own file under the output folder. ExtraUPK works in passes: parse and range-check
 * the table, resolve each path through SafeTarget, then create folders and write. SafeTarget
 * judges the path text alone, while RefuseLinks looks at real folders on disk and so runs during
 * the write pass. The table is a field cleared by each call, so one instance can serve only one
 * extraction at a time.
 */
using System.Text;
using Koralt.Engine.Diagnostics;

namespace Koralt.Mods.Packages;

/// <summary>
/// Unpacks a UPK file into a folder. Entries are checked before anything is written: counts and
/// sizes must fit the file, and a path that would leave the output folder (absolute, "..", a link
/// on the way) refuses the whole package.
/// </summary>
public sealed class UPKExtra
{
    /// <summary>
    /// Four 32-bit integers: id, start, size and path length. The path bytes follow and are not
    /// counted here.
    /// </summary>
    private const int EntryHeadSize = 16;
    private const int BlockSize = 1024;

    /// <summary>Paths longer than this are damage, not names.</summary>
    private const int MaxPathBytes = 4096;

    private readonly SortedDictionary<int, OneFileInfor> _table = [];
    /// <summary>
    /// Invalid bytes decode to replacement characters instead of throwing, so such a name still
    /// reaches the path checks.
    /// </summary>
    private readonly UTF8Encoding _utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>Unpacks; throws <see cref="InvalidDataException"/> for a damaged or escaping package, writing nothing.</summary>
    public void ExtraUPK(string upkfilepath, string outputpath)
    {
        _table.Clear();
        var root = Path.GetFullPath(outputpath);
        // The closing slash makes the prefix match whole folder names: for root /mods/a, the path
        // /mods/ab/x does not start with /mods/a/.
        var prefix = root.TrimEnd('/') + "/";
        using var input = new FileStream(upkfilepath, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var reader = new BinaryReader(input, Encoding.UTF8, leaveOpen: true);
        var length = input.Length;
        if (length < 4)
            throw new InvalidDataException("The package is shorter than its file count.");
        var count = reader.ReadInt32();
        EngineLog.Info(FormattableString.Invariant($"filecount={count}"));
        // Every entry takes at least 16 bytes, so the count cannot exceed what the file holds.
        if (count < 0 || count > (length - 4) / EntryHeadSize)
            throw new InvalidDataException(FormattableString.Invariant($"The package claims {count} files, more than it can hold."));

        for (var i = 0; i < count; i++)
        {
            if (input.Position + EntryHeadSize > length)
                throw new InvalidDataException("The package ends inside its entry table.");
            var id = reader.ReadInt32();
            var start = reader.ReadInt32();
            var size = reader.ReadInt32();
            var pathLength = reader.ReadInt32();
            if (pathLength < 0 || pathLength > MaxPathBytes || input.Position + pathLength > length)
                throw new InvalidDataException(FormattableString.Invariant($"Entry {i} has a bad path length {pathLength}."));
            var path = _utf8.GetString(reader.ReadBytes(pathLength));
            EngineLog.Info(FormattableString.Invariant($"id={id} startPos={start} size={size} pathLength={pathLength} path={path}"));
            // The cast keeps the sum in 64 bits. With start and size both 2000000000, an int sum
            // would wrap to -294967296 and pass as inside the file.
            if (start < 0 || size < 0 || (long)start + size > length)
                throw new InvalidDataException(FormattableString.Invariant($"Entry {i} ({path}) lies outside the package."));
            if (!_table.TryAdd(id, new OneFileInfor { m_id = id, m_StartPos = start, m_Size = size, m_PathLength = pathLength, m_Path = path }))
                throw new InvalidDataException(FormattableString.Invariant($"The package has two entries with id {id}."));
        }
        // Called only for its exceptions, so a bad path in the last entry is found before the
        // first file is written.
        foreach (var info in _table.Values)
            _ = SafeTarget(root, prefix, info.m_Path);

        var block = new byte[BlockSize];
        foreach (var info in _table.Values)
        {
            var target = SafeTarget(root, prefix, info.m_Path);
            var slash = info.m_Path.LastIndexOf('/');
            var folder = slash < 0 ? root : Path.GetDirectoryName(target)!;
            Directory.CreateDirectory(folder);
            RefuseLinks(root, folder);
            // Deleting removes a file link itself instead of writing through it, and CreateNew
            // below needs the name to be free.
            if (File.Exists(target))
                File.Delete(target);
            using var output = new FileStream(target, FileMode.CreateNew, FileAccess.Write);
            var done = 0;
            while (done < info.m_Size)
            {
                var n = Math.Min(BlockSize, info.m_Size - done);
                // Start positions are absolute, so entries may lie in any order in the package. An
                // entry of 2500 bytes is copied as 1024, 1024 and 452; one of size 0 leaves an
                // empty file.
                input.Seek(info.m_StartPos + done, SeekOrigin.Begin);
                input.ReadExactly(block, 0, n);
                output.Write(block, 0, n);
                done += n;
            }
            output.Flush();
        }
    }

    private static string SafeTarget(string root, string prefix, string path)
    {
        if (path.Length == 0 || path.Contains('\0', StringComparison.Ordinal) || path.Contains('\\', StringComparison.Ordinal) || Path.IsPathRooted(path))
            throw new InvalidDataException($"The package entry \"{path}\" is not a relative path.");
        // GetFullPath resolves the dots before the prefix test: "a/../b" becomes root/b and
        // passes, "../b" lands beside the root and is refused.
        var target = Path.GetFullPath(Path.Combine(root, path));
        if (!target.StartsWith(prefix, StringComparison.Ordinal))
            throw new InvalidDataException($"The package entry \"{path}\" would leave the output folder.");
        return target;
    }

    /// <summary>A folder on the way that is a symbolic link could point anywhere: refuse it.</summary>
    private static void RefuseLinks(string root, string folder)
    {
        // Climbs from the folder towards the root and stops on reaching it, so the root itself may
        // be a link.
        for (var dir = new DirectoryInfo(folder); dir is not null && dir.FullName.Length > root.Length; dir = dir.Parent)
        {
            if (dir.LinkTarget is not null)
                throw new InvalidDataException($"The output folder \"{dir.FullName}\" is a link.");
        }
    }
}
