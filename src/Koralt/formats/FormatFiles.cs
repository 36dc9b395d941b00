using System.Text;
using Koralt.Engine.Resources;

namespace Koralt.Formats;

/// <summary>Where the readers take a named file's bytes from: packaged resources or the file system.</summary>
public static class FormatFiles
{
    public static byte[]? Packaged(string name) => ResourceStore.Current.ReadBytes(name);

    /// <summary>A file by path; only for paths of the game's own making (chapter indexes), never raw data names.</summary>
    public static byte[]? FromDisk(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static byte[]? PackagedThenDisk(string name) => Packaged(name) ?? DiskIfSafe(name);

    public static byte[]? DiskThenPackaged(string name) => DiskIfSafe(name) ?? Packaged(name);

    /// <summary>A name that came from data may be a file only when it stays below the working folder.</summary>
    public static byte[]? DiskIfSafe(string name) => ResourceStore.IsSafeName(name) ? FromDisk(name) : null;

    /// <summary>UTF-8, with a byte-order mark selecting another Unicode form.</summary>
    /// <summary>Hands the text of <paramref name="bytes"/> to <paramref name="parse"/>; false when there are no bytes (the file is missing).</summary>
    public static bool ParseText(byte[]? bytes, Action<string> parse)
    {
        if (bytes is null)
            return false;
        parse(Text(bytes));
        return true;
    }

    public static string Text(byte[] bytes)
    {
        using var r = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return r.ReadToEnd();
    }
}
