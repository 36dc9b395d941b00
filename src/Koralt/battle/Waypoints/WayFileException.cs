namespace Koralt.Battle.Waypoints;

/// <summary>A ".wp" file that does not read: the whole read fails, with the line that broke it.</summary>
public sealed class WayFileException : FormatException
{
    public WayFileException(string message) : base(message) { }

    public WayFileException(string message, Exception inner) : base(message, inner) { }

    public WayFileException() { }
}
