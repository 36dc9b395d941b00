namespace Koralt.Formats;

/// <summary>A file that does not follow its format: truncated, a count beyond its bytes, a bad number.</summary>
public sealed class FormatReadException : Exception
{
    public FormatReadException() { }
    public FormatReadException(string message) : base(message) { }
    public FormatReadException(string message, Exception inner) : base(message, inner) { }
}
