namespace Koralt.Scripting.Lua;

/// <summary>A Lua text failed: a syntax or run-time error, a missing text, not enough memory, or its bounds ran out.</summary>
public sealed class ScriptException(string message, Exception? inner = null, bool stopped = false) : Exception(message, inner)
{
    public ScriptException(string message, bool stopped) : this(message, null, stopped)
    {
    }

    /// <summary>The text was stopped by its instruction or time bound.</summary>
    public bool Stopped { get; } = stopped;
}
