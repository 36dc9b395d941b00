using Koralt.Engine.Diagnostics;

namespace Koralt.Core;

/// <summary>
/// The debug log ("debug:" and "error:" lines) and the error log (every engine error and exception
/// with its stack trace, from any thread), both in the persistent data folder.
/// </summary>
public sealed class Log
{
    private static readonly LogFileWriter s_debug = new();
    private static readonly LogFileWriter s_error = new();
    private static bool s_hooked;

    public Log() => Init();

    public static string DebugLogPath => Path.Combine(Platform.persistentDataPath, Platform.PlatformName + "_debug.log");
    public static string ErrorLogPath => Path.Combine(Platform.persistentDataPath, Platform.PlatformName + "_error.log");

    public static void Init()
    {
        try
        {
            Directory.CreateDirectory(Platform.persistentDataPath);
            s_debug.Open(DebugLogPath);
            s_error.Open(ErrorLogPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without log files the game still runs; the engine's console keeps the messages.
            EngineLog.Warning("log files not opened: " + e.Message);
        }
        if (!s_hooked)
        {
            s_hooked = true;
            EngineLog.AddHandler(LogFile);
        }
    }

    public static void Write(string message) => s_debug.WriteLine("debug:" + message);

    public static void WriteError(string message) => s_debug.WriteLine("error:" + message);

    public static void Print(string message) => EngineLog.Info("message:" + message);

    /// <summary>The engine hook: errors and exceptions go to the error log with their stack trace.</summary>
    public static void LogFile(string strWarning, string strStackTrace, LogType type)
    {
        if (type is not (LogType.Error or LogType.Exception))
            return;
        s_error.WriteLines(strWarning, strStackTrace);
    }

    public static void Uninit()
    {
        s_error.Close();
        s_debug.Close();
        if (s_hooked)
        {
            s_hooked = false;
            EngineLog.RemoveHandler(LogFile);
        }
    }
}
