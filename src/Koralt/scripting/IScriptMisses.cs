using Koralt.Core.Ports;

namespace Koralt.Scripting;

/// <summary>Hears what a level script asked for by name and did not find; the content check listens while it plays each level.</summary>
[Port(PortLife.Run)]
public interface IScriptMisses
{
    /// <summary>A miss of <paramref name="kind"/> (<see cref="ScriptLookups.Character"/>, <see cref="ScriptLookups.Item"/> or <see cref="ScriptLookups.Effect"/>).</summary>
    void Missed(string kind, string name);
}
