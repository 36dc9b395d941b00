using Koralt.Core.Ports;

namespace Koralt.Scripting.Lua;

/// <summary>The NPC definition texts of the chapter being played, which come before the packaged ones.</summary>
[Port(PortLife.Run)]
public interface IChapterTexts
{
    /// <summary>The running chapter's text of that name, or none (no chapter runs, or it has none).</summary>
    string? Text(string name);
}
