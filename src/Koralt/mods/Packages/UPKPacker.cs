/*
 * Gathers a folder's files in memory and lays them out as one package that UPKExtra can unpack.
 * PackFolder calls ScanFolder, which loads the files under ids counted up from 0, then turns their
 * sizes into start positions and writes the table and the data. Entries, next id and total size
 * are fields that add up across scans, so files from an earlier ScanFolder call join the next
 * package; PackFolder resets them after writing.
 */
using System.Text;
using Koralt.Engine.Diagnostics;

namespace Koralt.Mods.Packages;

/// <summary>
/// Packs a folder tree into one UPK file: a count, one entry per file (id, start, size, path length,
/// UTF-8 path with "/"), then the files' bytes in entry order. All integers 32-bit little-endian.
/// </summary>
public sealed class UPKPacker
{
    private const int HeadSize = 4;
    private const int EntryHeadSize = 16;
    private const int BlockSize = 1024;

    private readonly SortedDictionary<int, OneFileInfor> m_allFileInfoDic = [];
    private int m_id;
    private long m_totalSize;

    public int FileCount => m_id;

    /// <summary>Adds every file under the folder except ".meta" files, in a sorted, stable order.</summary>
    public void ScanFolder(string folderpath)
    {
        var prefix = Path.GetFullPath(folderpath).Replace('\\', '/').TrimEnd('/') + "/";
        EngineLog.Info("遍历文件夹 " + prefix);
        var files = Directory.GetFiles(folderpath, "*.*", SearchOption.AllDirectories);
        // GetFiles promises no order. Ids follow this sort, so the same tree gives the same table.
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            if (string.Equals(Path.GetExtension(file), ".meta", StringComparison.Ordinal))
                continue;
            var full = Path.GetFullPath(file).Replace('\\', '/');
            // Stored paths are relative to the scanned folder: /mods/a/img/x.png under /mods/a
            // becomes img/x.png.
            var path = full.StartsWith(prefix, StringComparison.Ordinal) ? full[prefix.Length..] : full;
            var data = File.ReadAllBytes(file);
            EngineLog.Info(FormattableString.Invariant($"{m_id} : {path} 文件大小: {data.Length}"));
            // Counted in bytes, not characters: a one-character Chinese name takes three. It must
            // equal the bytes written later, or every start position shifts.
            var pathBytes = Encoding.UTF8.GetByteCount(path);
            m_allFileInfoDic[m_id] = new OneFileInfor
            {
                m_id = m_id,
                m_Size = data.Length,
                m_Path = path,
                m_PathLength = pathBytes,
                m_data = data,
            };
            m_id++;
            m_totalSize += data.Length;
        }
    }

    /// <summary>Scans the folder and writes the package, replacing an existing file.</summary>
    public void PackFolder(string folderpath, string upkfilepath)
    {
        ScanFolder(folderpath);
        EngineLog.Info(FormattableString.Invariant($"文件数量 : {m_id}"));
        EngineLog.Info(FormattableString.Invariant($"文件总大小 : {m_totalSize}"));

        // Summed as long so that the limit is tested before the cast to int can overflow.
        long header = HeadSize;
        foreach (var info in m_allFileInfoDic.Values)
            header += EntryHeadSize + info.m_PathLength;
        if (header + m_totalSize > int.MaxValue)
            throw new IOException("The folder is too large for one package (offsets are 32-bit).");
        var start = (int)header;
        // Data begins right after the table. Two files with paths of 5 and 7 bytes and sizes 10
        // and 20 give a header of 4 + 21 + 23 = 48, so they start at 48 and 58.
        foreach (var info in m_allFileInfoDic.Values)
        {
            info.m_StartPos = start;
            start += info.m_Size;
        }

        using (var output = new FileStream(upkfilepath, FileMode.Create, FileAccess.Write))
        using (var writer = new BinaryWriter(output, Encoding.UTF8))
        {
            // Ids run from 0 without gaps, so the next id is also the file count.
            writer.Write(m_id);
            foreach (var info in m_allFileInfoDic.Values)
            {
                writer.Write(info.m_id);
                writer.Write(info.m_StartPos);
                writer.Write(info.m_Size);
                writer.Write(info.m_PathLength);
                writer.Write(Encoding.UTF8.GetBytes(info.m_Path));
            }
            // Must go through the entries in the same order as the loop that assigned the start
            // positions.
            foreach (var info in m_allFileInfoDic.Values)
            {
                var data = info.m_data ?? [];
                for (var offset = 0; offset < data.Length; offset += BlockSize)
                    writer.Write(data, offset, Math.Min(BlockSize, data.Length - offset));
            }
            writer.Flush();
        }
        m_allFileInfoDic.Clear();
        m_id = 0;
        m_totalSize = 0;
    }
}
