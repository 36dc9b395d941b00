using System.Text;

namespace Koralt.Core;

/// <summary>
/// One log file: a whole line, its CR LF and the flush are written under one lock, and closing takes
/// the same lock, so lines of different threads never interleave and nothing writes to a closed file.
/// </summary>
internal sealed class LogFileWriter
{
    private static readonly byte[] s_crlf = [13, 10];
    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private readonly Lock _gate = new();
    private FileStream? _fs;

    public bool IsOpen
    {
        get
        {
            lock (_gate)
                return _fs is not null;
        }
    }

    /// <summary>Opens the file from its start, cutting away what an earlier, longer run left.</summary>
    public void Open(string path)
    {
        lock (_gate)
        {
            _fs?.Dispose();
            _fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite, 4096);
            _fs.SetLength(0);
        }
    }

    public void WriteLine(string text)
    {
        lock (_gate)
        {
            if (_fs is null)
                return;
            try
            {
                _fs.Write(s_utf8.GetBytes(text));
                _fs.Write(s_crlf);
                _fs.Flush();
            }
            catch (IOException)
            {
                // A full disk must not take the game down with it; the line is lost.
            }
        }
    }

    public void WriteLines(string first, string second)
    {
        lock (_gate)
        {
            if (_fs is null)
                return;
            try
            {
                _fs.Write(s_utf8.GetBytes(first));
                _fs.Write(s_crlf);
                _fs.Write(s_utf8.GetBytes(second));
                _fs.Write(s_crlf);
                _fs.Flush();
            }
            catch (IOException)
            {
            }
        }
    }

    public void Close()
    {
        lock (_gate)
        {
            _fs?.Dispose();
            _fs = null;
        }
    }
}
