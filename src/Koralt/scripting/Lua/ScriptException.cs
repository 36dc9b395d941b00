namespace Koralt.Scripting.Lua;

/// <summary>A Lua text failed: a syntax or run-time error, a missing text, or the instruction budget ran out.</summary>
public sealed class ScriptException(string message, Exception? inner = null) : Exception(message, inner);
