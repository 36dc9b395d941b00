using Koralt.Engine.Diagnostics;

namespace Koralt.Formats;

/// <summary>The readers' messages: errors go to the error log, notes to the console only.</summary>
public static class FormatLog
{
    public static void Error(string message) => EngineLog.Write(message, string.Empty, LogType.Error);

    public static void Error(Exception e) => EngineLog.Write(e.Message, e.StackTrace ?? string.Empty, LogType.Error);

    public static void Info(string message) => EngineLog.Info(message);
}
