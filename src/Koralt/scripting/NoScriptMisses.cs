namespace Koralt.Scripting;

/// <summary>In a game nobody listens for a script's misses, and nothing is kept.</summary>
public sealed class NoScriptMisses : IScriptMisses
{
    public void Missed(string kind, string name) { }
}
