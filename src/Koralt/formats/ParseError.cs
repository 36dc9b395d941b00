namespace Koralt.Formats;

/// <summary>How a file read ended.</summary>
public enum ParseError
{
    None = 0,
    Miss = 1,
    ParseError = 2,
}
