using Koralt.Scripting;

namespace Koralt.Tools.Levels;

/// <summary>Hears every miss of the level scripts while the check plays the levels.</summary>
internal sealed class ScriptMissListener(Action<string, string> heard) : IScriptMisses
{
    public void Missed(string kind, string name) => heard(kind, name);
}
