namespace Koralt.Engine.Diagnostics;

/// <summary>Kinds of engine log message; the numbers are stable and stored.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
