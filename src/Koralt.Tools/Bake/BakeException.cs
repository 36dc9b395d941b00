namespace Koralt.Tools.Bake;

/// <summary>A fault in a content source, located by file and line so that the author can go straight to it.</summary>
public sealed class BakeException : Exception
{
    public BakeException(string file, int line, string message)
        : base(message)
    {
        File = file;
        Line = line;
    }

    public BakeException()
    {
        File = "";
    }

    public BakeException(string message)
        : base(message)
    {
        File = "";
    }

    public BakeException(string message, Exception innerException)
        : base(message, innerException)
    {
        File = "";
    }

    /// <summary>The source path relative to the checkout, or empty when the fault belongs to no one file.</summary>
    public string File { get; }

    /// <summary>The line counted from 1, or 0 when the fault belongs to the whole file.</summary>
    public int Line { get; }

    public override string ToString()
    {
        if (File.Length == 0)
            return Message;
        return Line > 0 ? $"{File}:{Line}: {Message}" : $"{File}: {Message}";
    }
}
