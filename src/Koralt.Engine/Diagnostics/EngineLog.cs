namespace Koralt.Engine.Diagnostics;

/// <summary>
/// The engine's log. Handlers may be called from any thread; they must not throw
/// (a handler that does is dropped from that message and the rest still run).
/// </summary>
public static class EngineLog
{
    public delegate void Handler(string message, string stackTrace, LogType type);

    private static readonly object s_gate = new();
    private static Handler[] s_handlers = [];

    /// <summary>Also write every message to standard error (on by default in the window, off in tests).</summary>
    public static bool EchoToConsole { get; set; }

    public static void AddHandler(Handler handler)
    {
        lock (s_gate)
            s_handlers = [.. s_handlers, handler];
    }

    public static void RemoveHandler(Handler handler)
    {
        lock (s_gate)
            s_handlers = Array.FindAll(s_handlers, h => h != handler);
    }

    public static void ClearHandlers()
    {
        lock (s_gate)
            s_handlers = [];
    }

    public static void Info(string message) => Write(message, string.Empty, LogType.Log);
    public static void Warning(string message) => Write(message, string.Empty, LogType.Warning);
    public static void Error(string message) => Write(message, Environment.StackTrace, LogType.Error);
    public static void Exception(Exception e) => Write($"{e.GetType().Name}: {e.Message}", e.StackTrace ?? string.Empty, LogType.Exception);

    public static void Write(string message, string stackTrace, LogType type)
    {
        if (EchoToConsole)
            Console.Error.WriteLine($"[{type}] {message}");
        var handlers = s_handlers;
        foreach (var h in handlers)
        {
            try
            {
                h(message, stackTrace, type);
            }
            catch (System.Exception e)
            {
                if (EchoToConsole)
                    Console.Error.WriteLine($"[log handler failed] {e.Message}");
            }
        }
    }
}
